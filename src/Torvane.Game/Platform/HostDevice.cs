using System.Runtime.InteropServices;

namespace Brightfold.Torvane;

/// <summary>
/// What the game may ask of the device it runs on: its model and system texts, the host
/// activity that hands out system services, and the screen's safe area. The host sets them;
/// tests script them.
/// </summary>
public static class HostDevice
{
    /// <summary>The device model text, e.g. "Desktop" or a phone's model name.</summary>
    public static string Model { get; set; } = "Desktop";

    /// <summary>The operating-system description text.</summary>
    public static string OperatingSystem { get; set; } = RuntimeInformation.OSDescription;

    /// <summary>The activity the game runs in; none when the host has no such thing.</summary>
    public static HostActivity? Activity { get; set; } = new();

    /// <summary>Bottom inset of the screen's safe area, in pixels.</summary>
    public static float SafeAreaBottom { get; set; }

    /// <summary>Back to the desktop defaults (a fresh activity with a fresh vibrator).</summary>
    public static void Reset()
    {
        Model = "Desktop";
        OperatingSystem = RuntimeInformation.OSDescription;
        Activity = new HostActivity();
        SafeAreaBottom = 0;
    }
}
