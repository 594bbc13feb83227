using System.Diagnostics;
using Torvane.Engine;

namespace Torvane.Engine.Tests.Hosting;

public class LateFramesTests
{
    [Theory]
    // Intervals in milliseconds after the first frame, at 60 frames a second (16.7 ms, late past 25 ms).
    [InlineData(60, new[] { 16.7, 16.7, 16.7 }, 0)]
    [InlineData(60, new[] { 24.9, 25.1, 50.0, 16.7 }, 2)]
    // A frame rate of 30 allows 50 ms.
    [InlineData(30, new[] { 33.3, 49.9, 50.1 }, 1)]
    // No target: nothing is due, nothing is late.
    [InlineData(0, new[] { 100.0, 500.0 }, 0)]
    public void A_frame_is_late_past_one_and_a_half_target_intervals(int frameRate, double[] intervalsMs, int late)
    {
        var frames = new LateFrames();
        long now = 1_000;
        frames.Frame(now, frameRate);
        foreach (double ms in intervalsMs)
        {
            now += (long)(ms * Stopwatch.Frequency / 1000.0);
            frames.Frame(now, frameRate);
        }

        Assert.Equal(late, frames.Count);
    }
}
