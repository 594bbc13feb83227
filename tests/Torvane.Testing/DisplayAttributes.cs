using Torvane.Desktop;

namespace Torvane.Testing;

/// <summary>A test that needs a window; skipped with the reason where no display can be had.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute() => Skip = WindowTests.SkipReason;
}

/// <summary>A table of tests that need a window; skipped with the reason where no display can be had.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute() => Skip = WindowTests.SkipReason;
}

internal static class WindowTests
{
    /// <summary>Why a window test cannot run here; none when a display can be had.</summary>
    public static string? SkipReason => DesktopHost.HasDisplay
        ? null
        : "No display (DISPLAY and WAYLAND_DISPLAY unset): run under xvfb-run to include the window tests";
}
