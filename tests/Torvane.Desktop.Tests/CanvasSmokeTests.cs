/*
 * Draws a canvas over a cube in a real window, presses the canvas button through scripted pointer
 * input, and judges the outcome by a click count and by pixels of a saved screenshot. The scene is
 * built first; the host then runs 20 frames that include the press and 30 more that are measured
 * for allocation. The screenshot is read back once the host is closed. Element positions are
 * canvas units from the screen centre, so the checks scale them by 0.72 to find their pixels.
 */
using System.Numerics;
using Torvane.Engine;
using EImage = Torvane.Engine.Image;

namespace Torvane.Desktop.Tests;

/// <summary>A canvas over a 3D scene: drawn on top, and its button pressed through the input feed.</summary>
public class CanvasSmokeTests
{
    private static readonly Color Background = Color.FromBytes(20, 24, 32);

    /// <summary>
    /// The rectTransform flag is what makes the cast to RectTransform valid. The centre is an
    /// offset from the parent's middle with y up, which the pixel checks rely on.
    /// </summary>
    private static EImage Box(Transform parent, Vector2 centre, Vector2 size, Color color)
    {
        var obj = SceneObject.Create("Box", parent, rectTransform: true);
        var rt = (RectTransform)obj.Transform;
        rt.AnchoredPosition = centre;
        rt.SizeDelta = size;
        var img = obj.AddComponent<EImage>();
        img.Color = color;
        return img;
    }

    [DisplayFact]
    public void Canvas_draws_over_the_scene_and_its_button_takes_the_press()
    {
        var scene = new Engine.Scene();
        CanvasInput.Ensure(scene);
        var cam = SceneObject.Create("Camera").AddComponent<Camera>();
        cam.BackgroundColor = Background;
        cam.Transform.Position = new Vector3(0, 0, -10);
        var cube = SceneObject.Create("Cube").AddComponent<MeshRenderer>();
        cube.Mesh = MeshBuilder.Box(new Vector3(2, 2, 2));
        cube.SharedMaterial = new Material("cube") { Color = Color.FromBytes(200, 120, 60) };
        cube.Transform.EulerAngles = new Vector3(20, 30, 0);

        var canvas = SceneObject.Create("Canvas", rectTransform: true).AddComponent<Canvas>();
        var button = Box(canvas.Transform, new Vector2(0, -300), new Vector2(300, 120), Color.White);
        button.Sprite = Sprite.RoundedRect("button", 300, 120, 30, Color.FromBytes(40, 200, 80));
        var b = button.SceneObject.AddComponent<Button>();
        b.TargetGraphic = button;
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);
        var caption = SceneObject.Create("Caption", button.Transform, rectTransform: true);
        ((RectTransform)caption.Transform).SizeDelta = new Vector2(300, 120);
        var label = caption.AddComponent<Label>();
        label.Text = "<b>Play</b>";
        label.FontSize = 60;
        // The caption is as large as the button and lies over it, so it must not catch the pointer
        // in the button's place.
        label.RaycastTarget = false;

        var grey = Box(canvas.Transform, new Vector2(-200, 300), new Vector2(150, 150), Color.Red);
        grey.Material = new Material("grey");
        grey.Material.SetInt(EImage.SaturationProperty, 0);
        var half = Box(canvas.Transform, new Vector2(200, 300), new Vector2(150, 150), Color.Blue);
        half.Type = ImageType.Filled;
        half.FillAmount = 0.5f;

        // 540 x 960 against the 750 x 1334 reference: 0.72 pixels a canvas unit.
        var buttonScreen = new Vector2(270, 480 - 300 * 0.72f);
        int frame = 0;
        var options = new DesktopOptions
        {
            Width = 540, Height = 960,
            BeforeStep = s =>
            {
                // The pointer is down in frames 10 and 11 and up from frame 12, so a press held
                // for two frames still has to count as one click.
                frame++;
                // The host fed the real mouse just before; scripted input overrides it.
                if (frame >= 10) s.Input.SetPointer(buttonScreen, frame < 12);
            },
        };
        string shot = Path.Combine(AppContext.BaseDirectory, "canvas-smoke.png");
        using (var host = DesktopHost.Open(options))
        {
            // These frames outlast the press, so first-use work and the click are over before
            // allocation is counted.
            for (int i = 0; i < 20; i++) host.RunFrame(scene);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 30; i++) host.RunFrame(scene);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(allocated < 1024, $"30 steady frames with a canvas allocated {allocated} managed bytes");
            host.SaveScreenshot(scene, shot);
        }
        Assert.Equal(1, clicks);

        using var image = new ScreenshotPixels(shot);
        // Screenshot rows count from the top while canvas and pointer positions count from the
        // bottom: 264 from the bottom is row 960 - 1 - 264 = 695.
        Color At(float x, float yFromBottom) => image.At((int)x, image.Height - 1 - (int)yFromBottom);
        Color buttonEdge = At(buttonScreen.X - 90, buttonScreen.Y);
        Assert.True(buttonEdge.G > 0.6f && buttonEdge.R < 0.3f, $"button not green: {buttonEdge}");
        Assert.True(image.ShareNot(Color.FromBytes(40, 200, 80), 230, 960 - (int)buttonScreen.Y - 20, 80, 40) > 0.1f, "caption not drawn");
        Color g = At(270 - 144, 480 + 216);
        Assert.True(MathF.Abs(g.R - g.G) < 0.02f && MathF.Abs(g.G - g.B) < 0.02f && g.R > 0.1f, $"greyed image not grey: {g}");
        // The image is 108 pixels wide around x 414. Half filled, it must be blue 25 pixels left
        // of its middle and empty 25 pixels right of it.
        Assert.Equal(Color.Blue, At(270 + 144 - 25, 480 + 216));
        Assert.NotEqual(Color.Blue, At(270 + 144 + 25, 480 + 216));
        Color centre = At(270, 480);
        // No canvas element reaches the screen centre, so a pixel that differs from the background
        // there comes from the cube.
        Assert.NotEqual(Background, centre);
    }
}
