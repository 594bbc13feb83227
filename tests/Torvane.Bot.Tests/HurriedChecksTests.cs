/*
 * Drives real scenes through SoakScene to test the bot's hurried mode and the invariant checks.
 * One test plays the same seed twice and compares the results as text. The other two run to a
 * healthy state, plant one named fault, let the checks look for long enough, and search the
 * recorded violations for the expected message. The order matters: a fault planted before its
 * waiting condition holds would lack the gears or panel it needs.
 */
using Brightfold.Torvane;
using Torvane.Bot;
using Torvane.Engine;

namespace Torvane.Bot.Tests;

public class HurriedChecksTests
{
    [Fact]
    public void A_hurried_run_repeats_with_its_seed()
    {
        // The first scene is disposed before the second is built, since scenes share static state.
        string first = HurriedRun(seed: 7, frames: 3000);
        string second = HurriedRun(seed: 7, frames: 3000);

        Assert.Equal(first, second);
        // Two runs that never hurried would also be equal, so both counts must be nonzero: "(0
        // while busy)" does not match.
        Assert.Matches(@"\(([1-9]\d*) while busy\)", first);
        Assert.Matches(@"([1-9]\d*) early panel taps", first);
    }

    private static string HurriedRun(int seed, int frames)
    {
        using var soak = new SoakScene(seed, hurried: true);
        soak.Host.Run(frames);
        LevelMessage level = soak.Level;
        // Built while the scene is still alive, because the figures come from its bot and level
        // and from shared statics.
        return $"{soak.Bot.Tally}; level {GameData.TotalLevelNum} {GameManager.GameState} score {level.currentGradeNum}; "
            + $"merges {RunStats.Merges} wins {RunStats.Wins} losses {RunStats.Losses}; coins {GameData.GoldCount}; {soak.Checks.ViolationCount} broken";
    }

    [Theory]
    [InlineData("gear on two cells", "no cell in two merges: the cells")]
    [InlineData("gear off its cell", "no cell in two merges: the gear of")]
    [InlineData("top grade behind", "maxGrade 3 is below the grade 4")]
    [InlineData("gear flying into two merges", "no cell in two merges: the cell {0} is a source of the merges on")]
    [InlineData("gear flying in and landing", "no cell in two merges: the cell {0} is a source of the merge on {1} and the landing cell of another")]
    public void The_board_checks_catch_a_broken_board(string fault, string message)
    {
        using var soak = new SoakScene(seed: 2);
        // Three gears are needed because the merge faults use gears[0] to gears[2]; conflateNum at
        // 0 keeps the bot's own merges out of the planted fault.
        Assert.True(soak.RunUntil(() => GameManager.IsGamePlaying && soak.Level.HexaManager.conflateNum == 0 && GearsOnBoard(soak.Level).Count >= 3, 20000),
            "the bot never placed three gears");
        // A clean record here means that a violation found later comes from the fault.
        Assert.Equal(0, soak.Checks.ViolationCount);
        LevelMessage level = soak.Level;
        List<Hexa> gears = GearsOnBoard(level);
        Hexa cell = gears[0];
        switch (fault)
        {
            // An open cell is given the same gear while the first cell keeps it, so two cells
            // claim one gear.
            case "gear on two cells": level.HexaManager.hexas.Find(h => !h.gear && h.lockState == LockState.Unlock)!.gear = cell.gear; break;
            case "gear off its cell": cell.gear!.Transform.Position = cell.adjacentHexas[0].Transform.Position; break;
            // The numbers 3 and 4 are the ones the expected message names.
            case "top grade behind":
                level.maxGrade = 3;
                cell.gear!.gradeIndex = 4;
                break;
            // The gear of the first cell is taken by a second merge while it still flies into the first.
            case "gear flying into two merges":
                gears[1].ConflateGears(new List<Hexa> { cell }, false, false, null);
                gears[2].ConflateGears(new List<Hexa> { cell }, false, false, null);
                break;
            case "gear flying in and landing":
                // The cell is a source of the merge on gears[1] and at once the landing cell for
                // gears[2].
                gears[1].ConflateGears(new List<Hexa> { cell }, false, false, null);
                cell.ConflateGears(new List<Hexa> { gears[2] }, false, false, null);
                break;
        }
        // Puts the cell's name in {0} and the name of gears[1] in {1}; a message without
        // placeholders passes through unchanged.
        message = string.Format(message, cell.SceneObject.Name, gears[1].SceneObject.Name);

        // Checked again and again on the same frame: the board is as still as it gets.
        for (int i = 0; i <= Invariants.StillFrames; i++) soak.Checks.Check(soak.Host.Scene);

        Assert.Contains(soak.Checks.Violations, v => v.Contains(message));
    }

    [Theory]
    [InlineData("no panel after a loss", "no soft-lock: the state has been Fail for 5 s and no panel is up")]
    [InlineData("revive panel with dead buttons", "no soft-lock: the state has been Fail for 5 s and no button of RevivingPanel answers a press")]
    [InlineData("revive panel under a cover", "no soft-lock: the state has been Fail for 5 s and no button of RevivingPanel answers a press")]
    public void The_soft_lock_check_catches_a_loss_that_cannot_be_answered(string fault, string message)
    {
        using var soak = new SoakScene(seed: 3);
        Assert.True(soak.RunUntil(() => GameManager.IsGamePlaying && soak.Level.gearGroups.Count > 0, 3000), "the level never started");
        // Setting the state directly leaves the loss without a panel; the other faults go through
        // ChangeGameState and wait for RevivingPanel.
        if (fault == "no panel after a loss") GameManager.GameState = GameState.Fail;
        else
        {
            GameManager.FailType = FailType.Time;
            GameManager.Instance.ChangeGameState(GameState.Fail);
            Assert.True(soak.RunUntil(() => UIManager.Instance.HasPanel<RevivingPanel>(), 600), "no revive panel");
            RevivingPanel panel = UIManager.Instance.GetPanel<RevivingPanel>()!;
            // Killed as soon as the panel is found, while its canvas group is still being
            // animated, so its buttons never come to answer a press.
            if (fault == "revive panel with dead buttons") Tweens.Kill(panel.mainCanvasGroup);
            else
            {
                // A full-screen element drawn over the panel takes every press.
                SceneObject cover = SceneObject.Create("Cover", UIManager.Instance.Transform, rectTransform: true);
                var rt = (RectTransform)cover.Transform;
                // Anchors from (0, 0) to (1, 1) stretch the cover with its parent's corners.
                rt.AnchorMin = System.Numerics.Vector2.Zero;
                rt.AnchorMax = System.Numerics.Vector2.One;
                cover.AddComponent<Image>();
            }
        }

        // Ten steps past the limit at 60 steps a second: for the 5 s in the messages, 5 * 60 + 10
        // = 310.
        soak.Host.Step((int)(SoftLockWatch.Seconds * 60) + 10);

        Assert.Contains(soak.Checks.Violations, v => v.Contains(message));
    }

    /// <summary>
    /// Gears on TurnGear cells are left out, so the faults are planted on ordinary gears.
    /// </summary>
    private static List<Hexa> GearsOnBoard(LevelMessage level)
        => level.HexaManager.hexas.FindAll(h => h.gear && h.hexaType != HexaType.TurnGear);
}
