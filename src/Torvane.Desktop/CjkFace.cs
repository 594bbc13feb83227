using System.Buffers.Binary;
using System.Text;
using Raylib_cs;

namespace Torvane.Desktop;

/// <summary>
/// One font for text that mixes Latin with Chinese, Japanese or Korean: the Latin glyphs come from
/// the regular face, every other one from a CJK face. A CJK face holds tens of thousands of glyphs,
/// so only those the texts use are rasterised: the atlas is built again when a text brings code
/// points it has not seen, never while the texts keep to known ones. The CJK glyphs are drawn at
/// the Latin face's em size and on its baseline.
/// </summary>
internal sealed unsafe class CjkFace : IDisposable
{
    private const int BaseSize = 32;
    private const int Padding = 4;
    private readonly byte[] latinData, cjkData;
    private readonly string cjkPath;
    private readonly int[] latin;
    private readonly HashSet<int> latinSet;
    private readonly List<int> cjk = new();
    private readonly HashSet<int> cjkSet = new();
    private readonly int cjkSize, cjkShift;
    private Font font;
    private bool built, warned;

    public CjkFace(string latinPath, string cjkPath, int[] latinCodepoints)
    {
        latinData = File.ReadAllBytes(latinPath);
        cjkData = File.ReadAllBytes(cjkPath);
        this.cjkPath = cjkPath;
        latin = latinCodepoints;
        latinSet = new HashSet<int>(latinCodepoints);
        // Raylib sizes a face by its ascent less its descent; the faces differ in how much of that is the em.
        var (la, ld, lem) = Metrics(latinData, latinPath);
        var (ca, cd, cem) = Metrics(cjkData, cjkPath);
        float emPerSize = (float)lem / (la - ld), cjkEmPerSize = (float)cem / (ca - cd);
        cjkSize = (int)MathF.Round(BaseSize * emPerSize / cjkEmPerSize);
        cjkShift = (int)MathF.Round(BaseSize * la / (float)(la - ld) - cjkSize * ca / (float)(ca - cd));
    }

    /// <summary>The font as it stands; call <see cref="Cover"/> with a text before laying it out.</summary>
    public Font Font => font;

    /// <summary>Code points of the CJK face in the atlas.</summary>
    public int CjkGlyphCount => cjk.Count;

    /// <summary>Adds the text's unseen code points, rebuilding the atlas when there were any.</summary>
    public void Cover(string text)
    {
        int had = cjk.Count;
        if (Add(text) || !built) Build(had);
    }

    /// <summary>Adds the texts' code points with one build at the most (the lines already logged, say).</summary>
    public void Cover(IEnumerable<string> texts)
    {
        int had = cjk.Count;
        bool added = false;
        foreach (string t in texts) added |= Add(t);
        if (added || !built) Build(had);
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

    // The first build may refuse the face: the font set then falls back to the regular face. A
    // later one runs while a frame is laid out and must not throw: the face keeps the atlas it
    // has, the new characters draw as the placeholder glyph and are not tried again.
    private void Build(int had)
    {
        if (TryBuild()) return;
        if (!built) throw new InvalidDataException("a face of the CJK font is not a font file raylib reads");
        cjk.RemoveRange(had, cjk.Count - had);
        if (warned) return;
        warned = true;
        Engine.Log.Warning($"Font {cjkPath}: new characters cannot be rasterised; they show as a placeholder");
    }

    private bool TryBuild()
    {
        int[] wide = cjk.ToArray();
        GlyphInfo* latinGlyphs = Rasterise(latinData, BaseSize, latin);
        GlyphInfo* wideGlyphs = wide.Length == 0 ? null : Rasterise(cjkData, cjkSize, wide);
        int count = latin.Length + wide.Length;
        // One glyph array for both faces, owned by raylib so that unloading the font frees it.
        GlyphInfo* glyphs = latinGlyphs == null || wide.Length > 0 && wideGlyphs == null
            ? null : (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        if (glyphs == null)
        {
            if (latinGlyphs != null) Raylib.UnloadFontData(latinGlyphs, latin.Length);
            if (wideGlyphs != null) Raylib.UnloadFontData(wideGlyphs, wide.Length);
            return false;
        }
        long latinBytes = latin.Length * sizeof(GlyphInfo), wideBytes = wide.Length * sizeof(GlyphInfo);
        Buffer.MemoryCopy(latinGlyphs, glyphs, latinBytes, latinBytes);
        if (wideGlyphs != null) Buffer.MemoryCopy(wideGlyphs, glyphs + latin.Length, wideBytes, wideBytes);
        Raylib.MemFree(latinGlyphs);
        if (wideGlyphs != null) Raylib.MemFree(wideGlyphs);
        for (int i = latin.Length; i < count; i++) glyphs[i].OffsetY += cjkShift;

        Rectangle* recs = null;
        Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, Math.Max(BaseSize, cjkSize), Padding, 0);
        Texture2D texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        if (texture.Id == 0)
        {
            Raylib.UnloadFontData(glyphs, count);
            Raylib.MemFree(recs);
            return false;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);

        if (built) Raylib.UnloadFont(font);
        font = new Font { BaseSize = BaseSize, GlyphCount = count, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
        built = true;
        return true;
    }

    private static GlyphInfo* Rasterise(byte[] data, int size, int[] codepoints)
    {
        fixed (byte* d = data)
        fixed (int* c = codepoints)
            return Raylib.LoadFontData(d, data.Length, size, c, codepoints.Length, FontType.Default);
    }

    /// <summary>Ascent and descent (of the horizontal header) and units per em of a TrueType file.</summary>
    private static (int Ascent, int Descent, int UnitsPerEm) Metrics(byte[] data, string path)
    {
        int hhea = Table(data, "hhea"u8), head = Table(data, "head"u8);
        if (hhea < 0 || head < 0 || hhea + 8 > data.Length || head + 20 > data.Length)
            throw new InvalidDataException($"{path} is not a TrueType font");
        int ascent = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 4));
        int descent = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 6));
        int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(head + 18));
        if (ascent <= descent || unitsPerEm == 0) throw new InvalidDataException($"{path} has no usable metrics");
        return (ascent, descent, unitsPerEm);
    }

    private static int Table(byte[] data, ReadOnlySpan<byte> tag)
    {
        if (data.Length < 12) return -1;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        for (int i = 0; i < tables && 12 + 16 * i + 16 <= data.Length; i++)
        {
            var entry = data.AsSpan(12 + 16 * i, 16);
            if (entry[..4].SequenceEqual(tag)) return (int)BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
        }
        return -1;
    }

    public void Dispose()
    {
        if (built) Raylib.UnloadFont(font);
        built = false;
    }
}
