namespace Torvane.Engine;

/// <summary>
/// CPU time of the whole process (user and system, every thread: the game's, the runtime's and
/// the graphics driver's) over a run of frames. The clock is read once after the first frame, so
/// start-up stays out, and once after the last; nothing is read in between.
/// </summary>
public sealed class FrameCpuTime
{
    private TimeSpan first;
    private int firstFrame = -1;
    private TimeSpan last;
    private int lastFrame;

    /// <summary>Reads the clock at the end of the given frame: the first call starts the span, each later one ends it.</summary>
    public void Mark(int frame) => Mark(frame, Environment.CpuUsage.TotalTime);

    /// <summary>As <see cref="Mark(int)"/>, with the process's CPU time read by the caller.</summary>
    public void Mark(int frame, TimeSpan cpuTime)
    {
        if (firstFrame < 0) (first, firstFrame) = (cpuTime, frame);
        else (last, lastFrame) = (cpuTime, frame);
    }

    /// <summary>CPU milliseconds a frame between the first and the last mark; 0 until two frames apart are marked.</summary>
    public double MsPerFrame
        => firstFrame >= 0 && lastFrame > firstFrame ? (last - first).TotalMilliseconds / (lastFrame - firstFrame) : 0;
}
