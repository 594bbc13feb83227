/*
 * Loads a screenshot and unpacks it into a colour array that At and ShareNot read. Both the image
 * and the array are native memory, held from the constructor until Dispose, so nothing may be read
 * afterwards.
 */
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Torvane.Desktop.Tests;

/// <summary>A PNG read back through Raylib.</summary>
internal sealed unsafe class ScreenshotPixels : IDisposable
{
    private readonly Image image;
    private readonly Raylib_cs.Color* colors;

    public ScreenshotPixels(string path)
    {
        image = Raylib.LoadImage(path);
        Assert.True(image.Width > 0, $"screenshot {path} did not load");
        colors = Raylib.LoadImageColors(image);
    }

    public int Width => image.Width;
    public int Height => image.Height;

    public Engine.Color At(int x, int y)
    {
        // Rows are stored top to bottom. The pointer has no bounds check, so callers must keep x
        // and y inside the image.
        var c = colors[y * image.Width + x];
        return Engine.Color.FromBytes(c.R, c.G, c.B, c.A);
    }

    /// <summary>Share of pixels in a rectangle (top-left origin) that differ from a colour.</summary>
    public float ShareNot(Engine.Color color, int x0, int y0, int w, int h)
    {
        int differ = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
            {
                var c = At(x, y);
                // Alpha is ignored. Channel differences of 2, 2 and 2 sum to 6 and still match; 3,
                // 2 and 2 count as different.
                if (Math.Abs(c.R8 - color.R8) + Math.Abs(c.G8 - color.G8) + Math.Abs(c.B8 - color.B8) > 6) differ++;
            }
        return differ / (float)(w * h);
    }

    public void Dispose()
    {
        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(image);
    }
}
