namespace Torvane.Engine;

/// <summary>
/// The date and time of the player's machine, read here only: game logic runs on the scene's
/// <see cref="Clock"/>; wall time stamps files and lines and drives the day and cooldown checks
/// of stored timestamps.
/// </summary>
public static class WallClock
{
#pragma warning disable RS0030 // the one place that reads the machine's clock
    /// <summary>The local date and time.</summary>
    public static DateTime Now => DateTime.Now;

    /// <summary>The date and time in UTC.</summary>
    public static DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
