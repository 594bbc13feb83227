/*
 * Checks the sampled quadratic and cubic curves: 15 points at t = 1/15 to 15/15, so the start is
 * left out and the last point is the end itself.
 */
using System.Numerics;

namespace Torvane.Game.Tests.Tools;

public class BezierTests
{
    [Fact]
    public void A_quadratic_path_leaves_out_the_start_ends_on_the_end_and_is_even_on_a_straight_line()
    {
        var start = new Vector3(0, 0, 0);
        var end = new Vector3(15, 30, -15);
        // With the control point at the midpoint the quadratic formula reduces to a plain lerp, so
        // the samples are evenly spaced. The first one, at t = 1/15, is (1, 2, -1).
        var path = Bezier.Bezier2Path(start, (start + end) / 2, end);

        Assert.Equal(15, path.Length);
        Assert.Equal(end, path[^1]);
        for (int i = 0; i < path.Length; i++)
        {
            var expected = Vector3.Lerp(start, end, (i + 1) / 15f);
            Assert.True(Vector3.Distance(expected, path[i]) < 1e-4f, $"sample {i}: {path[i]} instead of {expected}");
        }
    }

    [Fact]
    public void A_cubic_path_has_fifteen_samples_from_t_one_fifteenth_to_the_end()
    {
        var p0 = new Vector3(0, 0, 0);
        var p1 = new Vector3(0, 3, 0);
        var p2 = new Vector3(3, 3, 0);
        var p3 = new Vector3(3, 0, 0);
        var path = Bezier.Bezier3Path(p0, p1, p2, p3);

        Assert.Equal(15, path.Length);
        Assert.Equal(p3, path[^1]);
        // Symmetric control points: the curve peaks at t = 1/2, between samples 7 and 8 (t = 7/15 and 8/15).
        Assert.Equal(path[6].Y, path[7].Y, 1e-5f);
        Assert.NotEqual(p0, path[0]);
        Assert.True(path[0].Y > 0);
    }
}
