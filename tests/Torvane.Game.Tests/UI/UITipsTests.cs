/*
 * Exercises the tip pop-ups that UIManager shows from a pool. The constructor builds the UI root
 * and a service tree that owns the tip pool, then steps one frame; the test shows two tips a few
 * frames apart and follows them until both are inactive again.
 */
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Game.Tests.UI;

public class UITipsTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly UIManager ui;

    public UITipsTests()
    {
        ui = UIRootTemplate.Create();
        var services = new SceneObject("FuncManager");
        var pools = new SceneObject("ZPoolManager");
        pools.Transform.SetParent(services.Transform, worldPositionStays: false);
        // With one pooled instance, the second tip has to get another while the first still plays.
        // The pool list is set while the tree is detached, before AddRoot brings the manager into
        // the scene.
        pools.AddComponent<ZPoolManager>().pools = [UITipsTemplate.Pool(size: 1)];
        services.AddComponent<FuncManager>();
        game.Scene.AddRoot(services);
        game.Step();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Two_toasts_in_quick_succession_play_on_two_instances_then_rise_fade_and_go_back()
    {
        ui.ShowTips("No Gold");
        game.Step(3);
        ui.ShowTips("No Gear");
        var toasts = ui.PoolParent.SceneObject.GetComponentsInChildren<UITips>();
        Assert.Equal(["No Gold", "No Gear"], toasts.ConvertAll(t => t.GetComponentInChildren<Label>()!.Text));

        game.Step(15);
        Assert.Equal(1f, toasts[1].Transform.LocalScale.X, 3);
        game.Step(60);
        UITips rising = toasts[1];
        Assert.InRange(rising.Transform.LocalPosition.Y, 150f, 300f);
        Assert.True(rising.GetComponent<CanvasGroup>()!.Alpha > 0.5f);

        game.Step(20);
        Assert.All(toasts, t => Assert.False(t.SceneObject.ActiveSelf));
        Assert.Empty(ui.PoolParent.SceneObject.GetComponentsInChildren<UITips>());
    }
}
