using System.Diagnostics;
using Raylib_cs;
using Torvane.Engine;

namespace Torvane.Desktop;

/// <summary>
/// The native window: each frame it feeds the mouse and keyboard to the scene, steps it, draws
/// its cameras' views and then its canvas, and shows the result. The only user of Raylib.
/// <para>The scene never sees the window itself: its screen is the view of the game's shape that
/// <see cref="ViewFit"/> places in the window, drawn straight into that part of the window
/// (<see cref="ViewArea"/>) between bars, and the pointer is taken into that view before the scene
/// gets it. So the cameras, the canvases and the pointer agree at any window size.</para>
/// </summary>
public sealed class DesktopHost : IDisposable
{
    /// <summary>Exit code when no window can be opened.</summary>
    public const int NoDisplayExitCode = 2;
    public const string NoDisplayMessage = "No display: run with --headless, or under a virtual screen (xvfb-run).";
    // How often a minimised window looks for its events, a close request among them.
    private const int MinimisedPollsPerSecond = 20;

    private readonly DesktopOptions options;
    private readonly FontSet fonts;
    private readonly SceneDrawer sceneDrawer;
    private readonly CanvasDrawer canvasDrawer;
    private readonly ScreenCapturer capturer = new();
    private readonly ViewArea area = new();
    private readonly ShapeShader shapes = new();
    private readonly RaylibAudio? audio;
    private readonly FramePacer pacer = new();
    private readonly HintedCollector collector = new();
    // The window's height that the view was fitted to.
    private int windowHeight;
    private bool disposed;

    private DesktopHost(DesktopOptions options)
    {
        this.options = options;
        fonts = new FontSet();
        sceneDrawer = new SceneDrawer(fonts, area, shapes);
        canvasDrawer = new CanvasDrawer(fonts, area, shapes);
        audio = RaylibAudio.TryOpen();
        FrameCapture.Backend = capturer;
        windowHeight = Raylib.GetScreenHeight();
        View = ViewFit.In(Raylib.GetScreenWidth(), windowHeight);
    }

    /// <summary>Whether a window could be opened here at all (a display server is named).</summary>
    public static bool HasDisplay
        => !OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()
           || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
           || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Where the view sat in the window in the last frame.</summary>
    internal ViewFit View { get; private set; }

    /// <summary>What the window keeps for the scene's things: label layouts, meshes on the GPU, picture textures.</summary>
    internal (int Layouts, int Meshes, int Textures) Kept => (canvasDrawer.LayoutCount, sceneDrawer.MeshCount, canvasDrawer.TextureCount);

