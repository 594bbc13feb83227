/*
 * Runs the game with the bot and the invariant checks through SoakScene, and tests both the play
 * and the checks themselves. Some tests let the bot play and expect no violation; others wait for
 * a suitable moment, change the state by hand and watch how the game or the checks respond. The
 * last test needs no scene: it puts single state changes to the transition rule.
 */
using Brightfold.Torvane;
using Torvane.Bot;
using Torvane.Engine;

namespace Torvane.Bot.Tests;

public class SoakTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void The_bot_wins_levels_through_the_panels_and_no_invariant_breaks(int seed)
    {
        using var soak = new SoakScene(seed, levels: 3);

        // An upper bound in frames; the scene is also given a callback through which the run can
        // be stopped sooner.
        soak.Host.Run(20000);

        Assert.True(soak.Checks.ViolationCount == 0, soak.Report());
        // The number is one more than the levels won, so 4 stands for the three wins asked for
        // above.
        Assert.True(GameData.TotalLevelNum >= 4, $"the bot won {GameData.TotalLevelNum - 1} levels in {soak.Host.Frames} frames");
        // Exceptions can be counted on the scene without being thrown to the caller, so a run with
        // no violations still needs this check.
        Assert.Equal(0, soak.Host.Scene.ErrorCount);
    }

    [Fact]
    public void A_time_out_is_revived_through_the_panel_and_play_goes_on_with_more_time()
    {
        using var soak = new SoakScene(seed: 3);
        Assert.True(soak.RunUntil(() => GameManager.IsGamePlaying && soak.Level.gearGroups.Count > 0, 3000), "the level never started");
        // Leaves half a second on the clock, so the time-out comes soon and not after a full
        // countdown.
        soak.Level.PlayerCtrl.CountDown = 0.5f;

        Assert.True(soak.RunUntil(() => soak.Checks.Revives == 1, 1200), $"no revive: {GameManager.GameState}");
        Assert.Equal(GameState.Playing, GameManager.GameState);
        // RunUntil tests its condition before each step, so the clock is read right after the step
        // that counted the revive, before more time can run off.
        Assert.InRange(soak.Level.PlayerCtrl.CountDown, 55f, 60f);
        Assert.True(soak.Checks.ViolationCount == 0, soak.Report());
    }

    [Fact]
    public void The_checks_allocate_nothing_on_a_sound_frame()
    {
        using var soak = new SoakScene(seed: 5);
        Assert.True(soak.RunUntil(() => GameManager.IsGamePlaying && GearOnBoard(soak.Level) is not null, 20000), "the bot never placed a gear");
        // One check ahead of the measurement keeps allocations made only on a first call out of
        // the count.
        soak.Checks.Check(soak.Host.Scene);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The scene is not stepped between checks, so whatever is allocated here comes from the
        // checks and not from the game.
        for (int i = 0; i < 1000; i++) soak.Checks.Check(soak.Host.Scene);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, soak.Checks.ViolationCount);
    }

    [Theory]
    [InlineData("negative count", "conflateNum is -1")]
    [InlineData("stuck count", "conflateNum is 1 on a board still")]
    [InlineData("gear on a lock", "a gear on the BoardLock cell")]
    [InlineData("turning gear off the board", "a turning gear is not on the board")]
    [InlineData("second level root", "2 level roots at once")]
    [InlineData("state out of turn", "game state moved from Playing to None")]
    public void The_checks_catch_a_broken_rule_in_the_frame_after(string fault, string message)
    {
        using var soak = new SoakScene(seed: 2);
        // The faults need a game in play with a gear on an ordinary cell and another turning:
        // Break puts its lock on the first such cell and relies on finding one.
        Assert.True(soak.RunUntil(() => GameManager.IsGamePlaying && soak.Level.PlayerCtrl.turnGears.Count > 0 && GearOnBoard(soak.Level) is not null, 20000),
            "the bot never got a gear turning");
        // With no violation before the fault, one found afterwards must follow from it.
        Assert.Equal(0, soak.Checks.ViolationCount);

        Break(soak, fault);
        // The bot waits while work is in flight, so a stuck count leaves the board still.
        soak.Host.Step(fault == "stuck count" ? Invariants.SettleFrames + 2 : 2);

        // Looks for the expected message among all violations, since one fault may break several
        // rules or be reported again on the second frame.
        Assert.Contains(soak.Checks.Violations, v => v.Contains(message));
    }

    /// <summary>
    /// Applies one fault by the name used in the test's table; a name without a case here leaves
    /// the scene as it was.
    /// </summary>
    private static void Break(SoakScene soak, string fault)
    {
        LevelMessage level = soak.Level;
        switch (fault)
        {
            case "negative count": level.HexaManager.conflateNum = -1; break;
            // Unlike -1, a count of 1 is not wrong in itself; it breaks a rule only when the board
            // stays still, which is why this case is stepped for longer.
            case "stuck count": level.HexaManager.conflateNum = 1; break;
            case "gear on a lock": GearOnBoard(level)!.lockState = LockState.BoardLock; break;
            // Takes a gear still in a group and lists it as turning, though it has no place on the
            // board.
            case "turning gear off the board": level.PlayerCtrl.turnGears.Add(level.gearGroups[0].Gears[0]); break;
            case "second level root":
                SceneObject.Create("Stray", level.Transform.Parent).AddComponent<LevelMessage>();
                break;
            case "state out of turn": GameManager.GameState = GameState.None; break;
        }
    }

    /// <summary>
    /// The first cell that holds a gear and is not a TurnGear cell, or null when there is none.
    /// </summary>
    private static Hexa? GearOnBoard(LevelMessage level)
        => level.HexaManager.hexas.Find(h => h.gear && h.hexaType != HexaType.TurnGear);

    /// <summary>
    /// Each row gives from, to, developer jumps, the expected answer and, where present, whether
    /// hammer mode was just closed. The two flags open certain moves, not all: Completed to Playing
    /// is refused without developer jumps and allowed with them, while Ready to Fail is refused
    /// either way. In the same manner a closed hammer allows Pause to Fail but neither Pause to
    /// Completed nor Ready to Fail.
    /// </summary>
    [Theory]
    [InlineData(GameState.None, GameState.Ready, false, true)]
    [InlineData(GameState.Completed, GameState.Ready, false, true)]
    [InlineData(GameState.Ready, GameState.Playing, false, true)]
    [InlineData(GameState.Fail, GameState.Playing, false, true)]
    [InlineData(GameState.Fail, GameState.Pause, false, true)]
    [InlineData(GameState.Playing, GameState.Completed, false, true)]
    [InlineData(GameState.Ready, GameState.Fail, false, false)]
    [InlineData(GameState.Completed, GameState.Fail, false, false)]
    [InlineData(GameState.Pause, GameState.Completed, false, false)]
    [InlineData(GameState.Playing, GameState.End, false, false)]
    [InlineData(GameState.Playing, GameState.None, false, false)]
    [InlineData(GameState.Completed, GameState.Playing, false, false)]
    [InlineData(GameState.Completed, GameState.Playing, true, true)]
    [InlineData(GameState.None, GameState.Playing, true, true)]
    [InlineData(GameState.Ready, GameState.Fail, true, false)]
    // A smash's close of hammer mode, then its space check, within one frame.
    [InlineData(GameState.Pause, GameState.Fail, false, true, true)]
    [InlineData(GameState.Pause, GameState.Completed, false, false, true)]
    [InlineData(GameState.Ready, GameState.Fail, false, false, true)]
    public void The_state_moves_only_along_its_transitions(GameState from, GameState to, bool developerJumps, bool allowed, bool hammerClosed = false)
    {
        Assert.Equal(allowed, Invariants.IsAllowed(from, to, developerJumps, hammerClosed));
    }
}
