/*
 * Checks that Hide can interrupt a running Show: the effect factor returns to 0 and only the hide
 * callback runs.
 */
using Brightfold.Torvane;

namespace Torvane.Game.Tests.UI.Panel;

public class TransitionPanelTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_hide_right_after_a_show_drops_the_shows_callback_and_clears_from_where_it_stands()
    {
        UIManager ui = UIRootTemplate.Create();
        game.Step();
        TransitionPanel layer = ui.GetPanel<TransitionPanel>()!;
        Assert.Equal(0f, layer.transitionEffect!.EffectFactor);

        int shown = 0, hidden = 0;
        layer.Show(0.5f, () => shown++);
        // Ten frames fall well inside the 0.5 s show, so the factor is caught partway.
        game.Step(10);
        Assert.True(layer.Showing);
        Assert.InRange(layer.transitionEffect.EffectFactor, 0.3f, 0.99f);

        layer.Hide(0.5f, () => hidden++);
        Assert.False(layer.Showing);
        // Forty frames outlast the hide, and would also expose a late show callback.
        game.Step(40);
        Assert.Equal((0, 1), (shown, hidden));
        Assert.Equal(0f, layer.transitionEffect.EffectFactor);
    }
}
