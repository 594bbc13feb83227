using System.Diagnostics;
using Torvane.Engine;

namespace Torvane.Engine.Tests.Hosting;

public class FrameIntervalsTests
{
    [Theory]
    // Intervals in milliseconds after the first frame. At 60 frames a second a period is 16.67 ms:
    // late past 18.17 ms, so 17 to 25 ms, a frame shown twice, counts.
    [InlineData(60, new[] { 16.7, 16.7, 16.7 }, 0)]
    [InlineData(60, new[] { 18.1, 18.3, 20.0, 24.9, 16.7 }, 3)]
    [InlineData(60, new[] { 15.0, 50.0, 2.0 }, 1)]
    // A frame rate of 30 allows 34.8 ms.
    [InlineData(30, new[] { 33.3, 34.7, 34.9 }, 1)]
    // No target: nothing is due, nothing is late.
    [InlineData(0, new[] { 100.0, 500.0 }, 0)]
    public void An_interval_is_late_past_one_period_and_the_tolerance(int frameRate, double[] intervalsMs, int late)
    {
        FrameIntervals frames = Play(frameRate, intervalsMs);

        Assert.Equal(late, frames.Late);
        Assert.Equal(intervalsMs.Length, frames.Times.Count);
    }

    [Fact]
    public void The_percentiles_are_of_the_intervals_after_the_first_frame()
    {
        // 99 steady frames and one hitch of 40 ms.
        double[] intervals = [.. Enumerable.Repeat(16.6, 99), 40.0];
        FrameTimeSummary s = Play(60, intervals).Times.Summarise();

        Assert.Equal((16.6, 16.6, 40.0), (s.P50, s.P99, Math.Round(s.Max, 3)));
    }

    [Fact]
    public void The_time_a_pause_covers_is_no_interval()
    {
        FrameIntervals frames = Play(60, [16.7, 16.7]);
        frames.Pause();
        // Shown again five seconds later, then steady.
        long now = Stopwatch.GetTimestamp() + 5 * Stopwatch.Frequency;
        frames.Frame(now, 60);
        frames.Frame(now + (long)(0.0167 * Stopwatch.Frequency), 60);

        Assert.Equal((3, 0), (frames.Times.Count, frames.Late));
    }

    private static FrameIntervals Play(int frameRate, double[] intervalsMs)
    {
        var frames = new FrameIntervals();
        long now = 1_000;
        frames.Frame(now, frameRate);
        foreach (double ms in intervalsMs)
        {
            now += (long)Math.Round(ms * Stopwatch.Frequency / 1000.0);
            frames.Frame(now, frameRate);
        }
        return frames;
    }
}
