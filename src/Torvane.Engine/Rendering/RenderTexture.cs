namespace Torvane.Engine;

/// <summary>
/// An off-screen RGBA image, 8 bits a channel, rows from the top. Drawing into it is done on
/// the CPU; <see cref="ReadPixels()"/> copies it out. Every change bumps <see cref="PixelBuffer.Version"/>.
/// </summary>
public sealed class RenderTexture : PixelBuffer
{
    public RenderTexture(int width, int height) : base(width, height, "render texture") { }

    public void Clear(Color color)
    {
        byte r = color.R8, g = color.G8, b = color.B8, a = color.A8;
        byte[] pixels = Pixels;
        for (int i = 0; i < pixels.Length; i += 4) { pixels[i] = r; pixels[i + 1] = g; pixels[i + 2] = b; pixels[i + 3] = a; }
        Bump();
    }

    public void SetPixel(int x, int y, Color color)
    {
        Write(x, y, color);
        Bump();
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

    public void MarkChanged() => Bump();
}
