using System.Globalization;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// A won level whose reward is paid while the next level is still to load: the win panel waits
/// 1.5 s between the two. The coins and this record of the claim reach the store in one write, and
/// the level advance removes the record in the write that moves the level counters on; so whatever
/// ends the game in between, the store holds either neither or both of reward and claim, and a
/// claim left is finished by the next start (<see cref="LevelManager.CompleteClaim"/>) instead of
/// the paid level being played and paid again.
/// </summary>
public static class ClaimedWin
{
    /// <summary>The preference that names the shown level (<see cref="GameData.TotalLevelNum"/>) whose reward is paid.</summary>
    public const string Key = "ClaimedLevel";

    /// <summary>Credits the coins and records the claim of the shown level, in one write.</summary>
    public static void Pay(int coins)
    {
        using (DataStorage.Batch())
        {
            GameData.GoldCount += coins;
            DataStorage.SetInt(Key, GameData.TotalLevelNum, true);
        }
    }

    /// <summary>
    /// Whether the shown level's reward is paid and the level not yet moved on from. A record naming
    /// another level is out of date (an older build played on without it) and goes, with a line.
    /// </summary>
    public static bool IsPending()
    {
        if (!Storage.Prefs.HasKey(Key)) return false;
        int claimed = DataStorage.GetInt(Key, 0, true);
        int shown = GameData.TotalLevelNum;
        if (claimed == shown) return true;
        Log.Info("The claim of level " + claimed.ToString(CultureInfo.InvariantCulture) + " is out of date at level "
            + shown.ToString(CultureInfo.InvariantCulture) + "; it is dropped");
        Clear();
        return false;
    }

    /// <summary>Forgets the claim; inside the level advance's batch, so both go in its write.</summary>
    public static void Clear() => DataStorage.DeleteData(Key, true);
}
