using System.Text;
using Raylib_cs;

namespace Torvane.Desktop;

/// <summary>
/// One font for text that mixes Latin with Chinese, Japanese or Korean: the Latin glyphs come from
/// the regular face, every other one from a CJK face. A CJK face holds tens of thousands of glyphs,
/// so only those the texts use are rasterised: the atlas is built again when a text brings code
/// points it has not seen, never while the texts keep to known ones.
/// </summary>
internal sealed unsafe class CjkFace : IDisposable
{
    private const int BaseSize = 32;
    private const int Padding = 4;
    private readonly byte[] latinData, cjkData;
    private readonly int[] latin;
    private readonly HashSet<int> latinSet;
    private readonly List<int> cjk = new();
    private readonly HashSet<int> cjkSet = new();
    private Font font;
    private bool built;

    public CjkFace(string latinPath, string cjkPath, int[] latinCodepoints)
    {
        latinData = File.ReadAllBytes(latinPath);
        cjkData = File.ReadAllBytes(cjkPath);
        latin = latinCodepoints;
        latinSet = new HashSet<int>(latinCodepoints);
    }

    /// <summary>The font as it stands; call <see cref="Cover"/> with a text before laying it out.</summary>
    public Font Font => font;

    /// <summary>Code points of the CJK face in the atlas.</summary>
    public int CjkGlyphCount => cjk.Count;

    /// <summary>Adds the text's unseen code points, rebuilding the atlas when there were any.</summary>
    public void Cover(string text)
    {
        if (Add(text) || !built) Build();
    }

    /// <summary>Adds the texts' code points with one build at the most (the lines already logged, say).</summary>
    public void Cover(IEnumerable<string> texts)
    {
        bool added = false;
        foreach (string t in texts) added |= Add(t);
        if (added || !built) Build();
    }

    private bool Add(string text)
    {
        bool added = false;
        foreach (Rune r in text.EnumerateRunes())
        {
            int c = r.Value;
            if (c < 32 || latinSet.Contains(c) || !cjkSet.Add(c)) continue;
            cjk.Add(c);
            added = true;
        }
        return added;
    }

    private void Build()
    {
        int[] wide = cjk.ToArray();
        GlyphInfo* latinGlyphs = Rasterise(latinData, latin);
        GlyphInfo* wideGlyphs = wide.Length == 0 ? null : Rasterise(cjkData, wide);
        if (latinGlyphs == null || wide.Length > 0 && wideGlyphs == null)
        {
            if (latinGlyphs != null) Raylib.UnloadFontData(latinGlyphs, latin.Length);
            if (wideGlyphs != null) Raylib.UnloadFontData(wideGlyphs, wide.Length);
            throw new InvalidDataException("a face of the CJK font is not a font file raylib reads");
        }
        int count = latin.Length + wide.Length;
        // One glyph array for both faces, owned by raylib so that unloading the font frees it.
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        long latinBytes = latin.Length * sizeof(GlyphInfo), wideBytes = wide.Length * sizeof(GlyphInfo);
        Buffer.MemoryCopy(latinGlyphs, glyphs, latinBytes, latinBytes);
        if (wideGlyphs != null) Buffer.MemoryCopy(wideGlyphs, glyphs + latin.Length, wideBytes, wideBytes);
        Raylib.MemFree(latinGlyphs);
        if (wideGlyphs != null) Raylib.MemFree(wideGlyphs);

        Rectangle* recs = null;
        Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, BaseSize, Padding, 0);
        Texture2D texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);

        if (built) Raylib.UnloadFont(font);
        font = new Font { BaseSize = BaseSize, GlyphCount = count, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
        built = true;
    }

    private static GlyphInfo* Rasterise(byte[] data, int[] codepoints)
    {
        fixed (byte* d = data)
        fixed (int* c = codepoints)
            return Raylib.LoadFontData(d, data.Length, BaseSize, c, codepoints.Length, FontType.Default);
    }

    public void Dispose()
    {
        if (built) Raylib.UnloadFont(font);
        built = false;
    }
}
