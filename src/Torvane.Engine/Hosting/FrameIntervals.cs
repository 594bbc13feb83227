using System.Diagnostics;

namespace Torvane.Engine;

/// <summary>
/// The intervals from one shown frame to the next, told at the same point of every frame (with
/// a window, right after the buffer swap): their percentiles, and the late ones, over one target
/// period by more than <see cref="ToleranceMs"/>. At 60 frames a second a frame shown more than a
/// period after the one before has missed a refresh of the display: the one before is shown twice,
/// a hitch a player sees. Nothing here allocates per frame.
/// </summary>
public sealed class FrameIntervals
{
    /// <summary>
    /// How far past its period an interval may come before it counts as late: room for the jitter
    /// of the pacer's sleep and of a frame's work, a millisecond or so, which the next frames' fixed
    /// due times make up for.
    /// </summary>
    public const double ToleranceMs = 1.5;

    private long previous = -1;

    /// <summary>Every interval so far, the first frame having none.</summary>
    public FrameTimes Times { get; } = new();

    /// <summary>Intervals over their period plus <see cref="ToleranceMs"/> so far.</summary>
    public int Late { get; private set; }

    /// <summary>
    /// Nothing is shown for a while (the window minimised): the next frame shown starts afresh, so
    /// the time away is no interval and no late frame.
    /// </summary>
    public void Pause() => previous = -1;

    /// <summary>A frame was shown now, aiming at the given frames a second.</summary>
    public void Frame(int targetFrameRate) => Frame(Stopwatch.GetTimestamp(), targetFrameRate);

    /// <summary>A frame was shown at the given <see cref="Stopwatch"/> timestamp; no target rate counts none late.</summary>
    public void Frame(long timestamp, int targetFrameRate)
    {
        if (previous >= 0)
        {
            double ms = (timestamp - previous) * 1000.0 / Stopwatch.Frequency;
            Times.Add(ms);
            if (targetFrameRate > 0 && ms > 1000.0 / targetFrameRate + ToleranceMs) Late++;
        }
        previous = timestamp;
    }
}
