using Raylib_cs;

namespace Torvane.Desktop;

/// <summary>
/// The system's DejaVu Sans faces (regular, bold, oblique, bold oblique) with the glyphs the
/// game's texts use; Raylib's built-in font stands in for any face that is missing.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private const string Dir = "/usr/share/fonts/truetype/dejavu/";
    private const int BaseSize = 64;
    private readonly Font[] faces = new Font[4];
    private readonly bool[] loaded = new bool[4];

    public FontSet()
    {
        int[] codepoints = Codepoints();
        string[] files = { "DejaVuSans.ttf", "DejaVuSans-Bold.ttf", "DejaVuSans-Oblique.ttf", "DejaVuSans-BoldOblique.ttf" };
        for (int i = 0; i < 4; i++)
        {
            string path = Dir + files[i];
            if (File.Exists(path))
            {
                Font f = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
                if (Raylib.IsFontValid(f) && f.Texture.Id != Raylib.GetFontDefault().Texture.Id)
                {
                    Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
                    faces[i] = f;
                    loaded[i] = true;
                    continue;
                }
            }
            faces[i] = i == 0 || !loaded[0] ? Raylib.GetFontDefault() : faces[0];
            if (i == 0) Engine.Log.Info($"Font {path} not found (install fonts-dejavu-core); using the built-in font");
        }
    }

    public Font Get(bool bold, bool italic) => faces[(bold ? 1 : 0) + (italic ? 2 : 0)];

    /// <summary>Space between letters for a font size; the built-in font is tighter without it.</summary>
    public static float Spacing(float size) => size * 0.02f;

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        // Punctuation and signs the screens use: dashes, quotes, bullet, ellipsis, arrows, stars, check marks.
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715, 0x00D7, 0x221E });
        return list.ToArray();
    }

    public void Dispose()
    {
        for (int i = 0; i < 4; i++) if (loaded[i]) Raylib.UnloadFont(faces[i]);
    }
}
