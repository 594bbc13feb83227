/*
 * Follows a loss from the board to the revive panel and back into play. LoseBy brings about a real
 * loss by time or by a full board and returns once the panel accepts input; the tests then tap a
 * button and check the level that results. A time revive resumes only after the HUD's pulse, a
 * space revive at once, and retry or home replaces the level.
 */
using System.Numerics;
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Game.Tests.UI.Panel;

/// <summary>The revive panel on the real game scene, opened by a lost level and answered by taps.</summary>
public class RevivingPanelPlayTests : IDisposable
{
    private const int Frame = 60;
    private readonly GameFixture game = new();

    public RevivingPanelPlayTests() => game.StartGame();

    public void Dispose() => game.Dispose();

    private LevelMessage Level => game.Level;

    /// <summary>
    /// Ends the level for the given reason and waits for two things: the panel's existence, then an
    /// interactable group, since a tap during the fade-in would be lost.
    /// </summary>
    private RevivingPanel LoseBy(FailType type)
    {
        if (type == FailType.Time) Level.PlayerCtrl.CountDown = 0.05f;
        else
        {
            // Every free cell takes a gear of the window's lowest grade: no group fits any more.
            int low = Level.maxGrade - Level.levelConfig.gearGradeConfig!.scopeNum + 1;
            // The window holds scopeNum grades and ends at maxGrade: with a maxGrade of 5 and a
            // scope of 3 it is 3 to 5, so low is 3. Occupied cells keep their gears.
            foreach (Hexa h in Level.HexaManager.hexas)
            {
                if (h.gear) continue;
                var gear = ZPoolManager.Release(NameCode.PoolGear, h.Transform).GetComponent<Gear>()!;
                gear.gradeIndex = low;
                gear.SetColor();
                h.hexaType = HexaType.Fill;
                h.SetGear(gear);
            }
            // Called for its effect: with every cell taken, this check leads to the loss.
            Level.HexaManager.HasVacancy();
        }
        Assert.True(game.RunUntil(() => UIManager.Instance.HasPanel<RevivingPanel>(), 3 * Frame));
        RevivingPanel panel = UIManager.Instance.GetPanel<RevivingPanel>()!;
        Assert.True(game.RunUntil(() => panel.mainCanvasGroup!.Interactable, Frame));
        Assert.Equal((GameState.Fail, type), (GameManager.GameState, GameManager.FailType));
        return panel;
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the input sees both changes.
    /// </summary>
    private void Tap(Component element)
    {
        Vector2 at = UIManager.Instance.Canvas.WorldToScreen(element.Transform.Position);
        game.Scene.Input.SetPointer(at, true);
        game.Step();
        game.Scene.Input.SetPointer(at, false);
        game.Step();
    }

    /// <summary>
    /// Gears on TurnGear cells are left out, so the difference before and after a revive counts
    /// only ordinary ones.
    /// </summary>
    private int GearsOnBoard() => Level.HexaManager.hexas.Count(h => h.gear && h.hexaType != HexaType.TurnGear);

    [Fact]
    public void The_out_of_space_revive_clears_three_gears_deals_single_gears_and_plays_at_once()
    {
        RevivingPanel panel = LoseBy(FailType.Space);
        int before = GearsOnBoard();
        // Copied before the tap, because the revive deals a new wave.
        var oldWave = new List<GearGroup>(Level.gearGroups);

        Tap(panel.playOnBtn_First);

        // An engine object converts to false once it is destroyed, so this asserts that the panel
        // is gone.
        Assert.False(panel);
        Assert.Equal(GameState.Playing, GameManager.GameState);
        Assert.Equal(before - GlobalConfigMgr.Instance.deleteGearNum, GearsOnBoard());
        Assert.Equal(3, Level.gearGroups.Count);
        Assert.DoesNotContain(Level.gearGroups, oldWave.Contains);
        // One gear and no direction per group: single gears have the best chance of fitting the
        // few cells just cleared.
        Assert.All(Level.gearGroups, g => Assert.Equal((1, 0), (g.Gears.Count, g.dirStates.Count)));
    }

    [Fact]
    public void The_time_out_revive_keeps_Fail_through_the_hud_pulse_then_plays_a_minute_more()
    {
        RevivingPanel panel = LoseBy(FailType.Time);

        Tap(panel.playOnBtn_First);
        Assert.False(panel);
        // 55 frames fall short of the one second pulse; the ten allowed next carry it past the
        // end.
        game.Step(Frame - 5);
        Assert.Equal((GameState.Fail, 0f), (GameManager.GameState, Level.PlayerCtrl.CountDown));

        Assert.True(game.RunUntil(() => GameManager.IsGamePlaying, 10));
        Assert.InRange(Level.PlayerCtrl.CountDown, 59.8f, 60f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Retry_and_Home_restart_the_level_and_its_new_intro_leads_to_play(bool retry)
    {
        RevivingPanel panel = LoseBy(FailType.Time);
        // Level always reads the current level, so the old one is kept here to show that it was
        // destroyed.
        LevelMessage lost = Level;
        int started = RunStats.LevelsStarted;
        // Retry and Home belong to the fail stage, which appears after the revive is declined.
        Tap(panel.closeBtn);
        Assert.True(panel.failButtons.ActiveInHierarchy);

        Tap(retry ? panel.retryBtn : panel.backHomeBtn);

        Assert.False(panel);
        Assert.False(lost);
        Assert.Equal(started + 1, RunStats.LevelsStarted);
        Assert.True(game.RunUntil(() => GameManager.IsGamePlaying, 10 * Frame));
        Assert.Equal(0, game.Scene.ErrorCount);
    }
}
