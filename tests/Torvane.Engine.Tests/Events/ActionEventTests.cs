/*
 * Checks that a raise of ActionEvent runs the listeners present when it began.
 */
using Torvane.Engine;

namespace Torvane.Engine.Tests.Events;

public class ActionEventTests
{
    [Fact]
    public void Listeners_run_in_order_and_changes_made_while_raising_apply_from_the_next_raise()
    {
        var calls = new List<string>();
        var e = new ActionEvent(() => calls.Add("a"));
        Action b = null!;
        // On its first run b swaps itself for c, so the raises give a, b and then a, c.
        b = () => { calls.Add("b"); e.RemoveListener(b); e.AddListener(() => calls.Add("c")); };
        e.AddListener(b);
        e.Invoke();
        e.Invoke();
        Assert.Equal(new[] { "a", "b", "a", "c" }, calls);

        e.RemoveAllListeners();
        e.Invoke();
        Assert.Equal(0, e.ListenerCount);
        Assert.Equal(4, calls.Count);
    }
}
