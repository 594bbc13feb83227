using Brightfold.Torvane;
using Torvane.Bot;
using Torvane.CommandLine;
using Torvane.Desktop;
using Torvane.Engine;

namespace Torvane;

/// <summary>The one place that picks the window or the headless host and runs the scene on it.</summary>
internal static class HostRunner
{
    /// <summary>Whether the host the options ask for can run here; the reason when it cannot.</summary>
    public static bool CanRun(LaunchOptions options, out string? reason)
    {
        reason = options.Headless || DesktopHost.HasDisplay ? null : DesktopHost.NoDisplayMessage;
        return reason is null;
    }

    public static HostRun Run(SceneEntry entry, LaunchOptions options)
    {
        using var signals = new StopSignals();
        HostRun run = options.Headless ? RunHeadless(entry, options, signals) : RunWindow(entry, options, signals);
        // A run that ends inside a claimed win's delay (its frames done, the window closed, a signal)
        // moves on from the won level, as the next level's load would have.
        if (LevelManager.IsInitialized) LevelManager.Instance.CompleteClaim();
        return run with { SignalExitCode = signals.ExitCode };
    }

    // The player bot plays through the scene's input, with or without a window.
    private static Scene BuildScene(SceneEntry entry, LaunchOptions options, Action stop, out RunSystems systems)
    {
        Scene scene = entry.Build();
        systems = AutoplaySystems.Add(scene, options.Autoplay ? options.Seed ?? 0 : null, options.Levels, options.CheckInvariants, stop, options.Hurried);
        return scene;
    }

    // With a window the mouse is fed every frame; a scripted pointer (the bot's, a tour's) goes over it.
    private static Action<Scene>? PointerFeed(Scene scene) => scene.GetSystem<IScriptedPointer>() is { } script ? script.Feed : null;

    private static HostRun RunHeadless(SceneEntry entry, LaunchOptions options, StopSignals signals)
    {
        if (options.ScreenshotPath is not null) Log.Warning("--screenshot needs a window; ignored with --headless");
        HeadlessHost? host = null;
        Scene scene = BuildScene(entry, options, () => host!.RequestStop(), out RunSystems systems);
        host = new HeadlessHost(scene) { StopWhen = () => signals.StopRequested };
        host.Run(options.Frames);
        // Headless frames follow no clock and are shown nowhere: no intervals, none late.
        return new HostRun(0, host.Frames, host.Seconds, host.FrameTimes.Summarise(), host.Cpu.MsPerFrame, default, 0, systems);
    }

    private static HostRun RunWindow(SceneEntry entry, LaunchOptions options, StopSignals signals)
    {
        // --levels needs the headless host; the window runs until closed or its frames are done.
        Scene scene = BuildScene(entry, options, () => { }, out RunSystems systems);
        var meter = new WindowFrameMeter(scene.Clock, options.Frames ?? 0);
        var window = new DesktopOptions
        {
            Frames = options.Frames ?? 0,
            ScreenshotPath = options.ScreenshotPath,
            FrameDone = meter.FrameDone,
            Swapped = meter.Swapped,
            Hidden = meter.Hidden,
            BeforeStep = PointerFeed(scene),
            StopWhen = () => signals.StopRequested,
        };
        if (options.WindowWidth is { } w && options.WindowHeight is { } h) (window.Width, window.Height) = (w, h);
        int exitCode = DesktopHost.Run(scene, window);
        meter.RunEnded();
        return new HostRun(exitCode, scene.Clock.FrameCount, scene.Clock.UnscaledTime, meter.Times.Summarise(), meter.Cpu.MsPerFrame, meter.Intervals.Times.Summarise(), meter.Intervals.Late, systems);
    }
}

/// <summary>
/// How a run ended: the host's exit code, the frames and seconds it covered, its frame times, CPU a
/// frame, intervals between shown frames and late ones, the bot and checks it ran with, and the exit
/// code of the signal that ended it, if one did.
/// </summary>
internal sealed record HostRun(int ExitCode, int Frames, double Seconds, FrameTimeSummary FrameTimes, double CpuMsPerFrame, FrameTimeSummary FrameIntervals, int LateFrames, RunSystems Systems)
{
    public int? SignalExitCode { get; init; }
}
