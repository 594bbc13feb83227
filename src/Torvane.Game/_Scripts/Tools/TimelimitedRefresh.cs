using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>Cooldown and daily-reset tests on local timestamps kept in the save file.</summary>
public static class TimelimitedRefresh
{
    /// <summary>The stored time under the key; now when none is stored.</summary>
    public static DateTime GetLastTime(string key) => DataStorage.GetData_Save(key, WallClock.Now, true);

    public static void SaveLastTime(string key) => SaveLastTime(key, WallClock.Now);

    public static void SaveLastTime(string key, DateTime dateTime) => DataStorage.SetData_Save(key, dateTime, true);

    /// <summary>
    /// Seconds left of a cooldown of recoverTime seconds from the stored time; zero or less when over.
    /// A stored time in the future (the clock was set back) is moved back by whole cooldowns
    /// until it is not.
    /// </summary>
    public static double CheckTimelimitedRefresh(string key, double recoverTime)
    {
        DateTime last = GetLastTime(key);
        double elapsed = (WallClock.Now - last).TotalSeconds;
        if (elapsed < 0)
        {
            if (recoverTime > 0)
            {
                // As many steps back at once as a step-by-step walk would take: one write, no long loop.
                double steps = Math.Ceiling(-elapsed / recoverTime);
                SaveLastTime(key, last.AddSeconds(-steps * recoverTime));
            }
            else SaveLastTime(key, WallClock.Now);
            last = GetLastTime(key);
            elapsed = (WallClock.Now - last).TotalSeconds;
        }
        return recoverTime - elapsed;
    }

    /// <summary>True once the day after the stored day has begun; false with no stored time.</summary>
    public static bool CheckDailyRefresh(string key)
    {
        DateTime midnight = GetLastTime(key).Date;
        return WallClock.Now > midnight.AddHours(24);
    }

    /// <summary>Unix time in whole seconds.</summary>
    public static int GetCurrentTime()
        => (int)(WallClock.Now.ToUniversalTime() - new DateTime(1970, 1, 1, 0, 0, 0)).TotalSeconds;
}
