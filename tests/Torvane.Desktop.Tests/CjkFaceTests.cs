using System.Text;
using Raylib_cs;
using Torvane.Engine;

namespace Torvane.Desktop.Tests;

/// <summary>The CJK face is built again while frames are laid out; a build that fails there must not end the frame.</summary>
public class CjkFaceTests
{
    // The CJK face with its character map renamed: its metrics still read, but no glyph of it rasterises.
    private static string UnreadableCjkFace()
    {
        string source = new FontLookup().Find(FontSet.CjkFaceName)!;
        byte[] data = File.ReadAllBytes(source);
        int tables = data[4] << 8 | data[5];
        for (int i = 0; i < tables; i++)
        {
            int at = 12 + 16 * i;
            if (Encoding.ASCII.GetString(data, at, 4) == "cmap") data[at] = (byte)'x';
        }
        string path = Path.Combine(AppContext.BaseDirectory, "cjk-unreadable.ttf");
        File.WriteAllBytes(path, data);
        return path;
    }

    [DisplayFact]
    public void New_characters_that_cannot_be_rasterised_keep_the_atlas_and_draw_the_placeholder_with_one_warning()
    {
        using var host = DesktopHost.Open(new DesktopOptions { Width = 200, Height = 200 });
        string latin = new FontLookup().Find(new FontFace(FontSet.Family, "Book"))!;
        int[] codepoints = Enumerable.Range(32, 95).ToArray();
        string unreadable = UnreadableCjkFace();
        using var face = new CjkFace(latin, unreadable, codepoints);
        face.Cover("ok");
        uint atlas = face.Font.Texture.Id;

        using var log = Log.Capture();
        face.Cover("游戏胜利 ok");
        face.Cover("关卡加载成功");

        Assert.Equal((0, codepoints.Length, atlas), (face.CjkGlyphCount, face.Font.GlyphCount, face.Font.Texture.Id));
        Assert.Equal(Raylib.GetGlyphIndex(face.Font, '?'), Raylib.GetGlyphIndex(face.Font, '游'));
        Assert.NotEqual(Raylib.GetGlyphIndex(face.Font, '?'), Raylib.GetGlyphIndex(face.Font, 'k'));
        LogLine warning = Assert.Single(log.OfLevel(LogLevel.Warning));
        Assert.Contains(unreadable, warning.Text);
    }
}
