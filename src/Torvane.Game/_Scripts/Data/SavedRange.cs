namespace Brightfold.Torvane;

/// <summary>
/// The ranges the saved numbers live in. A number read out of its range (a file edited by hand,
/// a save of a broken build) is brought into it once by the store: one warning names the key and
/// the number is stored back in range. Counters that grow stop at their ceiling instead of
/// wrapping round.
/// </summary>
public static class SavedRange
{
    /// <summary>A billion coins: at a few dozen coins a win no play comes near it.</summary>
    public const float CoinCeiling = 1_000_000_000f;

    /// <summary>A preferences int, at least <paramref name="min"/>.</summary>
    public static int PrefsInt(string key, int defaultValue, int min) => DataStorage.GetInt(key, defaultValue, min, int.MaxValue, true);

    /// <summary>A save-file int, at least <paramref name="min"/>.</summary>
    public static int SaveInt(string key, int defaultValue, int min) => DataStorage.GetData_Save(key, defaultValue, min, int.MaxValue, true);

    /// <summary>The coins, between 0 and <see cref="CoinCeiling"/>.</summary>
    public static float Coins(string key) => DataStorage.GetFloat(key, 0f, 0f, CoinCeiling, true);

    /// <summary>Coins brought between 0 and the ceiling; NaN stays NaN, for the store to refuse.</summary>
    public static float ClampCoins(float value) => value < 0f ? 0f : value > CoinCeiling ? CoinCeiling : value;

    /// <summary>One more, stopping at the largest int instead of wrapping round to a negative number.</summary>
    public static int CountUp(int value) => value == int.MaxValue ? value : value + 1;
}
