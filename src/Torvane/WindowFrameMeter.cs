using Torvane.Engine;

namespace Torvane;

/// <summary>
/// The window's figures for the run report: told at the end of each frame's work (before the
/// buffer swap), the work time and the process's CPU time from the first frame to the last; told
/// after each swap, the intervals between shown frames and the late ones. Nothing here allocates
/// per frame.
/// </summary>
internal sealed class WindowFrameMeter(Clock clock, int frameBudget)
{
    // The window paces at the scene's target frame rate, or at 60 when the scene sets none.
    private const int DefaultFrameRate = 60;

    private int frames;

    public FrameTimes Times { get; } = new();
    public FrameIntervals Intervals { get; } = new();
    public FrameCpuTime Cpu { get; } = new();

    public void FrameDone(double workMs)
    {
        Times.Add(workMs);
        frames++;
        // The last frame is known when the run has a frame budget; else the run's end marks it.
        if (frames == 1 || frames == frameBudget) Cpu.Mark(frames);
    }

    /// <summary>The frame is on the screen: the buffer swap has returned.</summary>
    public void Swapped() => Intervals.Frame(clock.TargetFrameRate > 0 ? clock.TargetFrameRate : DefaultFrameRate);

    /// <summary>The window is minimised: the time until it is shown again is no frame interval.</summary>
    public void Hidden() => Intervals.Pause();

    /// <summary>The window has closed: a run that stopped before its budget (or had none) ends here.</summary>
    public void RunEnded()
    {
        if (frames > 1 && frames != frameBudget) Cpu.Mark(frames);
    }
}
