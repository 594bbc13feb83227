namespace Torvane.Engine;

/// <summary>
/// A texture whose pixels code can read and write: RGBA, 8 bits a channel, rows from the top.
/// Changes reach the host after <see cref="Apply"/>.
/// </summary>
public sealed class PixelTexture
{
    public PixelTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width} x {height} must be positive");
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the top-left corner.</summary>
    public byte[] Pixels { get; }

    /// <summary>Bumped by <see cref="Apply"/> so hosts can re-upload.</summary>
    public int Version { get; private set; }

    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        int i = Index(x, y);
        Pixels[i] = color.R8; Pixels[i + 1] = color.G8; Pixels[i + 2] = color.B8; Pixels[i + 3] = color.A8;
    }

    /// <summary>Replaces every pixel with <paramref name="rgba"/> (exactly width x height x 4 bytes).</summary>
    public void SetPixels(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != Pixels.Length)
            throw new ArgumentException($"a {Width} x {Height} texture takes {Pixels.Length} bytes, got {rgba.Length}", nameof(rgba));
        rgba.CopyTo(Pixels);
    }

    /// <summary>Copies the pixels of the active render target into this texture from the origin.</summary>
    public void ReadPixels()
    {
        RenderTexture source = RenderTarget.Active ?? throw new InvalidOperationException("no render target is active to read from");
        int w = Math.Min(Width, source.Width), h = Math.Min(Height, source.Height);
        for (int y = 0; y < h; y++) Buffer.BlockCopy(source.Pixels, y * source.Width * 4, Pixels, y * Width * 4, w * 4);
    }

    public void Apply() => Version++;

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) is outside {Width} x {Height}");
        return (y * Width + x) * 4;
    }
}
