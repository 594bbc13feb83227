/*
 * Checks the cooldown and daily refresh rules that TimelimitedRefresh applies to a time stored
 * under a key. Each test saves a time relative to the real clock and asks for the result, so
 * comparisons allow a tolerance for the time that passes between the two calls.
 */
using Brightfold.Torvane;

namespace Torvane.Game.Tests.Tools;

public class TimelimitedRefreshTests : IDisposable
{
    private const string Key = "cooldown";
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The result is stored time plus cooldown minus now. A time 61 s old with a 60 s cooldown
    /// gives -1, so an expired cooldown is reported as a negative number and not cut off at zero.
    /// </summary>
    [Theory]
    [InlineData(0, 60, 60)]
    [InlineData(-61, 60, -1)]
    [InlineData(150, 60, 30)] // moved back by 60 three times, to 30 s in the past
    public void Seconds_left_of_a_cooldown(double storedOffset, double recover, double expected)
    {
        TimelimitedRefresh.SaveLastTime(Key, DateTime.Now.AddSeconds(storedOffset));
        Assert.Equal(expected, TimelimitedRefresh.CheckTimelimitedRefresh(Key, recover), 0.5);
    }

    [Fact]
    public void A_stored_time_in_the_future_is_moved_into_the_past_in_whole_cooldowns()
    {
        TimelimitedRefresh.SaveLastTime(Key, DateTime.Now.AddSeconds(150));
        TimelimitedRefresh.CheckTimelimitedRefresh(Key, 60);
        // The check also writes the moved time back: 150 - 3 * 60 = -30.
        Assert.Equal(-30, (TimelimitedRefresh.GetLastTime(Key) - DateTime.Now).TotalSeconds, 0.5);

        // Decades ahead and a zero cooldown both end at once.
        TimelimitedRefresh.SaveLastTime(Key, DateTime.Now.AddYears(30));
        // Thirty years in one-second cooldowns is nearly a billion steps, so the distance cannot
        // be walked one cooldown at a time.
        Assert.InRange(TimelimitedRefresh.CheckTimelimitedRefresh(Key, 1), 0, 1);
        TimelimitedRefresh.SaveLastTime(Key, DateTime.Now.AddHours(1));
        Assert.Equal(0, TimelimitedRefresh.CheckTimelimitedRefresh(Key, 0), 0.5);
    }

    [Fact]
    public void A_daily_refresh_comes_once_the_next_day_has_begun()
    {
        // With nothing stored yet the answer is false, so a first call does not count as a
        // refresh.
        Assert.False(TimelimitedRefresh.CheckDailyRefresh(Key));
        // One minute before midnight is enough: the calendar day decides, not 24 elapsed hours.
        TimelimitedRefresh.SaveLastTime(Key, DateTime.Today.AddMinutes(-1));
        Assert.True(TimelimitedRefresh.CheckDailyRefresh(Key));
        TimelimitedRefresh.SaveLastTime(Key, DateTime.Today.AddMinutes(1));
        Assert.False(TimelimitedRefresh.CheckDailyRefresh(Key));
    }

    [Fact]
    public void Current_time_is_unix_seconds()
        => Assert.Equal(DateTimeOffset.UtcNow.ToUnixTimeSeconds(), TimelimitedRefresh.GetCurrentTime(), 2.0);
}
