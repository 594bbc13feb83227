/*
 * Runs the HUD on a started game and checks what its buttons do to the board, the game state and
 * the stored prop counts. Play stores the prop counts, starts the level and hands back the current
 * panel, after which a test presses buttons or calls the panel and steps frames by hand. Two
 * signals recur: the board's conflateNum, a counter that hammer mode, a merge and a refresh each
 * hold while they run, and the space-check line in the log, expected once when the counter returns
 * to zero.
 */
using System.Numerics;
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Game.Tests.UI.Panel;

public class GamePanelTests
{
    /// <summary>
    /// Frames in one second of game time, so 3 * Frame is a limit of three seconds.
    /// </summary>
    private const int Frame = 60;
    /// <summary>
    /// Compared with whole log lines, so it has to equal the text the game logs character for
    /// character; otherwise the tests that expect zero checks would pass without proving anything.
    /// </summary>
    private const string SpaceCheck = "判断空位";

    /// <summary>
    /// Both counts are written, zeros included, before StartGame, so the HUD comes up with exactly
    /// these numbers and a test that names no prop starts with none.
    /// </summary>
    private static GamePanel Play(GameFixture game, int refresh = 0, int hammer = 0)
    {
        GameData.SetPropCount(PropType.Refresh, refresh);
        GameData.SetPropCount(PropType.Hammer, hammer);
        game.StartGame();
        return GamePanel.Current!;
    }

    /// <summary>
    /// Counts only what the given capture has recorded, so the point at which a test starts its
    /// capture decides which checks are included.
    /// </summary>
    private static int SpaceChecks(LogCapture log) => log.Lines.Count(l => l.Text == SpaceCheck);

    [Fact]
    public void The_HUD_binds_its_prop_buttons_and_follows_the_coin_count()
    {
        using var game = new GameFixture();
        GamePanel hud = Play(game, refresh: 2, hammer: 1);

        // The order matters here: Refresh comes first, then Hammer.
        Assert.Equal([PropType.Refresh, PropType.Hammer], hud.propModels.ConvertAll(m => m.type));
        Assert.Equal(("100", "2"), (hud.refreshModel.CostText!.Text, hud.refreshModel.PropNum!.Text));
        Assert.Equal(("150", "1"), (hud.hammerModel.CostText!.Text, hud.hammerModel.PropNum!.Text));
        Assert.Equal((false, false), (hud.refreshBtn.SceneObject.ActiveSelf, hud.hammerGroup.SceneObject.ActiveSelf));
        Assert.DoesNotContain(hud, hud.uiShowOrHides);

        // Setting the stored coins is enough to change the label, with no frame stepped in
        // between; 1234 is shown in thousands with two decimals.
        GameData.GoldCount = 1234;
        Assert.Equal("1.23K", hud.GoldFrame!.goldCountText!.Text);
    }

