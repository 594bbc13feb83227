using System.Numerics;
using Raylib_cs;

namespace Torvane.Desktop;

/// <summary>
/// A label's rim in one pass instead of eight: the rim is the text in the rim colour at eight
/// offsets around it, each blended over the one before, which leaves 1 - (1 - a1)...(1 - a8) of the
/// rim colour over what was there; a shader samples the eight offsets and blends that once. Each
/// face gets a copy of its atlas with room enough around every glyph that no offset reaches the
/// next glyph, so what a sample finds beyond a glyph's own quad is as empty as the eight passes saw it.
/// </summary>
internal sealed unsafe class RimPass : IDisposable
{
    /// <summary>Rims wider than this, in atlas texels (labels of a few pixels), are drawn in eight passes.</summary>
    public const float MaxRimTexels = 6f;

    // rimOffsets: where each of the eight passes would have sampled, in atlas texels back from this fragment.
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 rimOffsets[8];
        out vec4 finalColor;
        void main()
        {
            vec2 texel = 1.0 / vec2(textureSize(texture0, 0));
            float alpha = fragColor.a;
            float keep = 1.0;
            for (int i = 0; i < 8; i++) keep *= 1.0 - alpha * texture(texture0, fragTexCoord - rimOffsets[i] * texel).a;
            finalColor = vec4(fragColor.rgb, 1.0 - keep);
        }
        """;

    private const int AtlasWidth = 1024;
    private readonly Shader shader;
    private readonly int offsetsLoc;
    // By the face's atlas texture: the face's copy with the roomier atlas, or none where it cannot be made.
    private readonly Dictionary<uint, Font?> rimFaces = new();
    private readonly Vector2[] offsets = new Vector2[8];
    private int quadPadding;

    public RimPass()
    {
        shader = Raylib.LoadShaderFromMemory(BatchVertexShader.Source, Fragment);
        Available = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        if (!Available)
        {
            Engine.Log.Warning("Rim shader did not compile; label rims are drawn in eight passes");
            return;
        }
        offsetsLoc = Raylib.GetShaderLocation(shader, "rimOffsets");
    }

    public bool Available { get; }

    /// <summary>
    /// Starts a label's rim: <paramref name="directions"/> (unit vectors) times <paramref name="rim"/> pixels
    /// on screen, for text of <paramref name="size"/> pixels turned by <paramref name="angle"/> degrees.
    /// False when this rim is too wide for one pass; then nothing started.
    /// </summary>
    public bool Begin(ReadOnlySpan<Vector2> directions, float rim, float size, float angle, int baseSize)
    {
        float texels = rim * baseSize / size;
        if (!Available || texels > MaxRimTexels) return false;
        // A pass moved the text by the offset on screen; in the glyph's own frame that is the offset turned back.
        float rad = angle * Engine.Euler.Deg2Rad, cos = MathF.Cos(rad), sin = MathF.Sin(rad), k = baseSize / size;
        for (int i = 0; i < offsets.Length; i++)
        {
            Vector2 o = directions[i] * rim;
            offsets[i] = new Vector2(o.X * cos + o.Y * sin, -o.X * sin + o.Y * cos) * k;
        }
        // A sample reads texels within half a texel of it beyond a glyph's image, so past the image
        // and the rim and that half texel every sample reads none, and the pixel is left as it is.
        quadPadding = (int)MathF.Ceiling(texels + 0.5f);
        Raylib.BeginShaderMode(shader);
        fixed (Vector2* p = offsets) Raylib.SetShaderValueV(shader, offsetsLoc, p, ShaderUniformDataType.Vec2, offsets.Length);
        return true;
    }

    /// <summary>
    /// Makes the faces' copies and has the driver build the shader now, at the window's opening: made
    /// in a frame, they would hold it up (a software renderer compiles a shader on its first draw).
    /// </summary>
    public void Prepare(ReadOnlySpan<Font> faces)
    {
        if (!Available) return;
        Span<Vector2> none = stackalloc Vector2[8];
        foreach (Font face in faces)
        {
            if (!Covers(face)) continue;
            Begin(none, 0f, face.BaseSize, 0f, face.BaseSize);
            // Wholly transparent: it leaves no mark on what the first frame clears anyway.
            Raylib.DrawTextPro(FaceFor(face), "0", Vector2.Zero, Vector2.Zero, 0f, face.BaseSize, 0f, new Color(0, 0, 0, 0));
            End();
        }
    }

    /// <summary>Whether a face's rims can be drawn in one pass (it has its roomier copy, made on first use).</summary>
    public bool Covers(Font face)
    {
        if (!Available) return false;
        if (!rimFaces.TryGetValue(face.Texture.Id, out Font? made)) rimFaces[face.Texture.Id] = made = Build(face);
        return made is not null;
    }

    /// <summary>The copy of a face that <see cref="Covers"/> to draw the rim's text with, between <see cref="Begin"/> and <see cref="End"/>.</summary>
    public Font FaceFor(Font face)
    {
        Font rimFace = rimFaces[face.Texture.Id]!.Value;
        // Each glyph's quad reaches as far past its image as any of the eight samples finds coverage.
        rimFace.GlyphPadding = quadPadding;
        return rimFace;
    }

    /// <summary>Draws the rim's text and goes back to the default shader; the uniforms of the next rim are set after.</summary>
    public void End() => Raylib.EndShaderMode();

    // The face's glyphs (the same images, so the same texels) in an atlas with room for a rim around each.
    private static Font? Build(Font face)
    {
        if (face.Glyphs == null || face.Recs == null || face.GlyphCount <= 0 || face.GlyphPadding < 0) return null;
        int pad = face.GlyphPadding + 2 * (int)MathF.Ceiling(MaxRimTexels) + 2;
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(face.GlyphCount * sizeof(Rectangle)));
        int x = 0, y = 0, rowHeight = 0;
        for (int i = 0; i < face.GlyphCount; i++)
        {
            Image img = face.Glyphs[i].Image;
            int w = img.Width + 2 * pad, h = img.Height + 2 * pad;
            if (img.Data == null && img.Width * img.Height > 0 || w > AtlasWidth
                || img.Format is not (PixelFormat.UncompressedGrayAlpha or PixelFormat.UncompressedGrayscale))
            {
                Raylib.MemFree(recs);
                return null;
            }
            if (x + w > AtlasWidth) { x = 0; y += rowHeight; rowHeight = 0; }
            recs[i] = new Rectangle(x + pad, y + pad, img.Width, img.Height);
            x += w;
            rowHeight = Math.Max(rowHeight, h);
        }
        int height = 1;
        while (height < y + rowHeight) height *= 2;
        var data = (byte*)Raylib.MemAlloc((uint)(AtlasWidth * height * 2));
        // White everywhere, coverage in alpha, as in the face's own atlas.
        for (int p = 0; p < AtlasWidth * height; p++) { data[2 * p] = 255; data[2 * p + 1] = 0; }
        for (int i = 0; i < face.GlyphCount; i++)
        {
            Image img = face.Glyphs[i].Image;
            int bytes = img.Format == PixelFormat.UncompressedGrayAlpha ? 2 : 1;
            var src = (byte*)img.Data;
            int left = (int)recs[i].X, top = (int)recs[i].Y;
            for (int row = 0; row < img.Height; row++)
                for (int col = 0; col < img.Width; col++)
                    data[2 * ((top + row) * AtlasWidth + left + col) + 1] = src[(row * img.Width + col) * bytes + bytes - 1];
        }
        var atlas = new Image { Data = data, Width = AtlasWidth, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        Texture2D texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        if (texture.Id == 0)
        {
            Raylib.MemFree(recs);
            return null;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        // The glyphs' metrics are the face's own; only where each sits in the atlas differs.
        return new Font { BaseSize = face.BaseSize, GlyphCount = face.GlyphCount, GlyphPadding = face.GlyphPadding, Texture = texture, Recs = recs, Glyphs = face.Glyphs };
    }

    public void Dispose()
    {
        foreach (Font? f in rimFaces.Values)
        {
            if (f is not { } face) continue;
            Raylib.UnloadTexture(face.Texture);
            Raylib.MemFree(face.Recs);
        }
        rimFaces.Clear();
        if (Available) Raylib.UnloadShader(shader);
    }
}
