/*
 * Checks that a gradient interpolates colour and alpha from two independent stop lists, holds the
 * end values outside the stops and refuses a NaN time. TwoWay supplies the gradient for the
 * interpolation cases; the edge cases build their own.
 */
using Torvane.Engine;

namespace Torvane.Engine.Tests.Rendering;

public class GradientTests
{
    private static Gradient TwoWay()
    {
        // The trail look: red to blue, opaque to clear; colour stops given out of order.
        var g = new Gradient();
        // Blue at 1 is given before red at 0, so evaluation only works if the stops are ordered by
        // time. At t = 0.25 the result is red 0.75, blue 0.25 and alpha 0.75.
        g.SetStops(new[] { new ColorStop(Color.Blue, 1), new ColorStop(Color.Red, 0) },
                   new[] { new AlphaStop(1, 0), new AlphaStop(0, 1) });
        return g;
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(0.25f, 0.75f, 0.25f, 0.75f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(-3f, 1f, 0f, 1f)]   // clamped
    [InlineData(7f, 0f, 1f, 0f)]
    public void Evaluates_colour_and_alpha_separately(float t, float r, float b, float a)
    {
        Color c = TwoWay().Evaluate(t);
        Assert.Equal(r, c.R, 4);
        Assert.Equal(0f, c.G, 4);
        Assert.Equal(b, c.B, 4);
        Assert.Equal(a, c.A, 4);
    }

    [Fact]
    public void Ends_hold_beyond_the_stops_and_empty_lists_are_white_and_opaque()
    {
        var g = new Gradient();
        Assert.Equal(Color.White, g.Evaluate(0.3f));
        g.SetStops(new[] { new ColorStop(Color.Green, 0.4f), new ColorStop(Color.Red, 0.6f) }, Array.Empty<AlphaStop>());
        Assert.Equal(Color.Green, g.Evaluate(0.1f));
        Assert.Equal(Color.Red, g.Evaluate(0.9f));
        // Midway between the stops at 0.4 and 0.6, so half of the red has come in. The empty alpha
        // list still counts as fully opaque.
        Assert.Equal(0.5f, g.Evaluate(0.5f).R, 4);
        Assert.Equal(1f, g.Evaluate(0.5f).A);
        Assert.Throws<ArgumentException>(() => g.SetStops(new[] { new ColorStop(Color.Red, float.NaN) }, Array.Empty<AlphaStop>()));
        // The refused call must leave the earlier stops untouched, so the input has to be checked
        // before anything is replaced.
        Assert.Equal(Color.Red, g.Evaluate(0.9f));
    }
}