    /// <summary>Frames drawn so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>
    /// Opens the window, runs the scene until the window closes or <see cref="DesktopOptions.Frames"/>
    /// frames are drawn, saves the screenshot if asked, and returns the process exit code: 0, or
    /// <see cref="NoDisplayExitCode"/> after printing <see cref="NoDisplayMessage"/>.
    /// </summary>
    public static int Run(Scene scene, DesktopOptions options)
    {
        DesktopHost host;
        try
        {
            host = Open(options);
        }
        catch (DisplayUnavailableException)
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return NoDisplayExitCode;
        }
        using (host)
        {
            while (host.RunFrame(scene)) { }
            if (options.ScreenshotPath is { } path) host.SaveScreenshot(scene, path);
        }
        return 0;
    }

    /// <summary>Opens the window; throws <see cref="DisplayUnavailableException"/> when it cannot.</summary>
    public static DesktopHost Open(DesktopOptions options)
    {
        if (!HasDisplay) throw new DisplayUnavailableException("neither DISPLAY nor WAYLAND_DISPLAY is set");
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            // Left to itself raylib waits for the window to be restored while it is minimised, deaf
            // to a close request; the host keeps polling and pauses the game itself (RunFrame).
            ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
            if (options.Antialias) flags |= ConfigFlags.Msaa4xHint;
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(Math.Max(1, options.Width), Math.Max(1, options.Height), options.Title);
            FitMonitor(options);
            // A view of a few pixels rounds to another shape, and what is laid out then keeps it.
            Raylib.SetWindowMinSize(ViewFit.DefaultWidth / 10, ViewFit.DefaultHeight / 10);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            throw new DisplayUnavailableException("the graphics library could not be loaded: " + e.Message, e);
        }
        if (!Raylib.IsWindowReady()) throw new DisplayUnavailableException("the window did not open");
        Raylib.SetExitKey(KeyboardKey.Null);
        // Raylib's wait for the next frame spins through its end; the host's pacer sleeps instead.
        Raylib.SetTargetFPS(0);
        WindowEvents.Attach();
        return new DesktopHost(options);
    }

    /// <summary>
    /// One frame: input, step, draw, show. False once the window is closing or the frame budget is
    /// spent. While the window is minimised the game is paused: no step, no drawing, only a look
    /// at the window's events a few times a second, so that a close request still ends it.
    /// </summary>
    public bool RunFrame(Scene scene)
    {
        if (disposed || Raylib.WindowShouldClose() || options.StopWhen?.Invoke() == true) return false;
        if (Raylib.IsWindowMinimized())
        {
            Raylib.PollInputEvents();
            options.Hidden?.Invoke();
            pacer.Wait(MinimisedPollsPerSecond);
            return true;
        }
        long start = Stopwatch.GetTimestamp();
        scene.MakeCurrent();
        windowHeight = Raylib.GetScreenHeight();
        View = ViewFit.In(Raylib.GetScreenWidth(), windowHeight);
        scene.ScreenWidth = View.Width;
        scene.ScreenHeight = View.Height;
        InputFeed.Feed(scene.Input, View);
        options.BeforeStep?.Invoke(scene);
        scene.Step(Math.Clamp(Raylib.GetFrameTime(), 0f, options.MaxFrameTime));
        audio?.Update();

        Raylib.BeginDrawing();
        DrawAll(scene);
        capturer.WritePending();
        options.FrameDone?.Invoke(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        Raylib.EndDrawing();
        options.Swapped?.Invoke();
        // In the time left to the next frame, where a player does not see it.
        collector.AfterFrame(scene.TakeCollectionHint());
        pacer.Wait(FrameRate(scene));

        FrameCount++;
        return options.Frames <= 0 || FrameCount < options.Frames;
    }

    /// <summary>Draws the scene as it stands once more (no step) and saves it as PNG.</summary>
    public void SaveScreenshot(Scene scene, string path)
    {
        scene.MakeCurrent();
        Raylib.BeginDrawing();
        DrawAll(scene);
        capturer.CaptureToFile(path);
        capturer.WritePending();
        Raylib.EndDrawing();
    }

    private void DrawAll(Scene scene)
    {
        area.Begin(View, windowHeight);
        sceneDrawer.Draw(scene);
        canvasDrawer.Draw(scene);
        area.End();
    }

    /// <summary>A window taller or wider than its monitor shrinks to the largest size of its shape that fits.</summary>
    private static void FitMonitor(DesktopOptions options)
    {
        int monitor = Raylib.GetCurrentMonitor();
        var (w, h) = ViewFit.Opening(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (w == Raylib.GetScreenWidth() && h == Raylib.GetScreenHeight()) return;
        Raylib.SetWindowSize(w, h);
        Log.Info($"The window opens at {w} x {h} to fit the screen");
    }

    /// <summary>The frames a second the scene asks for (60 when it names none); 0, as fast as it runs, when uncapped.</summary>
    private int FrameRate(Scene scene)
    {
        int target = scene.Clock.TargetFrameRate;
        return options.Uncapped ? 0 : target > 0 ? target : 60;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (FrameCapture.Backend == capturer) FrameCapture.Backend = null;
        sceneDrawer.Dispose();
        canvasDrawer.Dispose();
        shapes.Dispose();
        fonts.Dispose();
        audio?.Dispose();
        WindowEvents.Detach();
        Raylib.CloseWindow();
    }
}
