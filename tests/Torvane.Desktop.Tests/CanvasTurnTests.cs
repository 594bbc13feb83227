/*
 * Draws turned, mirrored and partly filled canvas elements and compares small squares of a
 * screenshot with positions worked out by hand. Element places each one by centre, size and turn,
 * and HalfAndHalf supplies a picture that shows which end is which. While frames run, the
 * BeforeStep callback swings the bar and the label's holder, so the allocation count covers
 * geometry that keeps changing. Both are put back to their base angles before the screenshot,
 * because the table of expected points assumes those angles.
 */
using System.Numerics;
using Torvane.Engine;
using EImage = Torvane.Engine.Image;

namespace Torvane.Desktop.Tests;

/// <summary>Turned canvas elements land where their turned corners say, and shaking them costs no allocation.</summary>
public class CanvasTurnTests
{
    private static readonly Color Background = Color.FromBytes(20, 24, 32);
    private static readonly Color Red = Color.FromBytes(230, 40, 40);
    private static readonly Color Blue = Color.FromBytes(40, 60, 230);
    private static readonly Color Green = Color.FromBytes(40, 200, 80);

    /// <summary>
    /// The turn is in degrees about z, counter-clockwise when positive, and adds to the turn of the
    /// parent. Centre and size are in canvas units.
    /// </summary>
    private static RectTransform Element(Transform parent, string name, Vector2 centre, Vector2 size, float turn)
    {
        var rt = (RectTransform)SceneObject.Create(name, parent, rectTransform: true).Transform;
        rt.AnchoredPosition = centre;
        rt.SizeDelta = size;
        rt.LocalEulerAngles = new Vector3(0, 0, turn);
        return rt;
    }

