/*
 * Formats durations as clock text, switches the engine between slowed, normal and stopped time,
 * and writes prefixed info lines to the engine log. FormatTime_Day hands spans under a day to
 * FormatTime. The time presets share the engine's global TimeScale and FixedDeltaTime: BulletTime
 * multiplies them, while NormalTime and StopTime assign fixed values.
 */
using System.Globalization;
using Torvane.Engine;
using EngineLog = Torvane.Engine.Log;

public static partial class ExtendTools
{
    private const string DefaultLogKey = "ZT";

    /// <summary>"hh:mm:ss" from one whole hour up, else "mm:ss".</summary>
    public static string FormatTime(double timeInSeconds)
    {
        double t = timeInSeconds;
        // Each step takes its whole units off t, so the next sees only the remainder, and
        // fractions are dropped: 3725.9 gives 1 hour, then 125.9 gives 2 minutes and 5 seconds,
        // "01:02:05".
        int hours = (int)MathF.Floor((float)(t / 3600));
        t -= 3600 * hours;
        int minutes = (int)MathF.Floor((float)(t / 60));
        t -= 60 * minutes;
        int seconds = (int)MathF.Floor((float)t);
        return hours >= 1
            ? string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", hours, minutes, seconds)
            : string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", minutes, seconds);
    }

    /// <summary>"dDhHmM" from one whole day up, else <see cref="FormatTime"/>.</summary>
    public static string FormatTime_Day(double timeInSeconds)
    {
        int days = (int)MathF.Floor((float)timeInSeconds / 86400f);
        if (days <= 0) return FormatTime(timeInSeconds);
        // Both remainders come from the full time: 93784 seconds is 1 day, the 7384 left give 2
        // hours, and the 184 past the hour give 3 minutes, "1D2H3M".
        int hours = (int)MathF.Floor((float)(timeInSeconds % 86400) / 3600f);
        int minutes = (int)MathF.Floor((float)(timeInSeconds % 3600 / 60));
        return string.Format(CultureInfo.InvariantCulture, "{0}D{1}H{2}M", days, hours, minutes);
    }

    /// <summary>Slows time and the fixed step to 0.12 of what they are; calls compound.</summary>
    public static void BulletTime()
    {
        Time.FixedDeltaTime *= 0.12f;
        Time.TimeScale *= 0.12f;
    }

    public static void NormalTime()
    {
        // Assigning instead of dividing undoes any number of BulletTime calls, and StopTime too,
        // whose zeros no multiplication could raise.
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = 0.02f;
    }

    public static void StopTime()
    {
        Time.TimeScale = 0f;
        Time.FixedDeltaTime = 0f;
    }

    public static void Log(string value, string key = DefaultLogKey) => EngineLog.Info(key + ":" + value);

    public static void Log(int value, string key = DefaultLogKey) => EngineLog.Info(key + ":" + value.ToString(CultureInfo.InvariantCulture));

    public static void Log(float value, string key = DefaultLogKey) => EngineLog.Info(key + ":" + value.ToString(CultureInfo.InvariantCulture));

    public static void Log(Transform transform, object value) => EngineLog.Info(transform.Name + ":" + value);

    public static void Log(object obj, object value) => EngineLog.Info(obj + ":" + value);
}
