namespace Torvane.Desktop.Tests;

/// <summary>A test that needs a window; skipped with the reason where no display can be had.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!DesktopHost.HasDisplay)
            Skip = "No display (DISPLAY and WAYLAND_DISPLAY unset): run under xvfb-run to include the desktop smoke tests";
    }
}

/// <summary>A table of tests that need a window; skipped with the reason where no display can be had.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!DesktopHost.HasDisplay)
            Skip = "No display (DISPLAY and WAYLAND_DISPLAY unset): run under xvfb-run to include the desktop smoke tests";
    }
}
