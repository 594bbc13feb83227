using System.Numerics;

// Not ".Input": that namespace would hide the engine's Input facade from the other tests.
namespace Torvane.Engine.Tests;

public class PointerCancelTests
{
    public enum After { Nothing, Hold, Release }

    // A cancel ends a held press without a release; a feed after it in the same frame (a scripted pointer over the mouse) wins.
    [Theory]
    [InlineData(true, After.Nothing, false, false, true)]
    [InlineData(false, After.Nothing, false, false, false)]
    [InlineData(true, After.Hold, true, false, false)]
    [InlineData(true, After.Release, false, true, false)]
    public void A_cancel_ends_a_held_press_without_a_release(bool heldBefore, After after, bool held, bool up, bool cancelled)
    {
        var input = new InputState();
        input.SetPointer(new Vector2(10, 10), heldBefore);
        input.BeginFrame();

        input.CancelPointer(new Vector2(30, 40));
        if (after != After.Nothing) input.SetPointer(new Vector2(30, 40), after == After.Hold);
        input.BeginFrame();
        Assert.Equal((held, up, cancelled, false), (input.PointerHeld, input.PointerUp, input.PointerCancelled, input.PointerDown));
        Assert.Equal(new Vector2(30, 40), input.PointerPosition);

        input.BeginFrame();
        Assert.False(input.PointerCancelled || input.PointerUp);
    }

    [Fact]
    public void A_cancelled_press_on_a_button_ends_its_press_without_a_click()
    {
        var f = new UiFixture();
        Button ok = f.ButtonAt("ok", f.Canvas.Transform, Vector2.Zero, new Vector2(200, 100));
        Vector2 at = UiFixture.Screen(Vector2.Zero);
        SceneSteps.PointerTo(f.Scene, at, held: true);
        Assert.Equal(ok.PressedColor, ok.TargetGraphic!.Tint);

        f.Scene.Input.CancelPointer(at);
        SceneSteps.Step(f.Scene);
        Assert.Empty(f.Log);
        Assert.Equal(ok.NormalColor, ok.TargetGraphic.Tint);
        // The press is over: the next press and release click as usual.
        Assert.True(f.Tap(Vector2.Zero));
        Assert.Equal(new[] { "click ok" }, f.Log);
    }
}
