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
        => options.Headless ? RunHeadless(entry, options) : RunWindow(entry, options);

    // The player bot plays through the scene's input, with or without a window.
    private static Scene BuildScene(SceneEntry entry, LaunchOptions options, Action stop, out RunSystems systems)
    {
        Scene scene = entry.Build();
        systems = AutoplaySystems.Add(scene, options.Autoplay ? options.Seed ?? 0 : null, options.Levels, options.CheckInvariants, stop, options.Hurried);
        return scene;
    }

    // With a window the mouse is fed every frame; a scripted pointer (the bot's, a tour's) goes over it.
    private static Action<Scene>? PointerFeed(Scene scene) => scene.GetSystem<IScriptedPointer>() is { } script ? script.Feed : null;

    private static HostRun RunHeadless(SceneEntry entry, LaunchOptions options)
    {
        if (options.ScreenshotPath is not null) Log.Warning("--screenshot needs a window; ignored with --headless");
        HeadlessHost? host = null;
        Scene scene = BuildScene(entry, options, () => host!.RequestStop(), out RunSystems systems);
        host = new HeadlessHost(scene);
        // Ctrl+C ends the run after the current frame, so that the report is still written.
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; host.RequestStop(); };
        host.Run(options.Frames);
        // Headless frames follow no clock and are shown nowhere: no intervals, none late.
        return new HostRun(0, host.Frames, host.Seconds, host.FrameTimes.Summarise(), host.Cpu.MsPerFrame, default, 0, systems);
    }

    private static HostRun RunWindow(SceneEntry entry, LaunchOptions options)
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
            BeforeStep = PointerFeed(scene),
        };
        if (options.WindowWidth is { } w && options.WindowHeight is { } h) (window.Width, window.Height) = (w, h);
        int exitCode = DesktopHost.Run(scene, window);
        meter.RunEnded();
        return new HostRun(exitCode, scene.Clock.FrameCount, scene.Clock.UnscaledTime, meter.Times.Summarise(), meter.Cpu.MsPerFrame, meter.Intervals.Times.Summarise(), meter.Intervals.Late, systems);
    }
}

/// <summary>How a run ended: the exit code, the frames and seconds it covered, its frame times, CPU a frame, intervals between shown frames and late ones, and the bot and checks it ran with.</summary>
internal sealed record HostRun(int ExitCode, int Frames, double Seconds, FrameTimeSummary FrameTimes, double CpuMsPerFrame, FrameTimeSummary FrameIntervals, int LateFrames, RunSystems Systems);
