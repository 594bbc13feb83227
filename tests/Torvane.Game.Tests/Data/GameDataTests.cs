/*
 * Checks how GameData and DataStorage read and write the two stores behind them, Storage.Prefs and
 * Storage.Save. A GameFixture made for each test supplies the data directory and the scene. Tests
 * either plant a raw key in a store and read it through the game's own accessors, or go the other
 * way round, which pins the key names as well as the values.
 */
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Game.Tests.Data;

public class GameDataTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_fresh_data_directory_reads_every_default()
    {
        Assert.Equal((1, 1, 1), (GameData.SoundSwitch, GameData.MusicSwitch, GameData.VibratorSwitch));
        Assert.Equal((1, 1, 0f), (GameData.LevelNum, GameData.TotalLevelNum, GameData.GoldCount));
        Assert.Equal((0, 0), (GameData.GetPropCount(PropType.Refresh), GameData.GetPropCount(PropType.Hammer)));
        Assert.Equal(0, DataStorage.GetInt(NameCode.PreFirstRevive, 0, true));
        Assert.False(GameData.HasBanner);
        Assert.Equal(0, DataStorage.GetData_Save(NameCode.PreMissionAttempt + "main_1", 0, true));
        // Reading the defaults must not write them: the lock file is the only file in the
        // directory.
        Assert.Equal(new[] { Storage.LockFileName }, Directory.GetFiles(game.DataDirectory).Select(Path.GetFileName));
    }

    [Fact]
    public void Saved_values_are_read_back_by_the_next_run()
    {
        GameData.LevelNum = 4;
        GameData.GoldCount = 120.5f;
        GameData.HasBanner = true;
        // Reopens the stores between writing and reading, so the values have to survive a restart.
        game.ReopenStorage();
        Assert.Equal((4, 120.5f, true), (GameData.LevelNum, GameData.GoldCount, GameData.HasBanner));
        Assert.Equal(4, Storage.Prefs.GetInt("LevelNum"));
        Assert.True(Storage.Save.Get("hasbannerad", false));
    }

    /// <summary>
    /// A null stored value means the key is absent and counts as 0. 2 - 5 = -3 is stored as 0, and
    /// int.MaxValue + 1 stays at int.MaxValue instead of wrapping to a negative count.
    /// </summary>
    [Theory]
    [InlineData(PropType.Hammer, null, -1, 0)]
    [InlineData(PropType.Hammer, 0, -1, 0)]
    [InlineData(PropType.Hammer, 3, -1, 2)]
    [InlineData(PropType.Refresh, null, 1, 1)]
    [InlineData(PropType.Refresh, 2, -5, 0)]
    [InlineData(PropType.Refresh, int.MaxValue, 1, int.MaxValue)]
    public void SetPropCount_adds_a_delta_and_never_stores_below_zero(PropType type, int? stored, int delta, int expected)
    {
        string key = type + "count";
        if (stored is int s) Storage.Prefs.SetInt(key, s);
        GameData.SetPropCount(type, delta);
        // The fallback of -99 matches no case, so a key that was not written fails even where 0 is
        // expected.
        Assert.Equal(expected, Storage.Prefs.GetInt(key, -99));
    }

    [Fact]
    public void Setting_the_coins_sends_one_refresh_with_count_zero_after_storing()
    {
        var heard = new List<(float count, float stored)>();
        // The handler reads GoldCount while the event is being sent, so hearing 250 shows that the
        // value was stored first.
        EventBus.Register<GoldRefreshEvent>(e => heard.Add((e.count, GameData.GoldCount)));
        GameData.GoldCount = 250;
        Assert.Equal(new[] { (0f, 250f) }, heard);
    }

    [Fact]
    public void A_key_that_is_not_shared_carries_the_scene_name()
    {
        game.Scene.Name = "Main";
        Storage.Prefs.SetInt("Mainsound", 0);
        // Not shared, the key becomes Main + sound and finds the 0; shared, it is plain sound,
        // which is absent, so the default of 1 comes back.
        Assert.Equal(0, DataStorage.GetInt("sound", 1, false));
        Assert.Equal(1, DataStorage.GetInt("sound", 1, true));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void SetActive_shows_the_object_and_runs_the_action_only_for_a_stored_one(int? stored, bool shown)
    {
        var obj = SceneObject.Create("Gift");
        // Starts in the opposite state, so the expected one can only come from the call below.
        obj.SetActive(!shown);
        // The key is the prefix followed by the object's name. A stored 0 has the same result as
        // no key at all.
        if (stored is int s) Storage.Prefs.SetInt("show_Gift", s);
        bool ran = false;
        DataStorage.SetActive(obj, "show_", () => ran = true);
        Assert.Equal((shown, shown), (obj.ActiveSelf, ran));
    }
}
