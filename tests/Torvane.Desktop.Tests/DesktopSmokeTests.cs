/*
 * Runs the desktop host end to end. The first test draws the gear board from GearBoardScene,
 * measures speed and allocation, then checks screenshot regions against places the camera
 * projects. The second moves the real mouse and reads the position back from the scene's input.
 * The third removes the display variables and expects an error line and an exit code in place of a
 * window.
 */
using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Torvane.Engine;
using Image = Raylib_cs.Image;
using Xunit.Abstractions;

namespace Torvane.Desktop.Tests;

/// <summary>Opens a real window (under xvfb-run on machines without a screen), draws and reads the pixels back.</summary>
public class DesktopSmokeTests
{
    private readonly ITestOutputHelper output;

    public DesktopSmokeTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// Sets the variable in the C library's own environment; a nonzero overwrite replaces a value
    /// that is already there. It must be called before the window is opened.
    /// </summary>
    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeEnv(string name, string value, int overwrite);

    [DisplayFact]
    public void Gear_board_draws_where_the_camera_says_and_fast_under_software_rendering()
    {
        // Mesa reads this when the context is made; the managed environment alone is not seen by it.
        if (OperatingSystem.IsLinux()) SetNativeEnv("LIBGL_ALWAYS_SOFTWARE", "1", 1);
        var (scene, cam, cells) = GearBoardScene.Build();
        Assert.Equal(127, cells);
        // Kept beside the test assembly for a look after the run.
        string shot = Path.Combine(AppContext.BaseDirectory, "desktop-smoke.png");
        var options = new DesktopOptions { Width = 540, Height = 960, Uncapped = true };

        double fps;
        long allocated;
        using (var host = DesktopHost.Open(options))
        {
            // Warm-up, so that first-use work such as loading and compiling stays out of both
            // figures.
            for (int i = 0; i < 30; i++) host.RunFrame(scene);
            const int measured = 300;
            // Holds the starting count until the loop ends, then becomes the difference. The text
            // output comes after that second reading, so its strings are not counted.
            allocated = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < measured; i++) host.RunFrame(scene);
            fps = measured / Stopwatch.GetElapsedTime(start).TotalSeconds;
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            output.WriteLine($"managed bytes allocated over {measured} frames: {allocated}");
            Console.WriteLine($"[desktop smoke] managed bytes allocated over {measured} frames: {allocated}");
            host.SaveScreenshot(scene, shot);
        }
        output.WriteLine($"127 gears on 127 hex cells at 540 x 960: {fps:0} frames a second");
        Console.WriteLine($"[desktop smoke] 127 gears on 127 hex cells at 540 x 960: {fps:0} frames a second");

        using var image = new ScreenshotPixels(shot);
        Assert.Equal(540, image.Width);
        Assert.Equal(960, image.Height);
        // The board covers the middle; the top corner is background.
        Assert.True(image.ShareNot(GearBoardScene.Background, 170, 380, 200, 200) > 0.8f, "board not drawn in the middle");
        Assert.True(image.ShareNot(GearBoardScene.Background, 0, 0, 40, 40) < 0.01f, "corner is not background");
        // The view is 19.2 units high over 960 pixels, so a unit is 50 pixels. The label at z 7 is
        // centred 350 pixels above the middle, at row 130, which this region surrounds.
        Assert.True(image.ShareNot(GearBoardScene.Background, 150, 110, 240, 40) > 0.1f, "3D label not drawn");
        Vector3 line = cam.WorldToScreenPoint(new Vector3(0, 1, GearBoardScene.LineZ));
        // The line is 0.3 units thick, or 15 pixels, so a strip 6 pixels high around its projected
        // centre lies well inside it.
        Assert.True(image.ShareNot(GearBoardScene.Background, 200, image.Height - (int)line.Y - 3, 140, 6) > 0.9f, "line not drawn");
        // The unlit marker sits exactly where the engine projects it.
        Vector3 s = cam.WorldToScreenPoint(GearBoardScene.MarkerPosition);
        var (x, y) = ((int)s.X, image.Height - 1 - (int)s.Y);
        Assert.Equal(GearBoardScene.MarkerColor, image.At(x, y));
        // The marker is 30 pixels wide, so 20 pixels right of its centre is already outside. This
        // catches a marker drawn too large or shifted.
        Assert.NotEqual(GearBoardScene.MarkerColor, image.At(x + 20, y));
        // Wall-clock speed depends on what else the machine runs: checked when asked for
        // (TORVANE_CHECK_FPS=1), always printed above.
        if (Environment.GetEnvironmentVariable("TORVANE_CHECK_FPS") == "1")
            Assert.True(fps > 60, $"only {fps:0} frames a second");
        // The limit is for the whole run: even one smallest object of 24 bytes in each frame would
        // come to 7200.
        Assert.True(allocated < 1024, $"drawing allocated {allocated} managed bytes in 300 frames");
    }

    [DisplayFact]
    public void Pointer_reaches_the_scene_with_a_bottom_left_origin()
    {
        var scene = new Engine.Scene();
        using var host = DesktopHost.Open(new DesktopOptions { Width = 540, Height = 960 });
        host.RunFrame(scene);
        // Raylib counts y from the top and the scene from the bottom, so 200 becomes 960 - 200 =
        // 760. The frames that follow carry the new position into the scene.
        Raylib.SetMousePosition(100, 200);
        for (int i = 0; i < 3; i++) host.RunFrame(scene);
        Assert.Equal(new Vector2(100, 760), scene.Input.PointerPosition);
        Assert.Equal(540, scene.ScreenWidth);
        Assert.Equal(960, scene.ScreenHeight);
    }

    [Fact]
    public void Run_without_a_display_prints_one_line_and_exits_2()
    {
        // Environment and Console.Error belong to the whole process, so the old values are kept
        // and restored in the finally block even when an assertion fails; later tests need the
        // display.
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        var err = Console.Error;
        var captured = new StringWriter();
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            Console.SetError(captured);
            int code = DesktopHost.Run(new Engine.Scene(), new DesktopOptions { Frames = 1 });
            Assert.Equal(2, code);
            // Compares the whole captured text, so any further line would fail the test too.
            Assert.Equal(DesktopHost.NoDisplayMessage + Environment.NewLine, captured.ToString());
        }
        finally
        {
            Console.SetError(err);
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }
}
