/*
 * Puts a UIFollowMouse element under a canvas, moves the pointer, steps frames and checks where
 * the element ends up. Make builds the canvas in the wanted render mode, with a camera if the mode
 * needs one, and prepares the element while it is inactive. The cases cover the two screen-space
 * modes, the situations in which the element must stay put, and the scale pulse started by
 * OnClick.
 */
using System.Numerics;
using Torvane.Engine;

namespace Torvane.Game.Tests.UI;

public class UIFollowMouseTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The canvas name is a parameter because the component finds its canvas by name; passing
    /// another name gives the missing-canvas case.
    /// </summary>
    private UIFollowMouse Make(CanvasRenderMode mode, bool isEnable = true, string canvasName = UIFollowMouse.CanvasObjectName)
    {
        var canvasObj = SceneObject.Create(canvasName, rectTransform: true);
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.RenderMode = mode;
        if (mode == CanvasRenderMode.ScreenSpaceCamera)
        {
            var cam = SceneObject.Create("Camera").AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0, 0, -10);
            canvas.WorldCamera = cam;
            // The mode was set before the camera existed, so the canvas is refreshed once the
            // camera is assigned.
            canvas.Refresh();
        }
        var element = SceneObject.Create("Cursor", canvasObj.Transform, rectTransform: true);
        element.Transform.LocalScale = new Vector3(2f);
        element.SetActive(false); // fields as a template sets them, before the first enable
        var follow = element.AddComponent<UIFollowMouse>();
        follow.isEnable = isEnable;
        // Together with the scale of 2 this gives the pulse its peak of 2.5.
        follow.offest = new Vector3(0.5f);
        element.SetActive(true);
        return follow;
    }

    // The default screen is the 750 x 1334 reference, so a canvas unit is a pixel.
    [Theory]
    [InlineData(CanvasRenderMode.ScreenSpaceOverlay)]
    [InlineData(CanvasRenderMode.ScreenSpaceCamera)]
    public void The_element_sits_under_the_pointer_in_canvas_space(CanvasRenderMode mode)
    {
        UIFollowMouse follow = Make(mode);
        // The screen centre is (375, 667) and maps to canvas (0, 0), so this pointer should give
        // (100, -40), and the screen corner (-375, -667).
        game.Scene.Input.SetPointer(new Vector2(375 + 100, 667 - 40));
        game.Step();
        AssertNear(new Vector2(100, -40), ((RectTransform)follow.Transform).AnchoredPosition);
        game.Scene.Input.SetPointer(new Vector2(0, 0));
        game.Step();
        AssertNear(new Vector2(-375, -667), follow.pos);
    }

    [Fact]
    public void A_world_space_canvas_is_not_followed_and_says_so_each_frame()
    {
        UIFollowMouse follow = Make(CanvasRenderMode.WorldSpace);
        using LogCapture log = Log.Capture();
        game.Scene.Input.SetPointer(new Vector2(500, 500));
        game.Step(3);
        // Matches the logged text exactly, one line for each of the three frames, so the literal
        // must stay the same as the component's message.
        Assert.Equal(3, log.Lines.Count(l => l.Text == "请选择正确的相机模式!"));
        Assert.Equal(Vector2.Zero, ((RectTransform)follow.Transform).AnchoredPosition);
    }

    [Fact]
    public void Switched_off_it_hides_whenever_shown_and_never_moves()
    {
        UIFollowMouse follow = Make(CanvasRenderMode.ScreenSpaceOverlay, isEnable: false);
        game.Scene.Input.SetPointer(new Vector2(600, 600));
        game.Step();
        Assert.False(follow.SceneObject.ActiveSelf);
        // Showing the element again does not enable following: the next frame hides it once more.
        follow.SceneObject.SetActive(true);
        game.Step();
        Assert.False(follow.SceneObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, ((RectTransform)follow.Transform).AnchoredPosition);
    }

    [Fact]
    public void Without_the_named_canvas_it_reports_once_and_stays_put()
    {
        UIFollowMouse follow = Make(CanvasRenderMode.ScreenSpaceOverlay, canvasName: "OtherCanvas");
        using LogCapture log = Log.Capture();
        game.Scene.Input.SetPointer(new Vector2(600, 600));
        game.Step(3);
        Assert.Single(log.OfLevel(LogLevel.Error));
        Assert.Equal(0, game.Scene.ErrorCount);
        // The component turns itself off after the first error, which is why three frames log only
        // one line.
        Assert.False(follow.isEnable);
        Assert.Equal(Vector2.Zero, ((RectTransform)follow.Transform).AnchoredPosition);
    }

    [Fact]
    public void A_second_click_mid_pulse_snaps_back_and_pulses_again()
    {
        UIFollowMouse follow = Make(CanvasRenderMode.ScreenSpaceOverlay);
        game.Step();
        Assert.Equal(new Vector3(2f), follow.startScale);

        follow.OnClick();
        game.Step(2);
        // Makes sure the pulse is well under way, so that the second click really interrupts it.
        Assert.True(follow.Transform.LocalScale.X > 2.1f);
        follow.OnClick();
        // The scale returns to its start within the click itself. Without that, the new pulse
        // would begin from the enlarged scale, and repeated clicks would make the element grow.
        Assert.Equal(new Vector3(2f), follow.Transform.LocalScale);
        game.Step(3);
        Assert.Equal(2.5f, follow.Transform.LocalScale.X, 3); // the peak of the new pulse
        game.Step(4);
        Assert.Equal(new Vector3(2f), follow.Transform.LocalScale);
        Assert.False(Tweens.IsTweening(follow.Transform));
    }

    /// <summary>
    /// Compares to two decimals, which leaves room for rounding in the conversion from screen to
    /// canvas.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }
}
