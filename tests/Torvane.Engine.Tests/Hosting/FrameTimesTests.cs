/*
 * Checks the percentile summary that FrameTimes makes from the frame durations added to it, in
 * whatever order they came.
 */
using Torvane.Engine;

namespace Torvane.Engine.Tests.Hosting;

public class FrameTimesTests
{
    [Fact]
    public void Percentiles_are_nearest_rank_over_every_frame()
    {
        // 37 shares no factor with 100, so the formula gives each of 1 to 100 once.
        var times = new FrameTimes();
        // 1..100 ms, out of order.
        for (int i = 0; i < 100; i++) times.Add((i * 37 % 100) + 1);

        Assert.Equal(new FrameTimeSummary(50, 95, 99, 100), times.Summarise());
    }

    /// <summary>
    /// No frames give zeros, and a negative time counts as 0. Of two frames, P50 takes the first
    /// and P99 the second, with no interpolation.
    /// </summary>
    [Theory]
    [InlineData(new double[0], 0, 0, 0)]
    [InlineData(new[] { 0.25 }, 0.25, 0.25, 0.25)]
    [InlineData(new[] { 1.0, 400.0 }, 1.0, 400.0, 400.0)]
    [InlineData(new[] { -1.0, 2.0 }, 0.0, 2.0, 2.0)]
    public void Edge_runs_summarise_soundly(double[] frames, double p50, double p99, double max)
    {
        var times = new FrameTimes();
        foreach (double ms in frames) times.Add(ms);

        FrameTimeSummary s = times.Summarise();
        Assert.Equal((p50, p99, max), (s.P50, s.P99, s.Max));
    }
}
