namespace Torvane.Engine;

/// <summary>
/// The render texture that blits draw into and read-backs read from; none is the screen.
/// Draws go through <see cref="DrawStretched"/> and <see cref="DrawAt"/>, in pixels with the origin
/// at the top left.
/// </summary>
public static class RenderTarget
{
    public static RenderTexture? Active { get; set; }

    /// <summary>Draws <paramref name="rgba"/> (<paramref name="width"/> x <paramref name="height"/>) over the whole active target, nearest pixel, replacing what is there.</summary>
    public static void DrawStretched(ReadOnlySpan<byte> rgba, int width, int height)
    {
        RenderTexture target = Target();
        Check(rgba, width, height);
        byte[] dst = target.Pixels;
        for (int y = 0; y < target.Height; y++)
        {
            int sy = y * height / target.Height;
            for (int x = 0; x < target.Width; x++)
            {
                int sx = x * width / target.Width;
                rgba.Slice((sy * width + sx) * 4, 4).CopyTo(dst.AsSpan((y * target.Width + x) * 4, 4));
            }
        }
        target.MarkChanged();
    }

    /// <summary>Draws <paramref name="rgba"/> at its own size with its top-left corner at (x, y), blended over by its alpha.</summary>
    public static void DrawAt(ReadOnlySpan<byte> rgba, int width, int height, int x, int y)
    {
        RenderTexture target = Target();
        Check(rgba, width, height);
        byte[] dst = target.Pixels;
        for (int sy = 0; sy < height; sy++)
        {
            int ty = y + sy;
            if ((uint)ty >= (uint)target.Height) continue;
            for (int sx = 0; sx < width; sx++)
            {
                int tx = x + sx;
                if ((uint)tx >= (uint)target.Width) continue;
                int s = (sy * width + sx) * 4, d = (ty * target.Width + tx) * 4;
                int a = rgba[s + 3];
                for (int c = 0; c < 3; c++) dst[d + c] = (byte)((rgba[s + c] * a + dst[d + c] * (255 - a) + 127) / 255);
                dst[d + 3] = (byte)(a + (dst[d + 3] * (255 - a) + 127) / 255);
            }
        }
        target.MarkChanged();
    }

    private static RenderTexture Target() => Active ?? throw new InvalidOperationException("no render target is active to draw into");

    private static void Check(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"{rgba.Length} bytes do not make a {width} x {height} RGBA picture");
    }
}
