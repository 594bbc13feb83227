using Torvane.Engine;

namespace Torvane.Desktop;

/// <summary>How the desktop host opens its window and when it stops.</summary>
public sealed class DesktopOptions
{
    /// <summary>The window's size as asked; one larger than the screen opens at the largest size of its shape that fits.</summary>
    public int Width { get; set; } = 562;
    public int Height { get; set; } = 1000;
    public string Title { get; set; } = "Torvane";
    /// <summary>Stop after this many frames; 0 runs until the window is closed.</summary>
    public int Frames { get; set; }
    /// <summary>Where to save the last drawn frame as PNG; none saves nothing.</summary>
    public string? ScreenshotPath { get; set; }
    /// <summary>Ignore the scene's target frame rate and draw as fast as possible (measurements).</summary>
    public bool Uncapped { get; set; }
    /// <summary>Multisampled edges (4x) of the window's picture, which the view is drawn into. Off by default.</summary>
    public bool Antialias { get; set; }
    /// <summary>Longest frame time handed to the scene, so a stall does not jump the game ahead.</summary>
    public float MaxFrameTime { get; set; } = 0.1f;
    /// <summary>Runs after the host fed the mouse and keyboard, before the scene steps: scripted input goes here.</summary>
    public Action<Scene>? BeforeStep { get; set; }
    /// <summary>Asked before each frame; true closes the window as the window's own close does (a signal caught on another thread).</summary>
    public Func<bool>? StopWhen { get; set; }
    /// <summary>Wall-clock milliseconds of each frame's work (input, logic and drawing, not the wait for the next frame).</summary>
    public Action<double>? FrameDone { get; set; }
    /// <summary>Runs as soon as each frame's buffer swap has returned, before the wait for the next frame.</summary>
    public Action? Swapped { get; set; }
    /// <summary>Runs on each look at the events while the window is minimised, when no frame is shown.</summary>
    public Action? Hidden { get; set; }
}
