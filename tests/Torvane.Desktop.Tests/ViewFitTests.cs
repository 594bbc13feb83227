/*
 * Pins the arithmetic of ViewFit through tables of whole-pixel results: the centred view for a
 * window, the mapping of points between the two, and the opening size on a monitor.
 */
using System.Numerics;

namespace Torvane.Desktop.Tests;

/// <summary>Where the game's view sits in a window, the window's opening size, and the pointer's way between them.</summary>
public class ViewFitTests
{
    /// <summary>
    /// The shape is 562 to 1000. A 1400x800 window gives a width of 800 * 0.562, rounded to 450,
    /// and a left margin of (1400 - 450) / 2 = 475. Neither side drops below 1, even for an empty
    /// window.
    /// </summary>
    [Theory]
    [InlineData(562, 1000, 0, 0, 562, 1000)]
    [InlineData(1124, 2000, 0, 0, 1124, 2000)]
    [InlineData(1400, 800, 475, 0, 450, 800)]
    [InlineData(300, 1000, 0, 233, 300, 534)]
    [InlineData(200, 150, 58, 0, 84, 150)]
    [InlineData(1, 1000, 0, 499, 1, 2)]
    [InlineData(5000, 1, 2499, 0, 1, 1)]
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void The_view_is_as_large_as_fits_and_centred(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        Assert.Equal(new ViewFit(x, y, width, height), ViewFit.In(windowWidth, windowHeight));
    }

    /// <summary>
    /// The y axis flips: with the view at y 233 and 534 tall, window y 767 is view y 0. Points
    /// outside the view are not clamped, so x 10 becomes 10 - 475 = -465.
    /// </summary>
    [Theory]
    [InlineData(1400, 800, 475, 0, 0, 800)]
    [InlineData(1400, 800, 925, 800, 450, 0)]
    [InlineData(1400, 800, 700, 400, 225, 400)]
    [InlineData(300, 1000, 10, 233, 10, 534)]
    [InlineData(300, 1000, 10, 767, 10, 0)]
    [InlineData(1400, 800, 10, 10, -465, 790)]
    public void A_window_pixel_becomes_a_view_point_from_the_bottom_left_and_back(int windowWidth, int windowHeight, float wx, float wy, float vx, float vy)
    {
        ViewFit fit = ViewFit.In(windowWidth, windowHeight);
        Assert.Equal(new Vector2(vx, vy), fit.ToView(new Vector2(wx, wy)));
        Assert.Equal(new Vector2(wx, wy), fit.ToWindow(new Vector2(vx, vy)));
    }

    /// <summary>
    /// A monitor of 0 by 0 leaves the requested size alone.
    /// </summary>
    [Theory]
    [InlineData(562, 1000, 1920, 1200, 562, 1000)]
    [InlineData(562, 1000, 1366, 768, 364, 648)]
    [InlineData(562, 1000, 1280, 800, 382, 680)]
    [InlineData(1400, 800, 1366, 768, 1134, 648)]
    [InlineData(562, 1000, 0, 0, 562, 1000)]
    public void The_window_opens_as_asked_where_it_fits_else_as_large_as_fits_in_the_same_shape(int width, int height, int monitorWidth, int monitorHeight, int openWidth, int openHeight)
    {
        Assert.Equal((openWidth, openHeight), ViewFit.Opening(width, height, monitorWidth, monitorHeight));
    }
}
