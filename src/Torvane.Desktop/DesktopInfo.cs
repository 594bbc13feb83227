/*
 * Holds the window title as a compile-time constant for this assembly.
 */
namespace Torvane.Desktop;

internal static class DesktopInfo
{
    public const string WindowTitle = "Torvane";
}
