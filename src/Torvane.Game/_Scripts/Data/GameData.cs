using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// Every saved value of the game under its key and default, read from and written to the
/// store on each use (numbers brought into their range, see <see cref="SavedRange"/>); plus a few
/// developer flags that last one run.
/// </summary>
public static class GameData
{
    public static int SoundSwitch
    {
        get => DataStorage.GetInt(NameCode.PreSound, 1, true);
        set => DataStorage.SetInt(NameCode.PreSound, value, true);
    }

    public static int MusicSwitch
    {
        get => DataStorage.GetInt(NameCode.PreMusic, 1, true);
        set => DataStorage.SetInt(NameCode.PreMusic, value, true);
    }

    public static int VibratorSwitch
    {
        get => DataStorage.GetInt(NameCode.PreVibrator, 1, true);
        set => DataStorage.SetInt(NameCode.PreVibrator, value, true);
    }

    /// <summary>1-based index into the level templates.</summary>
    public static int LevelNum
    {
        get => SavedRange.PrefsInt(NameCode.PreLevelNum, 1, 1);
        set => DataStorage.SetInt(NameCode.PreLevelNum, value, true);
    }

    /// <summary>The level number the player sees.</summary>
    public static int TotalLevelNum
    {
        get => SavedRange.PrefsInt(NameCode.PreTotalLevelNum, 1, 1);
        set => DataStorage.SetInt(NameCode.PreTotalLevelNum, value, true);
    }

    /// <summary>
    /// The player's coins, between 0 and <see cref="SavedRange.CoinCeiling"/>; setting them tells the
    /// listeners after the value is stored.
    /// </summary>
    public static float GoldCount
    {
        get => SavedRange.Coins(NameCode.PreGoldCount);
        set
        {
            DataStorage.SetFloat(NameCode.PreGoldCount, SavedRange.ClampCoins(value), true);
            EventBus.Send<GoldRefreshEvent>();
        }
    }

    public static bool HasBanner
    {
        get => DataStorage.GetData_Save(NameCode.PreHasBannerAd, false, true);
        set => DataStorage.SetData_Save(NameCode.PreHasBannerAd, value, true);
    }

    public static int GetPropCount(PropType type) => SavedRange.PrefsInt(PropKey(type), 0, 0);

    /// <summary>Adds a delta to the prop count; the stored count never goes below 0.</summary>
    public static void SetPropCount(PropType type, int value)
    {
        long sum = (long)GetPropCount(type) + value;
        DataStorage.SetInt(PropKey(type), (int)Math.Clamp(sum, 0, int.MaxValue), true);
    }

    /// <summary>The developer code was entered in this run: the developer panel shows, and the developer keys act.</summary>
    public static bool ShowDebugPanel { get; set; }

    public static bool ShowGameDebug { get; set; }

    public static int VibIntervalFrame { get; set; } = 1;

    public static bool ShowFPS { get; set; }

    private static string PropKey(PropType type) => type.ToString() + "count";
}