    /// <summary>A picture whose left half is red and right half blue, so its direction shows.</summary>
    private static Sprite HalfAndHalf()
    {
        const int w = 8, h = 2;
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < w * h; i++)
        {
            // i runs over the pixels row by row, so i % w is the column: columns 0 to 3 become red
            // and 4 to 7 blue in both rows.
            Color c = i % w < w / 2 ? Red : Blue;
            rgba[i * 4] = c.R8; rgba[i * 4 + 1] = c.G8; rgba[i * 4 + 2] = c.B8; rgba[i * 4 + 3] = 255;
        }
        return Sprite.FromPixels("halves", w, h, rgba);
    }

    [DisplayFact]
    public void Turned_images_fills_and_labels_draw_along_their_turned_corners()
    {
        var scene = new Engine.Scene();
        var cam = SceneObject.Create("Camera").AddComponent<Camera>();
        cam.BackgroundColor = Background;
        var canvas = SceneObject.Create("Canvas", rectTransform: true).AddComponent<Canvas>();

        // Turned 45 degrees counter-clockwise: the blue end up and to the right.
        var bar = Element(canvas.Transform, "Bar", new Vector2(0, 250), new Vector2(400, 60), 45f);
        bar.SceneObject.AddComponent<EImage>().Sprite = HalfAndHalf();
        // Filled from its left half, then turned a quarter: the filled half is the lower one.
        var fill = Element(canvas.Transform, "Fill", new Vector2(0, -250), new Vector2(300, 100), 90f).SceneObject.AddComponent<EImage>();
        fill.Color = Green;
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0.5f;
        // A parent turns a label standing on its side.
        var holder = Element(canvas.Transform, "Holder", new Vector2(250, 0), new Vector2(10, 10), 90f);
        // Its own turn is zero, so it stands upright only through its parent. The 500 units of
        // width then run 360 pixels up the screen.
        var label = Element(holder, "Caption", Vector2.Zero, new Vector2(500, 90), 0f).SceneObject.AddComponent<Label>();
        label.Text = "<b>WWWWWWWW</b>";
        label.FontSize = 70;

        // Drawn shapes, mirrored, stretched and turned: the arrow points down to the left.
        var arrow = Element(canvas.Transform, "Arrow", new Vector2(-220, -50), new Vector2(200, 100), 30f);
        // The head's centroid lies 46.67 units right of the sprite's middle. Mirrored and turned
        // 30 degrees it moves to (-40.4, -23.3) units, or (-29.1, -16.8) pixels, from the arrow's
        // centre at (-158.4, -36), which gives the expected (-187.5, -52.8).
        arrow.LocalScale = new Vector3(-1, 1.5f, 1);
        arrow.SceneObject.AddComponent<EImage>().Sprite = Sprite.FromShapes("arrow", 200, 100,
            SpriteShape.RoundedRect(0, 30, 120, 40, 15, Color.White),
            SpriteShape.Triangle(new(120, 0), new(200, 50), new(120, 100), Color.Yellow),
            SpriteShape.Circle(new(30, 50), 15, Color.Red),
            SpriteShape.Ring(new(60, 50), 25, 6, Green, 0, 270));
        // A pie from the bottom clockwise, and a picture filled from its bottom, both turned.
        var pie = Element(canvas.Transform, "Pie", new Vector2(-200, -400), new Vector2(200, 100), 30f).SceneObject.AddComponent<EImage>();
        pie.Color = Blue;
        pie.Type = ImageType.Filled;
        pie.FillMethod = FillMethod.Radial360;
        // 0.3 of a circle is 108 degrees: from the bottom past the left side. The checked points
        // are (-70, -30) and (80, 35) in the pie's own unturned units, one inside that sweep and
        // one outside.
        pie.FillAmount = 0.3f;
        var half = Element(canvas.Transform, "Half", new Vector2(200, -450), new Vector2(200, 100), -30f).SceneObject.AddComponent<EImage>();
        half.Sprite = HalfAndHalf();
        half.Type = ImageType.Filled;
        half.FillMethod = FillMethod.Vertical;
        // Fill and picture split along different axes, so the lower left quarter is red and the
        // upper left is empty. The two checked points are (-60, -25) and (-60, 25) before the
        // turn.
        half.FillAmount = 0.5f;
        int frame = 0;
        var options = new DesktopOptions
        {
            Width = 540, Height = 960,
            // A shake: the bar and the label swing about their pivots every frame.
            BeforeStep = _ =>
            {
                // The angle changes from frame to frame by up to 10 degrees either way, so a
                // result kept from the previous frame cannot hide the cost of rebuilding.
                float swing = 10f * MathF.Sin(++frame * 0.7f);
                bar.LocalEulerAngles = new Vector3(0, 0, 45f + swing);
                holder.LocalEulerAngles = new Vector3(0, 0, 90f - swing);
            },
        };
        string shot = Path.Combine(AppContext.BaseDirectory, "canvas-turned.png");
        using (var host = DesktopHost.Open(options))
        {
            for (int i = 0; i < 20; i++) host.RunFrame(scene);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 30; i++) host.RunFrame(scene);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(allocated < 1024, $"30 frames of a shaking canvas allocated {allocated} managed bytes");
            // This has to follow the last RunFrame, whose callback would swing both away from the
            // angles the table expects.
            bar.LocalEulerAngles = new Vector3(0, 0, 45f);
            holder.LocalEulerAngles = new Vector3(0, 0, 90f);
            host.SaveScreenshot(scene, shot);
        }

        // 540 x 960 against the 750 x 1334 reference: 0.72 pixels a canvas unit. Points are y-up from the centre.
        const float k = 0.72f;
        // A point 100 units along the bar from its centre, halfway to its end, is 72 pixels away.
        // At 45 degrees that is about 50.9 pixels on each axis.
        float d = 100 * k / MathF.Sqrt(2);
        // Present tells whether the colour must fill the square around the point or must not.
        // Points where an unturned or unmirrored element would lie catch a transform that is
        // ignored, and the one across the bar catches a turn in the wrong direction, which would
        // put the red end there.
        var expected = new (string What, Vector2 At, Color Color, bool Present)[]
        {
            ("bar's blue end, up right", new(d, 250 * k + d), Blue, true),
            ("bar's red end, down left", new(-d, 250 * k - d), Red, true),
            ("where the unturned bar's blue end would be", new(150 * k, 250 * k), Background, true),
            ("where the unturned bar's red end would be", new(-150 * k, 250 * k), Background, true),
            ("across the turned bar", new(-45 * k, 250 * k + 45 * k), Background, true),
            ("lower half of the turned fill", new(0, -250 * k - 75 * k), Green, true),
            ("upper half of the turned fill", new(0, -250 * k + 75 * k), Background, true),
            ("beside the turned fill", new(90 * k, -250 * k - 75 * k), Background, true),
            ("along the upright label", new(250 * k, 0), Background, false),
            ("where the label would lie unturned", new(250 * k - 150 * k, 0), Background, true),
            ("arrow head, down left", new(-187.5f, -52.8f), Color.Yellow, true),
            ("where the unmirrored arrow head would be", new(-129.3f, -19.2f), Color.Yellow, false),
            ("inside the turned pie", new(-176.8f, -331.9f), Blue, true),
            ("outside the turned pie", new(-106.7f, -237.4f), Background, true),
            ("filled half of the turned picture", new(97.6f, -318f), Red, true),
            ("empty half of the turned picture", new(115.6f, -286.8f), Background, true),
        };
        using var image = new ScreenshotPixels(shot);
        for (int i = 0; i < expected.Length; i++)
        {
            var e = expected[i];
            // Moves the point from the screen centre to the top left corner of a 12 pixel square,
            // with rows counted from the top. The bar's blue end at (50.9, 230.9) gives x 314 and
            // y 243.
            int x = (int)(270 + e.At.X) - 6, y = image.Height - 1 - (int)(480 + e.At.Y) - 6;
            // ShareNot gives the share of pixels that differ, so one minus it is the share that
            // match. The limits of 0.9 and 0.8 leave room for edge pixels and for gaps between the
            // label's letters.
            float same = 1f - image.ShareNot(e.Color, x, y, 12, 12);
            if (e.Present) Assert.True(same > 0.9f, $"{e.What}: only {same:P0} of the pixels are {e.Color}");
            else Assert.True(same < 0.8f, $"{e.What}: {same:P0} of the pixels are still {e.Color}");
        }
    }
}