    [Fact]
    public void Hammer_mode_raises_the_board_counter_once_and_its_close_lowers_it_once_with_the_space_check()
    {
        using var game = new GameFixture();
        GamePanel hud = Play(game, hammer: 1);
        HexaManager board = game.Level.HexaManager;

        // Opening takes effect inside the click: the counter goes from 0 to 1, play pauses and the
        // button locks before any frame runs.
        hud.hammerModel.button!.OnClick.Invoke();
        Assert.Equal((1, GameState.Pause, true, false), (board.conflateNum, GameManager.GameState, GlobalConfigMgr.Instance.isHammer, hud.hammerModel.button.Interactable));
        Assert.True(hud.hammerGroup.SceneObject.ActiveSelf);
        // Opening the mode costs nothing; the hammer is spent by a smash.
        Assert.Equal(1, GameData.GetPropCount(PropType.Hammer));

        // Capturing starts after the mode is open, so the single check counted below can only come
        // from the two closes.
        using var log = Log.Capture();
        hud.hammerCloseBtn.OnClick.Invoke();
        // A second close on the fading overlay changes nothing.
        hud.hammerCloseBtn.OnClick.Invoke();
        // A second close that also counted would leave -1 here, or log a second space check.
        Assert.Equal((0, GameState.Playing, false, 1), (board.conflateNum, GameManager.GameState, GlobalConfigMgr.Instance.isHammer, SpaceChecks(log)));

        // After 15 frames, a quarter of a second, the overlay is still fading and the button stays
        // locked. By frame 20 both have changed, so the fade has to end between these two points.
        game.Step(15);
        Assert.Equal((false, true), (hud.hammerModel.button.Interactable, hud.hammerGroup.SceneObject.ActiveSelf));
        game.Step(5);
        Assert.Equal((true, false), (hud.hammerModel.button.Interactable, hud.hammerGroup.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_smash_ends_hammer_mode_through_the_close_button_and_spends_one_hammer()
    {
        using var game = new GameFixture();
        GamePanel hud = Play(game, hammer: 2);
        // Picks a free cell that is not a TurnGear cell, so the gear dropped there becomes the one
        // to smash.
        Hexa target = game.Level.HexaManager.hexas.Find(h => h.hexaType != HexaType.TurnGear && !h.gear)!;
        Gear gear = game.Level.gearGroups[0].Gears[0];
        game.PressAt(gear.Transform.Position);
        game.Drag(gear.Transform.Position, target.Transform.Position, 6);
        // The pointer carries on past the cell by the whole gear-to-cell offset. The with
        // expression binds tighter than the plus, so Y is cleared in the offset alone and the end
        // point keeps the cell's height.
        game.Drag(target.Transform.Position, target.Transform.Position + (target.Transform.Position - gear.Transform.Position) with { Y = 0 }, 2);
        game.Release();
        // Waits until the gear sits in its cell and the counter is back at 0, so that hammer mode
        // starts from a quiet board and the final 0 is its own doing.
        Assert.True(game.RunUntil(() => target.gear && game.Level.HexaManager.conflateNum == 0, Frame));

        hud.hammerModel.button!.OnClick.Invoke();
        // Starts after the placement has settled, which keeps any space check of the drop out of
        // the count.
        using var log = Log.Capture();
        game.PressAt(target.Transform.Position);
        game.Release();

        // The test never presses the close button; play has to resume from the smash itself,
        // within three seconds.
        Assert.True(game.RunUntil(() => GameManager.IsGamePlaying, 3 * Frame));
        // One of the two hammers is gone both from storage and from the label, and the cell is
        // empty again.
        Assert.Equal((0, false, 1, "1"), (game.Level.HexaManager.conflateNum, (bool)target.gear, GameData.GetPropCount(PropType.Hammer), hud.hammerModel.PropNum!.Text));
        Assert.Equal(1, SpaceChecks(log));
    }

    [Fact]
    public void A_hammer_closed_while_a_merge_flies_leaves_the_space_check_to_the_merge_s_end()
    {
        using var game = new GameFixture();
        GamePanel hud = Play(game, hammer: 1);
        HexaManager board = game.Level.HexaManager;
        // The ring around the power cell: the target's two ring neighbours hold grade 1, the other
        // three cells gears that merge with nothing. The drop fills the last empty cell.
        Hexa target = board.hexas.Find(h => h.hexaType != HexaType.TurnGear)!;
        // The merge needs exactly two neighbours besides the TurnGear cell; the next assertion
        // stops the test if the board's layout no longer gives that.
        var pair = target.adjacentHexas.FindAll(h => h.hexaType != HexaType.TurnGear);
        Assert.Equal(2, pair.Count);
        // The three remaining cells get grades 3, 4 and 5. They differ from each other, from the
        // grade 1 sources and from the grade 2 result, so one merge happens and no chain follows
        // it.
        int other = 3;
        foreach (Hexa cell in board.hexas)
        {
            if (cell == target || cell.hexaType == HexaType.TurnGear) continue;
            var gear = ZPoolManager.Release(NameCode.PoolGear, board.Transform).GetComponent<Gear>()!;
            gear.gradeIndex = pair.Contains(cell) ? 1 : other++;
            gear.SetColor();
            cell.hexaType = HexaType.Fill;
            cell.SetGear(gear);
        }
        Gear dropped = game.Level.gearGroups[0].Gears[0];
        // The scenario rests on this grade: the dropped gear and its two neighbours make three
        // gears of grade 1.
        Assert.Equal(1, dropped.gradeIndex);

        using var log = Log.Capture();
        game.PressAt(dropped.Transform.Position);
        game.Drag(dropped.Transform.Position, target.Transform.Position, 6);
        game.Drag(target.Transform.Position, target.Transform.Position + (target.Transform.Position - dropped.Transform.Position) with { Y = 0 }, 2);
        game.Release();
        // The merge flies: its two sources still hold their cells, so no cell is free yet.
        Assert.Equal((1, true), (board.conflateNum, pair.TrueForAll(h => h.gear)));
        Assert.DoesNotContain(board.hexas, h => !h.gear && h.lockState == LockState.Unlock);

        // The merge already holds the counter at 1. Hammer mode lifts it to 2 and the close brings
        // it back to 1, not 0, so play resumes but no space check may run while the sources still
        // occupy their cells.
        hud.hammerModel.button!.OnClick.Invoke();
        hud.hammerCloseBtn.OnClick.Invoke();
        Assert.Equal((1, GameState.Playing, 0), (board.conflateNum, GameManager.GameState, SpaceChecks(log)));

        Assert.True(game.RunUntil(() => board.conflateNum == 0, Frame));
        // Five extra frames give a late or repeated check time to show up in the log before it is
        // counted.
        game.Step(5);
        // Three gears of grade 1 have become one of grade 2 in the target cell, and the only check
        // came from the merge's end.
        Assert.Equal((GameState.Playing, 2, 1), (GameManager.GameState, target.gear!.gradeIndex, SpaceChecks(log)));
        Assert.True(pair.TrueForAll(h => !h.gear));
    }

    [Theory]
    [InlineData(GameState.Fail)]
    [InlineData(GameState.Completed)]
    public void An_ended_level_does_not_open_hammer_mode(GameState ended)
    {
        using var game = new GameFixture();
        GamePanel hud = Play(game, hammer: 1);
        // The end state is written directly, without playing a loss or a win, so the click
        // handler's reaction to the state is all that is tested.
        GameManager.GameState = ended;

        hud.hammerModel.button!.OnClick.Invoke();

        Assert.Equal((0, ended, false), (game.Level.HexaManager.conflateNum, GameManager.GameState, GlobalConfigMgr.Instance.isHammer));
    }

    [Fact]
    public void Refresh_deals_a_new_wave_and_the_counter_comes_down_with_the_space_check_once_it_is_dealt()
    {
        using var game = new GameFixture();
        GamePanel hud = Play(game, refresh: 1);
        // A copy of the list, so the old groups can still be compared if the level refills the
        // same list object.
        List<GearGroup> before = new(game.Level.gearGroups);
        HexaManager board = game.Level.HexaManager;

        using var log = Log.Capture();
        hud.refreshModel.button!.OnClick.Invoke();
        // The click itself spends the prop and replaces the three groups, while the counter stays
        // up until the deal has finished.
        Assert.Equal((1, false, "0"), (board.conflateNum, hud.refreshModel.button.Interactable, hud.refreshModel.PropNum!.Text));
        Assert.Equal(3, game.Level.gearGroups.Count);
        Assert.DoesNotContain(game.Level.gearGroups, before.Contains);

        // 1.1 * 60 gives 66 frames, at which the counter is still held and nothing has been
        // checked. The button then has up to 60 more frames to unlock, and counter and check have
        // to be done by that same frame.
        game.Step((int)(1.1f * Frame));
        Assert.Equal((1, 0), (board.conflateNum, SpaceChecks(log)));
        Assert.True(game.RunUntil(() => hud.refreshModel.button.Interactable, Frame));
        Assert.Equal((0, 1), (board.conflateNum, SpaceChecks(log)));
    }

    [Fact]
    public void A_restart_within_a_refresh_s_timeline_leaves_the_new_level_alone()
    {
        using var game = new GameFixture();
        GamePanel hud = Play(game, refresh: 1);
        hud.refreshModel.button!.OnClick.Invoke();
        GearGroup refreshed = game.Level.gearGroups[2];
        // Half a second is well inside the refresh, which the preceding test finds still running
        // after 66 frames.
        game.Step(Frame / 2);
        // The restart comes while the last refreshed group still flies in and the wave's timeline plays.
        Assert.Equal((true, true), (refreshed.tween.IsActive, GearFactory.Instance.seqGearGroup.IsActive));

        using var log = Log.Capture();
        LevelManager.Instance.RestartLevel();
        // The 30 frames before the restart and these 120 make 150, more than the 126 within which
        // a refresh finishes, so a surviving callback would have fired by now.
        game.Step(2 * Frame);

        // The dead board's check never runs: no space check, no fail, the new board's counter untouched.
        Assert.Equal((0, 0), (SpaceChecks(log), game.Level.HexaManager.conflateNum));
        Assert.NotEqual(GameState.Fail, GameManager.GameState);
        Assert.Equal(0, game.Scene.ErrorCount);
    }

    [Fact]
    public void A_prop_without_count_opens_one_shop_that_switches_to_the_prop_pressed_last()
    {
        using var game = new GameFixture();
        GamePanel hud = Play(game);

        // Both presses come without a frame between them, and both counts are zero, so the second
        // press meets a shop that is already open.
        hud.refreshModel.button!.OnClick.Invoke();
        hud.hammerModel.button!.OnClick.Invoke();

        PropShopPanel shop = UIManager.Instance.GetPanel<PropShopPanel>()!;
        // Searches the whole UI root, because GetPanel would return one shop even if a second copy
        // had been created.
        Assert.Single(UIManager.Instance.Transform.SceneObject.GetComponentsInChildren<PropShopPanel>());
        Assert.Equal((PropType.Hammer, hud.hammerModel), (shop.propType, shop.propModel));
        // Unlike hammer mode, the shop neither raises the board counter nor pauses play.
        Assert.Equal((0, GameState.Playing), (game.Level.HexaManager.conflateNum, GameManager.GameState));
    }

    [Fact]
    public void The_time_revive_keeps_Fail_through_the_pulse_then_adds_a_minute_and_plays()
    {
        using var game = new GameFixture();
        GamePanel hud = Play(game);
        // 0.05 seconds is three frames, so the loss arrives well within the ten allowed.
        game.Level.PlayerCtrl.CountDown = 0.05f;
        Assert.True(game.RunUntil(() => GameManager.IsGameFail, 10));

        hud.AddTimeShow();
        // At 57 frames the pulse still runs, with Fail and a countdown of 0. Four more frames make
        // 61, just past a second, and the minute has been added.
        game.Step(Frame - 3);
        Assert.Equal((GameState.Fail, 0f), (GameManager.GameState, game.Level.PlayerCtrl.CountDown));

        game.Step(4);
        Assert.Equal(GameState.Playing, GameManager.GameState);
        // The lower bound leaves room for the frame or so of play that may already have run off
        // the new minute.
        Assert.InRange(game.Level.PlayerCtrl.CountDown, 59.9f, 60f);
    }

    /// <summary>
    /// Three stars are asked for in both rows. A spacing of 40 leaves room for all of them; 100000
    /// is wider than the band, so the first star blocks the rest and each of the other two is
    /// skipped with a warning.
    /// </summary>
    [Theory]
    [InlineData(40f, 3, 0)]
    [InlineData(100000f, 1, 2)]
    public void Floating_stars_take_free_places_in_their_band_and_skip_when_none_is_left(float spacing, int shown, int warnings)
    {
        using var game = new GameFixture();
        GamePanel hud = Play(game);
        // Setting the minimum and maximum to the same 3 takes chance out of the number of stars;
        // their positions remain free within the band.
        GlobalConfigMgr tuning = GlobalConfigMgr.Instance;
        (tuning.starNumMin, tuning.starNumMax, tuning.minSpacing) = (3, 3, spacing);

        using var log = Log.Capture();
        hud.GetEnergyShow(5);

        Assert.Equal((shown, warnings), (hud.spawnedObjects.Count, log.OfLevel(LogLevel.Warning).Count));
        foreach (RectTransform star in hud.spawnedObjects)
        {
            Assert.Equal(UIStars.Prefix + "5", star.SceneObject.GetComponentInChildren<Label>()!.Text);
            Assert.InRange(star.AnchoredPosition.X, -220, 219);
            Assert.InRange(star.AnchoredPosition.Y, 860, 919);
        }
        hud.ClearSpawnedObjects();
        Assert.Empty(hud.spawnedObjects);
    }

    [Fact]
    public void The_parts_slide_in_a_fixed_three_tenths_while_the_HUD_takes_its_own_time()
    {
        using var game = new GameFixture();
        GamePanel hud = Play(game);
        var gold = (RectTransform)hud.GoldFrame!.mBtn!.Transform;

        hud.UIHide(1f);
        // 20 frames are a third of a second: enough for the fixed 0.3 seconds of the gold button,
        // but only a third of the one second given to the prop panel, which must still be on its
        // way.
        game.Step(20);
        Assert.Equal(-gold.SizeDelta.X / 2f, gold.AnchoredPosition.X, 3);
        Assert.True(hud.propPanel.AnchoredPosition.Y > -20f - hud.propPanel.SizeDelta.Y);

        // 65 frames in all exceed the full second, so the prop panel must have reached its exact
        // end and the mask must be fully clear.
        game.Step(45);
        Assert.Equal(new Vector2(0, -20f - hud.propPanel.SizeDelta.Y), hud.propPanel.AnchoredPosition);
        Assert.Equal(0f, hud.maskImg.Color.A);
    }
}
