using System.Numerics;

namespace Torvane.Desktop;

/// <summary>
/// Where the game's portrait view sits in a window of any shape: as large as fits, centred, the
/// rest left as bars. The scene only ever sees the view, so its cameras and canvases keep one
/// shape; the window's pixels meet the view's in this one place.
/// </summary>
internal readonly record struct ViewFit(int X, int Y, int Width, int Height)
{
    /// <summary>The default window, and the shape every view keeps.</summary>
    public const int DefaultWidth = 562, DefaultHeight = 1000;

    /// <summary>Screen height left to a title bar and a desktop panel when the window opens.</summary>
    public const int MonitorRoom = 120;

    /// <summary>The view in a window of the given size (pixels, origin top left); never smaller than one pixel.</summary>
    public static ViewFit In(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        long wide = (long)windowWidth * DefaultHeight, tall = (long)windowHeight * DefaultWidth;
        int w, h;
        if (wide >= tall)
        {
            // Wider than the game: bars left and right.
            h = windowHeight;
            w = (int)Math.Max(1, Math.Round(tall / (double)DefaultHeight));
        }
        else
        {
            w = windowWidth;
            h = (int)Math.Max(1, Math.Round(wide / (double)DefaultWidth));
        }
        w = Math.Min(w, windowWidth);
        h = Math.Min(h, windowHeight);
        return new ViewFit((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>
    /// The size a window asked for opens at on a monitor: as asked where it fits, otherwise the
    /// largest size of the same shape that fits, with <see cref="MonitorRoom"/> left in height.
    /// An unknown monitor (0) leaves the size as asked.
    /// </summary>
    public static (int Width, int Height) Opening(int width, int height, int monitorWidth, int monitorHeight)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (monitorWidth <= 0 || monitorHeight <= 0) return (width, height);
        int roomHeight = Math.Max(1, monitorHeight - MonitorRoom);
        if (width <= monitorWidth && height <= roomHeight) return (width, height);
        double k = Math.Min(monitorWidth / (double)width, roomHeight / (double)height);
        return (Math.Max(1, (int)Math.Floor(width * k)), Math.Max(1, (int)Math.Floor(height * k)));
    }

    /// <summary>A window pixel (origin top left) as a view point (origin bottom left, y up).</summary>
    public Vector2 ToView(Vector2 window) => new(window.X - X, Y + Height - window.Y);

    /// <summary>A view point (origin bottom left) as a window pixel (origin top left).</summary>
    public Vector2 ToWindow(Vector2 view) => new(view.X + X, Y + Height - view.Y);

    /// <summary>The view's bottom row counted from the bottom of a window <paramref name="windowHeight"/> pixels high, as the GPU counts rows.</summary>
    public int BottomIn(int windowHeight) => windowHeight - Y - Height;
}
