/*
 * Plays the first level's tutorial with real presses and drags and checks the hand, the text and
 * the counters behind them. LevelMessage holds the progress: guideIndex counts the placements
 * made, guideTextIndex picks the text and isGuide tells whether the tutorial still runs, while
 * GuidePanel shows the result. StartTutorial brings a new game to the moment the panel is open.
 * Cells finds board cells by coordinates, CellUnder by the hand's position, and PlaceHeld ends a
 * drag on a cell. Positions are compared in panel space, so world points go through Rect first.
 */
using System.Numerics;
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Game.Tests.Manager;

public class LevelMessageGuideTests
{
    private const string TutorialLevel = "Content/Levels/level_01.json";

    /// <summary>
    /// The expected texts in the order of guideTextIndex, 0 to 2.
    /// </summary>
    private static readonly string[] Texts =
    {
        "Drag to place a gear.",
        "3 same gears can be merged into a higher-level gear.",
        "Merge gears to reach the goal and pass level.",
    };

    [Fact]
    public void The_first_level_guides_three_placements_onto_its_guide_cells_with_the_three_texts()
    {
        using var game = new GameFixture();
        game.StartGame(TutorialLevel);
        LevelMessage level = game.Level;
        Assert.True(game.RunUntil(() => UIManager.Instance.HasPanel<GuidePanel>(), 120), "the tutorial never opened its panel");
        GuidePanel panel = UIManager.Instance.GetPanel<GuidePanel>()!;
        var hand = (RectTransform)panel.GuideHand.Transform;
        Image handImage = panel.GuideHand.GetComponent<Image>()!;

        for (int step = 0; step < 3; step++)
        {
            // The alphas below must be exactly 1, so these frames have to outlast the fades and
            // the hand's move.
            game.Step(20);
            // Read anew in each round, because the next group to place is the one at index 0 each
            // time.
            GearGroup group = level.gearGroups[0];
            Assert.Equal(Rect(group.Transform.Position), hand.AnchoredPosition);
            // Step 0 shows text 0 and steps 1 and 2 both show text 1; text 2 comes only after the
            // third placement.
            Assert.Equal((1f, 1f, Texts[Math.Min(step, 1)]), (handImage.Alpha, panel.guideCanvasGroup.Alpha, panel.guideText.Text));

            Gear gear = group.Gears[0];
            Vector3 start = gear.Transform.Position;
            game.PressAt(start);
            // Read after the press: picking up the group moves the hand from the group to the cell
            // where it should go.
            Hexa target = CellUnder(level, hand.AnchoredPosition);
            Assert.Same(level.guideHexas[step], target.Transform);

            PlaceHeld(game, gear, target);
            Assert.Same(gear, target.gear);
            Assert.Equal(step + 1, level.guideIndex);
        }

        // The guiding has ended, but isOverGuide stays set while the last text is up and is
        // cleared by the press that closes it.
        Assert.Equal((false, 2, true), (level.isGuide, level.guideTextIndex, level.PlayerCtrl.isOverGuide));
        game.Step(20);
        // The hand is hidden while the text stays fully visible.
        Assert.Equal((0f, 1f, Texts[2]), (handImage.Alpha, panel.guideCanvasGroup.Alpha, panel.guideText.Text));

        // The next press on the board closes the text panel.
        game.PressAt(level.HexaManager.hexas[0].Transform.Position);
        game.Release();
        Assert.True(game.RunUntil(() => !UIManager.Instance.HasPanel<GuidePanel>(), 60));
        Assert.False(level.PlayerCtrl.isOverGuide);
    }

