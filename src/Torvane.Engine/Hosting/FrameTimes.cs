using System.Diagnostics;

namespace Torvane.Engine;

/// <summary>
/// Wall-clock work time of each frame, kept as a histogram of whole microseconds so that a
/// run of any length records with a fixed amount of memory and no allocation per frame.
/// </summary>
public sealed class FrameTimes
{
    /// <summary>Frames longer than this share the last bucket; the maximum stays exact.</summary>
    public const int MaxTrackedMicroseconds = 250_000;

    private readonly int[] buckets = new int[MaxTrackedMicroseconds + 1];
    private long startTimestamp;
    private double maxMs;

    /// <summary>Frames recorded so far.</summary>
    public int Count { get; private set; }

    /// <summary>Marks the start of a frame's work.</summary>
    public void Begin() => startTimestamp = Stopwatch.GetTimestamp();

    /// <summary>Marks the end of the frame's work begun by <see cref="Begin"/> and records it.</summary>
    public void End() => Add(Stopwatch.GetElapsedTime(startTimestamp).TotalMilliseconds);

    /// <summary>Records one frame that took the given milliseconds.</summary>
    public void Add(double milliseconds)
    {
        if (milliseconds < 0) milliseconds = 0;
        long micro = (long)(milliseconds * 1000.0);
        buckets[micro > MaxTrackedMicroseconds ? MaxTrackedMicroseconds : micro]++;
        if (milliseconds > maxMs) maxMs = milliseconds;
        Count++;
    }

    /// <summary>The 50th, 95th and 99th percentiles and the maximum, in milliseconds; zeros when empty.</summary>
    public FrameTimeSummary Summarise()
    {
        if (Count == 0) return default;
        return new FrameTimeSummary(Percentile(0.50), Percentile(0.95), Percentile(0.99), maxMs);
    }

    /// <summary>Nearest-rank percentile, truncated to whole microseconds; exact when it falls among the overlong frames.</summary>
    private double Percentile(double fraction)
    {
        long rank = Math.Max(1, (long)Math.Ceiling(fraction * Count));
        long seen = 0;
        for (int i = 0; i < buckets.Length; i++)
        {
            seen += buckets[i];
            if (seen < rank) continue;
            return i == MaxTrackedMicroseconds ? maxMs : i / 1000.0;
        }
        return maxMs;
    }
}
