namespace Torvane.Engine;

/// <summary>
/// Runs a scene with no window and no native library: fixed 1/60 s frames, stepped as fast
/// as the machine allows, for a number of frames or until asked to stop.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>Frames a second of game time.</summary>
    public const int FrameRate = 60;

    /// <summary>Game time of one frame.</summary>
    public const float FrameSeconds = 1f / FrameRate;

    private volatile bool stopRequested;

    public HeadlessHost(Scene scene) => Scene = scene ?? throw new ArgumentNullException(nameof(scene));

    public Scene Scene { get; }

    /// <summary>Work time of every frame stepped by this host.</summary>
    public FrameTimes FrameTimes { get; } = new();

    /// <summary>CPU time of the process from the end of the first frame to the end of the last <see cref="Run"/>.</summary>
    public FrameCpuTime Cpu { get; } = new();

    /// <summary>Frames stepped by this host.</summary>
    public int Frames { get; private set; }

    /// <summary>Game time the stepped frames cover, in seconds.</summary>
    public double Seconds => Frames / (double)FrameRate;

    /// <summary>Asked before each frame of <see cref="Run"/>; true ends it, as a stop request does (a signal caught on another thread).</summary>
    public Func<bool>? StopWhen { get; init; }

    /// <summary>Ends <see cref="Run"/> after the frame in progress; safe to call from another thread.</summary>
    public void RequestStop() => stopRequested = true;

    /// <summary>Steps frames until <paramref name="maxFrames"/> have run (none: no limit) or a stop is requested.</summary>
    /// <returns>The frames stepped by this call.</returns>
    public int Run(int? maxFrames = null)
    {
        if (maxFrames < 0) throw new ArgumentOutOfRangeException(nameof(maxFrames), "the number of frames must not be negative");
        stopRequested = false;
        int run = 0;
        while (!stopRequested && StopWhen?.Invoke() != true && (maxFrames is null || run < maxFrames.Value))
        {
            StepFrame();
            run++;
        }
        if (Frames > 0) Cpu.Mark(Frames);
        return run;
    }

    /// <summary>Steps the given number of frames at once, ignoring stop requests: for tests and fixtures.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) StepFrame();
    }

    private void StepFrame()
    {
        FrameTimes.Begin();
        Scene.Step(FrameSeconds);
        FrameTimes.End();
        Frames++;
        if (Frames == 1) Cpu.Mark(1);
    }
}