    // Cells as "q,r" separated by spaces; "-" for none. Level one: A 1,0, B 0,1, C 1,1 around the power cell 0,0.
    [Theory]
    [InlineData(0, "-", "-", "1,0")]
    [InlineData(1, "1,0", "1,0", "0,1")]
    [InlineData(2, "1,0 0,1", "1,0 0,1", "1,1")]
    [InlineData(2, "1,0 0,1 1,1", "1,0 0,1 1,1", "1,-1")]
    [InlineData(0, "-", "1,0", "1,1")]
    [InlineData(0, "-", "1,0 1,1", "0,1")]
    [InlineData(0, "-", "1,0 0,1 1,1", null)]
    public void A_pick_puts_the_hand_on_the_cell_of_the_next_placement(int guideIndex, string pushed, string filled, string? expected)
    {
        using var game = StartTutorial();
        LevelMessage level = game.Level;
        var hand = (RectTransform)UIManager.Instance.GetPanel<GuidePanel>()!.GuideHand.Transform;
        Vector2 before = hand.AnchoredPosition;
        // Any gear makes a cell count as filled, so the power cell's own gear is lent to the cells
        // instead of building new ones.
        Gear marker = level.PowerHexas[0].gear!;
        foreach (Hexa cell in Cells(level, filled)) cell.gear = marker;
        // Kept apart from the filling above: a filled cell that is not in this list was taken by
        // something other than a guided placement.
        level.PushGears.AddRange(Cells(level, pushed));
        level.guideIndex = guideIndex;

        // A free guide cell is used as it stands: index 1 with A placed gives B. With index 0 and
        // A filled but not placed, the hand goes to C, and to B only once C is filled too. With
        // all three placed it goes to 1,-1, outside the guide cells; with all three filled but
        // none placed it finds no cell.
        level.SetGuideHexa();

        // A null row means the hand must stay where it was, while the tutorial still goes on.
        Vector2 want = expected is null ? before : Rect(Cells(level, expected)[0].Transform.Position);
        Assert.Equal(want, hand.AnchoredPosition);
        Assert.True(level.isGuide);
    }

    [Fact]
    public void A_pick_with_no_guide_cell_left_ends_the_tutorial_and_closes_the_text()
    {
        using var game = StartTutorial();
        // One past the last guide cell, as after the final placement.
        game.Level.guideIndex = game.Level.guideHexas.Count;
        game.Level.SetGuideHexa();
        Assert.False(game.Level.isGuide);
        // The panel may fade out before it goes, so its absence is awaited rather than checked at
        // once.
        Assert.True(game.RunUntil(() => !UIManager.Instance.HasPanel<GuidePanel>(), 60));
    }

