namespace Torvane.Engine;

/// <summary>
/// A texture whose pixels code can read and write: RGBA, 8 bits a channel, rows from the top.
/// Changes reach the host after <see cref="Apply"/>.
/// </summary>
public sealed class PixelTexture : PixelBuffer
{
    public PixelTexture(int width, int height) : base(width, height, "texture") { }

    public void SetPixel(int x, int y, Color color) => Write(x, y, color);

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

    public void Apply() => Bump();
}
