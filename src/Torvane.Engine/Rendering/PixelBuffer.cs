namespace Torvane.Engine;

/// <summary>RGBA pixels, 8 bits a channel, rows from the top: what textures and render textures hold.</summary>
public abstract class PixelBuffer
{
    private protected PixelBuffer(int width, int height, string kind)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{kind} size {width} x {height} must be positive");
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the top-left corner.</summary>
    public byte[] Pixels { get; }

    /// <summary>Bumped when the pixels change, so hosts can re-upload.</summary>
    public int Version { get; private set; }

    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Writes one pixel without bumping <see cref="Version"/>.</summary>
    private protected void Write(int x, int y, Color color)
    {
        int i = Index(x, y);
        Pixels[i] = color.R8; Pixels[i + 1] = color.G8; Pixels[i + 2] = color.B8; Pixels[i + 3] = color.A8;
    }

    private protected void Bump() => Version++;

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) is outside {Width} x {Height}");
        return (y * Width + x) * 4;
    }
}