    [Fact]
    public void A_drop_that_does_not_fit_sends_the_hand_back_to_the_first_group()
    {
        using var game = StartTutorial();
        LevelMessage level = game.Level;
        var hand = (RectTransform)UIManager.Instance.GetPanel<GuidePanel>()!.GuideHand.Transform;
        // The third group is picked on purpose, not the first one the hand points at.
        GearGroup last = level.gearGroups[2];
        game.PressAt(last.Gears[0].Transform.Position);
        // The target depends on the progress, not on the picked group: guide cell 0 is still next.
        Assert.Equal(Rect(level.guideHexas[0].Position), hand.AnchoredPosition);

        // Let go where it was pressed, so no cell receives it. The hand returns to group 0 and not
        // to the picked group, and guideIndex stays at 0.
        game.Release();
        Assert.Equal((Rect(level.gearGroups[0].Transform.Position), 0, true), (hand.AnchoredPosition, level.guideIndex, level.isGuide));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_text_index_outside_the_three_texts_only_moves_the_text(int index)
    {
        using var game = StartTutorial();
        GuidePanel panel = UIManager.Instance.GetPanel<GuidePanel>()!;
        var block = (RectTransform)panel.guideCanvasGroup.Transform;
        // A far-off position, so that reaching the expected place proves that the call moved the
        // block.
        block.AnchoredPosition = new Vector2(999, 999);
        game.Level.guideTextIndex = index;

        game.Level.GuideStepText();

        Assert.Equal((Rect(new Vector3(0, -0.5f, 0)), Texts[0]), (block.AnchoredPosition, panel.guideText.Text));
    }

    [Fact]
    public void A_restart_during_the_tutorial_closes_the_text_and_the_reloaded_level_starts_it_again()
    {
        using var game = StartTutorial();
        GearGroup group = game.Level.gearGroups[0];
        game.PressAt(group.Gears[0].Transform.Position);
        // One placement is made first, so the zeros checked after the reload show a real reset and
        // not values that never changed.
        PlaceHeld(game, group.Gears[0], game.Level.guideHexas[0].SceneObject.GetComponent<Hexa>()!);
        Assert.Equal(1, game.Level.guideIndex);

        LevelManager.Instance.RestartLevel();
        // The old panel must be seen to go first; otherwise the next wait would be met at once by
        // that same panel.
        Assert.True(game.RunUntil(() => !UIManager.Instance.HasPanel<GuidePanel>(), 30), "the old tutorial text stayed");
        Assert.True(game.RunUntil(() => UIManager.Instance.HasPanel<GuidePanel>(), 120), "the reloaded level did not start its tutorial");
        game.Step(20);
        GuidePanel panel = UIManager.Instance.GetPanel<GuidePanel>()!;
        Assert.Equal((true, 0, 0, Texts[0]), (game.Level.isGuide, game.Level.guideIndex, game.Level.PushGears.Count, panel.guideText.Text));
    }

    [Theory]
    [InlineData("next")]
    [InlineData("last")]
    public void A_level_change_right_after_the_tutorial_closes_its_last_text(string move)
    {
        // A player who places the third group and then only watches wins with the last text up.
        using var game = StartTutorial();
        LevelMessage level = game.Level;
        for (int step = 0; step < 3; step++)
        {
            game.Step(20);
            Gear gear = level.gearGroups[0].Gears[0];
            game.PressAt(gear.Transform.Position);
            PlaceHeld(game, gear, level.guideHexas[step].SceneObject.GetComponent<Hexa>()!);
        }
        game.Step(20);
        GuidePanel panel = UIManager.Instance.GetPanel<GuidePanel>()!;
        Assert.Equal(Texts[2], panel.guideText.Text);

        // Level 2 gives both moves a level to go to, 3 or 1.
        GameData.LevelNum = GameData.TotalLevelNum = 2;
        if (move == "next") LevelManager.Instance.NextLevel();
        else LevelManager.Instance.LastLevel();
        // Watches this very panel, which turns false once destroyed. HasPanel would also answer
        // for a panel that the newly loaded level opened.
        Assert.True(game.RunUntil(() => !panel, 60), "the finished tutorial's text stayed on the next level");
    }

    // The first level once its tutorial has opened the panel over the first group.
    private static GameFixture StartTutorial()
    {
        // Ownership passes to the caller, which has to dispose the fixture.
        var game = new GameFixture();
        game.StartGame(TutorialLevel);
        Assert.True(game.RunUntil(() => UIManager.Instance.HasPanel<GuidePanel>(), 120), "the tutorial never opened its panel");
        game.Step(20);
        return game;
    }

    /// <summary>
    /// Turns "1,-1" into the object name Hexa_1_-1 and keeps the order of the text. An unknown cell
    /// throws, so a mistyped row fails at once instead of passing a null on.
    /// </summary>
    private static List<Hexa> Cells(LevelMessage level, string cells)
    {
        var list = new List<Hexa>();
        if (cells == "-") return list;
        foreach (string c in cells.Split(' '))
        {
            string name = "Hexa_" + c.Replace(',', '_');
            list.Add(level.HexaManager.hexas.Find(h => h.SceneObject.Name == name) ?? throw new ArgumentException("no cell " + name));
        }
        return list;
    }

    private static Vector2 Rect(Vector3 world) => UIManager.Instance.WorldToRect(world);

    /// <summary>
    /// Finds the cell nearest to the point, measured in panel space, then demands a distance below
    /// 1, since some cell is always nearest even when the hand is off the board. The board must
    /// have at least one cell.
    /// </summary>
    private static Hexa CellUnder(LevelMessage level, Vector2 rectPoint)
    {
        List<Hexa> cells = level.HexaManager.hexas;
        Hexa best = cells[0];
        for (int i = 1; i < cells.Count; i++)
            if (Vector2.Distance(Rect(cells[i].Transform.Position), rectPoint) < Vector2.Distance(Rect(best.Transform.Position), rectPoint)) best = cells[i];
        Assert.True(Vector2.Distance(Rect(best.Transform.Position), rectPoint) < 1f, "the hand is over no cell");
        return best;
    }

    // Drags the held gear over the cell and lets go.
    private static void PlaceHeld(GameFixture game, Gear gear, Hexa target)
    {
        Vector3 start = gear.Transform.Position;
        Vector3 to = start + (target.Transform.Position - gear.Transform.Position);
        game.Drag(start, to, 6);
        // The held gear need not sit exactly under the pointer, so the gap left after the first
        // drag is measured and a second short drag closes it. Y is zeroed to keep that correction
        // level with the board.
        Vector3 error = target.Transform.Position - gear.Transform.Position;
        game.Drag(to, to + error with { Y = 0 }, 2);
        game.Release();
    }
}
