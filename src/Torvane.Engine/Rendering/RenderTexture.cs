namespace Torvane.Engine;

/// <summary>
/// An off-screen RGBA image, 8 bits a channel, rows from the top. Drawing into it is done on
/// the CPU; <see cref="ReadPixels"/> copies it out.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"render texture size {width} x {height} must be positive");
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the top-left corner.</summary>
    public byte[] Pixels { get; }

    /// <summary>Bumped on every change so hosts can re-upload.</summary>
    public int Version { get; private set; }

    public void Clear(Color color)
    {
        byte r = color.R8, g = color.G8, b = color.B8, a = color.A8;
        for (int i = 0; i < Pixels.Length; i += 4) { Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a; }
        Version++;
    }

    public void SetPixel(int x, int y, Color color)
    {
        int i = Index(x, y);
        Pixels[i] = color.R8; Pixels[i + 1] = color.G8; Pixels[i + 2] = color.B8; Pixels[i + 3] = color.A8;
        Version++;
    }

    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Copies every pixel into <paramref name="destination"/> (at least width x height x 4 bytes).</summary>
    public void ReadPixels(byte[] destination)
    {
        if (destination.Length < Pixels.Length)
            throw new ArgumentException($"read-back needs {Pixels.Length} bytes for {Width} x {Height}, got {destination.Length}", nameof(destination));
        Buffer.BlockCopy(Pixels, 0, destination, 0, Pixels.Length);
    }

    /// <summary>A new byte array holding every pixel.</summary>
    public byte[] ReadPixels()
    {
        var copy = new byte[Pixels.Length];
        ReadPixels(copy);
        return copy;
    }

    public void MarkChanged() => Version++;

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) is outside {Width} x {Height}");
        return (y * Width + x) * 4;
    }
}
