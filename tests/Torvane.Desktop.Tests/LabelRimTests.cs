using System.Numerics;
using Raylib_cs;
using Torvane.Engine;
using Color = Torvane.Engine.Color;

namespace Torvane.Desktop.Tests;

/// <summary>
/// Labels' rims drawn in one pass, and glyphs drawn with less of their atlas's room than it keeps,
/// against the pictures they stand in for. Each glyph's quad must still reach every pixel that
/// its samples find coverage for, or the rims' outer edge and the glyphs' soft edge are cut off.
/// </summary>
public class LabelRimTests
{
    private const int Width = 281, Height = 500;
    private static readonly Raylib_cs.Color Background = new(20, 30, 60, 255);

    [DisplayFact]
    public void One_pass_rims_draw_what_eight_passes_draw()
    {
        var (scene, cam, labels) = Labels();
        using var host = DesktopHost.Open(new DesktopOptions { Width = Width, Height = Height });
        host.RunFrame(scene);
        using var fonts = new FontSet();
        using var onePass = new LabelDrawer(fonts);
        using var eightPasses = new LabelDrawer(fonts, onePassRims: false);

        Raylib_cs.Color[] one = Draw(() => onePass.Draw(labels, cam, scene.ScreenHeight));
        Raylib_cs.Color[] eight = Draw(() => eightPasses.Draw(labels, cam, scene.ScreenHeight));

        AssertSame(eight, one, "one-pass rims");
        // The rims are there to compare: the rim colour's dark red shows around the white text.
        Assert.True(one.Count(c => c.R > 100 && c.G < 40 && c.B < 40) > 200, "the labels' rims were not drawn");
    }

    [DisplayFact]
    public void Glyphs_drawn_with_less_room_than_their_atlas_keeps_lose_nothing()
    {
        using var host = DesktopHost.Open(new DesktopOptions { Width = Width, Height = Height });
        using var fonts = new FontSet();
        Assert.True(fonts.AtlasPadding > FontSet.DrawnPadding, "the faces did not load with room around their glyphs");
        foreach (bool bold in new[] { false, true })
        {
            Font drawn = fonts.Get(bold, false), full = drawn;
            full.GlyphPadding = fonts.AtlasPadding;
            // Sizes above and below the atlas's, where a texel covers more or less than a pixel.
            Raylib_cs.Color[] a = Draw(() => Text(drawn)), b = Draw(() => Text(full));
            AssertSame(b, a, bold ? "bold glyphs" : "regular glyphs");
        }
    }

    private static void Text(Font face)
    {
        Raylib.DrawTextEx(face, "Wg8$@", new Vector2(10, 20), 21, 1, Raylib_cs.Color.White);
        Raylib.DrawTextEx(face, "Wg8$@", new Vector2(10, 80), 97, 2, Raylib_cs.Color.White);
        Raylib.DrawTextPro(face, "Wg8", new Vector2(60, 300), Vector2.Zero, 23f, 55, 1, Raylib_cs.Color.White);
    }

    /// <summary>A picture may differ by a level of rounding where the quads' texture coordinates are interpolated over other corners.</summary>
    private static void AssertSame(Raylib_cs.Color[] expected, Raylib_cs.Color[] actual, string what)
    {
        int off = 0, worst = 0;
        for (int i = 0; i < expected.Length; i++)
        {
            int d = Math.Max(Math.Max(Math.Abs(expected[i].R - actual[i].R), Math.Abs(expected[i].G - actual[i].G)), Math.Abs(expected[i].B - actual[i].B));
            if (d > 2) off++;
            worst = Math.Max(worst, d);
        }
        Assert.True(off == 0, $"{what}: {off} pixels differ by more than 2 levels (at most {worst})");
    }

    private static unsafe Raylib_cs.Color[] Draw(Action draw)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Background);
        draw();
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Image image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        Raylib_cs.Color* colors = Raylib.LoadImageColors(image);
        var copy = new Raylib_cs.Color[image.Width * image.Height];
        for (int i = 0; i < copy.Length; i++) copy[i] = colors[i];
        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(image);
        return copy;
    }

    /// <summary>Rimmed labels: large and small, turned, half faded, and two that overlap.</summary>
    private static (Engine.Scene, Camera, List<Label3D>) Labels()
    {
        var scene = new Engine.Scene();
        var cam = SceneObject.Create("Camera").AddComponent<Camera>();
        cam.BackgroundColor = Color.FromBytes(20, 30, 60);
        var labels = new List<Label3D>();
        void Add(string text, Vector3 at, float size, float alpha = 1f, float turn = 0f)
        {
            var obj = SceneObject.Create("Label");
            obj.Transform.Position = at;
            obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn);
            var l = obj.AddComponent<Label3D>();
            l.Text = text;
            l.FontSize = size;
            l.Color = Color.White.WithAlpha(alpha);
            l.Outline = Color.FromBytes(200, 20, 20);
            if (turn != 0f) l.Facing = LabelFacing.Transform;
            labels.Add(l);
        }
        Add("<b>610 $</b>", new Vector3(0, 3.5f, 5), 1.2f);
        Add("15 $", new Vector3(-1.5f, 2f, 5), 0.7f);
        Add("<b>97</b> $", new Vector3(-1.2f, 2.1f, 5), 0.7f, alpha: 0.5f);
        Add("<b>8</b>", new Vector3(1.5f, 0.5f, 5), 2.5f);
        Add("combo", new Vector3(0, -2f, 5), 0.9f, turn: 0.4f);
        Add("x2", new Vector3(-1.5f, -3.5f, 5), 0.5f);
        return (scene, cam, labels);
    }
}
