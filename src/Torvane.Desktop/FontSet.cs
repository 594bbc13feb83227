using Raylib_cs;
using Torvane.Engine;

namespace Torvane.Desktop;

/// <summary>
/// The DejaVu Sans faces (regular, bold, oblique, bold oblique) with the glyphs the game's texts
/// use, found through the font configuration, and the face for labels that show Chinese text.
/// Raylib's built-in font stands in for a regular face that is missing, the regular face for a
/// missing style, and the regular face for a missing CJK face.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const string Family = "DejaVu Sans";
    public static readonly FontFace CjkFaceName = new("Droid Sans Fallback", "Regular");
    private static readonly string[] Styles = { "Book", "Bold", "Oblique", "Bold Oblique" };
    private const int BaseSize = 64;
    internal const int DrawnPadding = 1;
    private readonly Font[] faces = new Font[4];
    private readonly bool[] loaded = new bool[4];
    private readonly CjkFace? cjk;

    public FontSet() : this(new FontLookup()) { }

    public FontSet(FontLookup lookup)
    {
        int[] codepoints = Codepoints();
        string? regular = null;
        for (int i = 0; i < 4; i++)
        {
            string? path = lookup.Find(new FontFace(Family, Styles[i]));
            if (path is not null)
            {
                Font f = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
                if (Raylib.IsFontValid(f) && f.Texture.Id != Raylib.GetFontDefault().Texture.Id)
                {
                    Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
                    // The atlas keeps a few empty texels around each glyph, but a glyph's quad needs to
                    // reach only one past its image, as far as a sample finds coverage; the rest of the
                    // quad would be pixels of work that leave the picture as it is.
                    AtlasPadding = f.GlyphPadding;
                    f.GlyphPadding = Math.Min(f.GlyphPadding, DrawnPadding);
                    faces[i] = f;
                    loaded[i] = true;
                    if (i == 0) regular = path;
                    continue;
                }
                Log.Warning($"Font {Family} {Styles[i]} at {path} does not load; using the built-in font");
            }
            faces[i] = i == 0 || !loaded[0] ? Raylib.GetFontDefault() : faces[0];
        }
        if (regular is not null && lookup.Find(CjkFaceName) is { } cjkPath) cjk = LoadCjk(regular, cjkPath, codepoints);
    }

    public Font Get(bool bold, bool italic) => faces[(bold ? 1 : 0) + (italic ? 2 : 0)];

    /// <summary>The empty texels the loaded faces' atlases keep around each glyph, of which a quad draws <see cref="DrawnPadding"/>.</summary>
    internal int AtlasPadding { get; private set; }

    /// <summary>The face for text with Chinese in it; <see cref="CoverCjk"/> the text before measuring it.</summary>
    public Font Cjk => cjk?.Font ?? faces[0];

    /// <summary>Code points loaded from the CJK face so far (0 without one).</summary>
    public int CjkGlyphCount => cjk?.CjkGlyphCount ?? 0;

    /// <summary>Loads the CJK glyphs of a text that the face lacks; nothing when it has them all.</summary>
    public void CoverCjk(string text) => cjk?.Cover(text);

    /// <summary>Space between letters for a font size; the built-in font is tighter without it.</summary>
    public static float Spacing(float size) => size * 0.02f;

    // Starts with the glyphs of the lines logged so far, which the log console shows first.
    private static CjkFace? LoadCjk(string regular, string cjkPath, int[] codepoints)
    {
        try
        {
            var face = new CjkFace(regular, cjkPath, codepoints);
            var logged = new string[Log.RecentCount];
            for (int i = 0; i < logged.Length; i++) logged[i] = Log.GetRecent(i).Text;
            face.Cover(logged);
            return face;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"Font {CjkFaceName} at {cjkPath} does not load ({e.Message}); Chinese text shows as the regular face draws it");
            return null;
        }
    }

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
        cjk?.Dispose();
    }
}
