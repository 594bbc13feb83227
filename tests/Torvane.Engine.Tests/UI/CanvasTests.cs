/*
 * Checks how a Canvas relates its own units to screen pixels: the scale taken from the reference
 * size, the conversion of points in both directions, and a canvas placed in front of a camera.
 * Each test constructs a Scene with a fixed screen size first, since the canvas is then created
 * into it and sized from it.
 */
using System.Numerics;

namespace Torvane.Engine.Tests.UI;

public class CanvasTests
{
    /// <summary>
    /// A match of 0 follows the width and 1 the height: 540 pixels over a reference width of 750
    /// give 0.72. Halfway, ratios of 2 and 1 give the square root of 2, a geometric blend, and not
    /// 1.5.
    /// </summary>
    [Theory]
    [InlineData(ReferenceScreen.Width, ReferenceScreen.Height, 0f, 1f)]
    [InlineData(540, 960, 0f, 0.72f)]
    [InlineData(2 * ReferenceScreen.Width, ReferenceScreen.Height, 0f, 2f)]
    [InlineData(2 * ReferenceScreen.Width, ReferenceScreen.Height, 1f, 1f)]
    [InlineData(2 * ReferenceScreen.Width, ReferenceScreen.Height, 0.5f, 1.41421f)]
    public void The_reference_size_is_scaled_to_the_screen(int width, int height, float match, float expected)
    {
        var scene = new Engine.Scene { ScreenWidth = width, ScreenHeight = height };
        var canvas = SceneObject.Create("Canvas", rectTransform: true).AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = match;
        // No step runs in this test, so the new match value is applied by hand before the scale is
        // read.
        canvas.Refresh();
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        Assert.Equal(width / expected, canvas.RectTransform.Rect.Width, 2);
        Assert.Equal(height / expected, canvas.RectTransform.Rect.Height, 2);
    }

    [Fact]
    public void Screen_and_canvas_points_convert_both_ways_with_the_origin_at_the_bottom_left()
    {
        _ = new Engine.Scene { ScreenWidth = 540, ScreenHeight = 960 };
        var canvas = SceneObject.Create("Canvas", rectTransform: true).AddComponent<Canvas>();

        Assert.True(canvas.ScreenToCanvas(new Vector2(270, 480), out var centre));
        Assert.True(Vector2.Distance(Vector2.Zero, centre) < 1e-3f);
        Assert.True(canvas.ScreenToCanvas(new Vector2(540, 960), out var corner));
        // Canvas points count from the centre, so the top right corner is half the canvas size:
        // 540 / 0.72 / 2 = 375 and 960 / 0.72 / 2 = 666.667.
        Assert.True(Vector2.Distance(new Vector2(375, 666.667f), corner) < 1e-2f);
        Assert.True(Vector2.Distance(new Vector2(540, 960), canvas.CanvasToScreen(corner)) < 1e-2f);
    }

    [Fact]
    public void A_camera_canvas_fills_the_camera_view_and_takes_presses_at_the_matching_pixels()
    {
        var scene = new Engine.Scene { ScreenWidth = ReferenceScreen.Width, ScreenHeight = ReferenceScreen.Height };
        CanvasInput.Ensure(scene);
        var camObj = SceneObject.Create("Camera");
        // Off the origin on purpose: the button lands on the expected pixel only if the canvas
        // follows the camera.
        camObj.Transform.Position = new Vector3(3, 2, -10);
        var cam = camObj.AddComponent<Camera>();
        var canvas = SceneObject.Create("Canvas", rectTransform: true).AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = cam;
        canvas.PlaneDistance = 10;
        var button = SceneObject.Create("b", canvas.Transform, rectTransform: true);
        ((RectTransform)button.Transform).AnchoredPosition = new Vector2(100, 0);
        button.AddComponent<Image>();
        int clicks = 0;
        button.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        // The middle of the screen is 375 across, and the button sits 100 to the right of it at
        // scale 1, hence 475.
        scene.Input.SetPointer(new Vector2(475, 667), true);
        scene.Step(1 / 60f);
        Assert.True(scene.Input.PointerTakenByUI);
        // The press and the release each need their own step, because the pointer state is looked
        // at when the scene steps.
        scene.Input.SetPointer(new Vector2(475, 667), false);
        scene.Step(1 / 60f);
        Assert.Equal(1, clicks);

        var screen = cam.WorldToScreenPoint(button.Transform.Position);
        Assert.Equal(475, screen.X, 1);
        Assert.Equal(667, screen.Y, 1);
    }
}
