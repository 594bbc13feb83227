/*
 * Tests how MoveChooser scores and counts placements on a real level's board. The scoring test
 * clears the board and builds a chain of three equal gears around one placement, then sends the
 * middle gear away and expects the score to drop. The counting test compares the chooser's own
 * count with one made by trying each group on each cell. Both wait for three waiting groups and no
 * running merge.
 */
using Brightfold.Torvane;
using Torvane.Bot;

namespace Torvane.Bot.Tests;

public class MoveChooserTests
{
    [Fact]
    public void A_gear_flying_into_a_merge_counts_as_gone()
    {
        using var soak = new SoakScene(seed: 2);
        Assert.True(soak.RunUntil(() => GameManager.IsGamePlaying && soak.Level.HexaManager.conflateNum == 0 && soak.Level.gearGroups.Count == 3, 3000),
            "the level never started");
        LevelMessage level = soak.Level;
        List<Hexa> cells = level.HexaManager.hexas;
        // Leftover gears could take cells or add to a merge, so the board is cleared except for
        // TurnGear cells.
        foreach (Hexa h in cells)
            if (h.gear && h.hexaType != HexaType.TurnGear) h.gear!.DesSelf();

        // The group's first gear goes next to x, and x next to y, both of its grade: a merge of
        // three, as long as x's gear stays.
        var chooser = new MoveChooser(1);
        GearGroup group = level.gearGroups[0];
        int grade = group.Gears[0].gradeIndex;
        // The group's other gears get grade + 11, grade + 12 and so on, so they match neither the
        // first gear nor one another.
        for (int i = 1; i < group.Gears.Count; i++) group.Gears[i].gradeIndex = grade + 10 + i;
        (Hexa anchor, Hexa x, Hexa y) = Placement(chooser, group, cells);
        // The gears for x and y come from the other two waiting groups, which is why the test
        // waits for three.
        Put(x, level.gearGroups[1].Gears[0], grade);
        Put(y, level.gearGroups[2].Gears[0], grade);
        // Shows that the chain scores as a merge first; without this the later drop would prove
        // nothing.
        Assert.True(chooser.ScoreOf(level, group, anchor) >= BotMove.MergeScore);

        // x's gear flies into a merge on y: by the time the group lands, it is gone.
        y.ConflateGears(new List<Hexa> { x }, false, false, null);

        // With x's gear gone, y's gear no longer connects to the landing cell.
        Assert.True(chooser.ScoreOf(level, group, anchor) < BotMove.MergeScore);
    }

    [Fact]
    public void A_choice_counts_the_placements_that_fit_and_a_roomy_board_is_not_crowded()
    {
        using var soak = new SoakScene(seed: 2);
        Assert.True(soak.RunUntil(() => GameManager.IsGamePlaying && soak.Level.HexaManager.conflateNum == 0 && soak.Level.gearGroups.Count == 3, 3000),
            "the level never started");
        LevelMessage level = soak.Level;
        var chooser = new MoveChooser(1);
        int fits = 0;
        foreach (GearGroup group in level.gearGroups)
            foreach (Hexa anchor in level.HexaManager.hexas)
                if (chooser.Fits(group, anchor)) fits++;

        // Choose has to run before LastFits is read.
        Assert.NotNull(chooser.Choose(level));
        Assert.Equal(fits, chooser.LastFits);
        Assert.True(fits > PropChooser.CrowdedFits, $"only {fits} placements fit the level's first board");
    }

    /// <summary>
    /// Finds an anchor where the group fits, an open x beside the first gear's landing cell, and an
    /// open y beside x. y may not touch a landing cell, so it joins the merge only through x.
    /// </summary>
    private static (Hexa, Hexa, Hexa) Placement(MoveChooser chooser, GearGroup group, List<Hexa> cells)
    {
        foreach (Hexa anchor in cells)
        {
            if (!chooser.Fits(group, anchor)) continue;
            // Read after Fits has accepted this anchor; targets[0] is used as the first gear's
            // landing cell.
            var targets = new List<Hexa>(chooser.Targets);
            foreach (Hexa x in targets[0].adjacentHexas)
            {
                if (!Open(x) || targets.Contains(x)) continue;
                foreach (Hexa y in x.adjacentHexas)
                    if (Open(y) && y != targets[0] && !targets.Contains(y) && !targets.Exists(t => t.adjacentHexas.Contains(y)))
                        return (anchor, x, y);
            }
        }
        throw new InvalidOperationException("no placement with two open cells in a row beside it");
    }

    private static bool Open(Hexa cell) => !cell.gear && cell.lockState == LockState.Unlock && cell.hexaType != HexaType.TurnGear;

    /// <summary>
    /// Sets the grade first, then marks the cell as filled and hands it the gear.
    /// </summary>
    private static void Put(Hexa cell, Gear gear, int grade)
    {
        gear.gradeIndex = grade;
        cell.hexaType = HexaType.Fill;
        cell.SetGear(gear);
    }
}
