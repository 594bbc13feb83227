using System.Diagnostics;

namespace Torvane.Engine;

/// <summary>
/// Counts the frames that came late, the stutters a player sees: those whose interval from the
/// frame before was over 1.5 times the target interval. Told at the same point of every frame.
/// </summary>
public sealed class LateFrames
{
    /// <summary>How much longer than its target a frame's interval may be before it counts as late.</summary>
    public const double Tolerance = 1.5;

    private long previous = -1;

    /// <summary>Frames counted late so far.</summary>
    public int Count { get; private set; }

    /// <summary>A frame reached its mark now, aiming at the given frames a second.</summary>
    public void Frame(int targetFrameRate) => Frame(Stopwatch.GetTimestamp(), targetFrameRate);

    /// <summary>A frame reached its mark at the given <see cref="Stopwatch"/> timestamp.</summary>
    public void Frame(long timestamp, int targetFrameRate)
    {
        if (previous >= 0 && targetFrameRate > 0 && timestamp - previous > Tolerance * Stopwatch.Frequency / targetFrameRate) Count++;
        previous = timestamp;
    }
}
