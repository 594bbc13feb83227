/*
 * Checks how LevelManager chooses, loads and leaves levels. Two saved numbers run through the
 * tests: GameData.LevelNum names the template to load, while GameData.TotalLevelNum is the number
 * shown on the HUD and used in mission names. Tests that need a game build their own GameFixture,
 * start it with a given number of template copies and step a frame so the first level loads. They
 * then set the numbers, make a move such as NextLevel or SkipLevel, and read the outcome from
 * GameData, the HUD, the analytics file and RunStats.
 */
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Game.Tests.Manager;

public class LevelManagerTests
{
    /// <summary>
    /// With 20 templates, level 20 is followed by template 5 while the shown number goes on from 20
    /// to 21. The last row has the two numbers apart, 4 and 9, to show that each advances by
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(19, 19, 20, 20)]
    [InlineData(20, 20, 5, 21)]
    [InlineData(4, 9, 5, 10)]
    public void Next_level_follows_the_templates_then_repeats_from_the_fifth(int levelNum, int total, int nextLevelNum, int nextTotal)
    {
        using var game = new GameFixture();
        game.StartGame(copies: 20, untilPlaying: false);
        game.Step();
        // Set after the first level has loaded, so the move under test counts from these values.
        GameData.LevelNum = levelNum;
        GameData.TotalLevelNum = total;

        LevelManager.Instance.NextLevel();

        Assert.Equal((nextLevelNum, nextTotal), (GameData.LevelNum, GameData.TotalLevelNum));
        // One live level, under the holder, bound to the HUD opened for it.
        Transform holder = LevelManager.Instance.CurrentLevel!.Parent!;
        // No frame passes after the move, so a child count of 1 means the old level has left the
        // holder by the time NextLevel returns.
        Assert.Equal(("LevelParent", 1), (holder.Name, holder.ChildCount));
        Assert.Equal("0/500", GamePanel.Current!.ProgressText.Text);
        Assert.Equal($"Level {nextTotal}", GamePanel.Current!.levelNumText.Text);
    }

    // A claim an earlier run ended on: the start moves on from the paid level before it loads one,
    // and the record goes; one naming another level than the shown one is out of date and only goes.
    [Theory]
    [InlineData(3, 4, 4)]
    [InlineData(2, 3, 3)]
    public void A_start_finishes_a_claim_of_the_shown_level_and_drops_one_of_another(int claimed, int shown, int loaded)
    {
        using var game = new GameFixture();
        // The batch is closed before the game starts, so the start finds all four values written.
        using (DataStorage.Batch())
        {
            GameData.LevelNum = 3;
            GameData.TotalLevelNum = 3;
            GameData.GoldCount = 40;
            DataStorage.SetInt(ClaimedWin.Key, claimed, true);
        }
        game.StartGame(copies: 20, untilPlaying: false);
        game.Step();

        // Gold stays at 40 in both rows: finishing the claim moves from level 3 to 4 but pays
        // nothing again.
        Assert.Equal((loaded, shown, 40f), (GameData.LevelNum, GameData.TotalLevelNum, GameData.GoldCount));
        Assert.False(Storage.Prefs.HasKey(ClaimedWin.Key));
        Assert.Equal($"Level {shown}", GamePanel.Current!.levelNumText.Text);
        // The level the start loads counts its first attempt; the paid one keeps its own.
        Assert.Equal(1, DataStorage.GetData_Save(NameCode.PreMissionAttempt + "main_" + shown, 0, true));
        // When the start moves on to 4, level 3 is never started here and reads the default 0;
        // when it stays on 3, that is the loaded level and reads 1.
        Assert.Equal(shown == 4 ? 0 : 1, DataStorage.GetData_Save(NameCode.PreMissionAttempt + "main_3", 0, true));
        Assert.Equal(1, RunStats.LevelsStarted);
    }

    [Fact]
    public void A_level_change_hints_a_collection_and_play_does_not()
    {
        using var game = new GameFixture();
        game.StartGame(copies: 3);
        // The first level's load hinted one.
        Assert.True(game.Scene.TakeCollectionHint(), "the first level's load hinted nothing");
        game.Step(30);
        // Taking the hint also clears it, so this answer covers just the 30 frames since the last
        // take.
        Assert.False(game.Scene.TakeCollectionHint(), "a frame of play hinted a collection");

        LevelManager.Instance.NextLevel();
        Assert.True(game.Scene.TakeCollectionHint(), "the old level's destruction hinted nothing");
        LevelManager.Instance.RestartLevel();
        Assert.True(game.Scene.TakeCollectionHint(), "a restart hinted nothing");
    }

    /// <summary>
    /// Numbers below 1 give the first template. Numbers above the count run round templates 5 to
    /// 20, a cycle of 16: 21 gives 5, 36 gives 20 and 37 gives 5 again. With 3 templates there is
    /// no fifth to return to, so 4 and 5 both give the last one, 3.
    /// </summary>
    [Theory]
    [InlineData(1, 20, 1)]
    [InlineData(20, 20, 20)]
    [InlineData(0, 20, 1)]
    [InlineData(-3, 20, 1)]
    [InlineData(21, 20, 5)]
    [InlineData(36, 20, 20)]
    [InlineData(37, 20, 5)]
    [InlineData(5, 3, 3)]
    [InlineData(4, 3, 3)]
    public void A_saved_index_that_names_no_template_loads_one_of_the_cycle(int levelNum, int count, int loaded)
        => Assert.Equal(loaded, LevelManager.ResolveLevelNum(levelNum, count));

    [Fact]
    public void Restart_reports_the_step_then_starts_the_same_level_with_the_next_attempt()
    {
        using var game = new GameFixture();
        // Set before the start, because the mission name and ID in the reports are built from it:
        // main_7 and 7.
        GameData.TotalLevelNum = 7;
        game.StartGame(untilPlaying: false);
        game.Step();
        LevelManager.Instance.RestartLevel();

        string[] lines = File.ReadAllLines(Path.Combine(game.DataDirectory, AnalyticsSdk.FileName));
        // One line comes from the first load and two from the restart, whose step report must come
        // before its new start report.
        Assert.Equal(3, lines.Length);
        Assert.Contains("\"event\":\"MissionStep\",\"isTutorial\":false,\"missionType\":\"main\",\"missionName\":\"main_7\",\"missionID\":\"7\"", lines[1]);
        Assert.Contains("\"event\":\"MissionStarted\"", lines[2]);
        Assert.Contains("\"missionAttempt\":2", lines[2]);
        Assert.Equal(2, RunStats.LevelsStarted);
    }

    /// <summary>
    /// A typed number up to the template count is used as it is, so 1 stays 1 and 20 stays 20.
    /// Above it the remainder counts: 45 % 20 gives 5 and 39 % 20 gives 19.
    /// </summary>
    [Theory]
    [InlineData(21, 2)] // remainder 1 moves to 2
    [InlineData(41, 2)]
    [InlineData(45, 5)]
    [InlineData(39, 19)]
    [InlineData(40, 1)] // remainder 0 names no template: the first is loaded
    [InlineData(20, 20)]
    [InlineData(12, 12)]
    [InlineData(1, 1)]
    public void Skip_level_shows_the_typed_number_and_plays_the_template_of_its_remainder(int typed, int template)
    {
        using var game = new GameFixture();
        game.StartGame(copies: 20, untilPlaying: false);
        game.Step();
        // Puts the game in an ended state first, so the Playing check below shows that the skip
        // itself sets the state.
        GameManager.GameState = GameState.Completed;

        LevelManager.Instance.SkipLevel(typed);

        Assert.Equal((template, typed), (GameData.LevelNum, GameData.TotalLevelNum));
        Assert.Equal($"Level {typed}", GamePanel.Current!.levelNumText.Text);
        Assert.Equal(GameState.Playing, GameManager.GameState);
    }

    /// <summary>
    /// Each number has its own lower limit: from (1, 7) the template stays at 1 while the shown
    /// number still drops to 6. Going back from 5 gives 4, with no turn round the cycle.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 1)]
    [InlineData(1, 7, 1, 6)]
    [InlineData(6, 1, 5, 1)]
    [InlineData(5, 9, 4, 8)]
    public void Last_level_steps_both_numbers_back_but_never_below_1(int levelNum, int total, int lastLevelNum, int lastTotal)
    {
        using var game = new GameFixture();
        game.StartGame(copies: 20, untilPlaying: false);
        game.Step();
        GameData.LevelNum = levelNum;
        GameData.TotalLevelNum = total;

        LevelManager.Instance.LastLevel();

        Assert.Equal((lastLevelNum, lastTotal), (GameData.LevelNum, GameData.TotalLevelNum));
        Assert.Equal(1, LevelManager.Instance.CurrentLevel!.Parent!.ChildCount);
    }

    [Theory]
    [InlineData("skip")]
    [InlineData("load")]
    public void Without_templates_a_jump_or_a_load_writes_nothing_and_loads_nothing(string move)
    {
        using var game = new GameFixture();
        // Saved before the start with values that differ from each other and from the skip target
        // 21, so a write by the start, the skip or the load would show.
        GameData.LevelNum = 3;
        GameData.TotalLevelNum = 8;
        game.StartGame(copies: 0, untilPlaying: false);
        game.Step();

        LevelManager m = LevelManager.Instance;
        if (move == "skip") m.SkipLevel(21);
        else m.LoadLevel(null, null);

        Assert.True((3, 8) == (GameData.LevelNum, GameData.TotalLevelNum), move);
        Assert.Null(LevelManager.Instance.CurrentLevel);
        // Covers the start as well: with no template it must not count a level either.
        Assert.Equal(0, RunStats.LevelsStarted);
    }

    [Theory]
    [InlineData("next")]
    [InlineData("last")]
    [InlineData("skip")]
    public void A_level_jump_with_the_settings_open_keeps_the_settings_above_the_new_hud(string move)
    {
        using var game = new GameFixture();
        game.StartGame(copies: 3);
        // From level 2 of 3, each move has a neighbour to go to: 3 for next and skip, 1 for last.
        GameData.LevelNum = GameData.TotalLevelNum = 2;
        UIManager ui = UIManager.Instance;
        SettingPanel settings = ui.ShowPanel<SettingPanel>()!;
        game.Step(30);

        LevelManager m = LevelManager.Instance;
        if (move == "next") m.NextLevel();
        else if (move == "last") m.LastLevel();
        else m.SkipLevel(3);
        game.Step(30);

        // Looked up after the move, because the level change opens a new HUD and an earlier
        // reference would name the old one.
        GamePanel hud = ui.FindPanel<GamePanel>()!;
        // A later sibling is drawn on top. A new HUD simply added as the last child would cover
        // the settings that were already open.
        Assert.True(settings.Transform.GetSiblingIndex() > hud.Transform.GetSiblingIndex(),
            $"the new HUD ({hud.Transform.GetSiblingIndex()}) is drawn over the open settings ({settings.Transform.GetSiblingIndex()})");
    }
}
