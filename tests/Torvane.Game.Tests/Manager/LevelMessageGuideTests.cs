using System.Numerics;
using Brightfold.Torvane;
using Torvane.Engine;
using Torvane.Game.Tests.Fixtures;

namespace Torvane.Game.Tests.Manager;

public class LevelMessageGuideTests
{
    private const string TutorialLevel = "Content/Levels/level_01.json";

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
            game.Step(20);
            GearGroup group = level.gearGroups[0];
            Assert.Equal(Rect(group.Transform.Position), hand.AnchoredPosition);
            Assert.Equal((1f, 1f, Texts[Math.Min(step, 1)]), (handImage.Alpha, panel.guideCanvasGroup.Alpha, panel.guideText.Text));

            Gear gear = group.Gears[0];
            Vector3 start = gear.Transform.Position;
            game.PressAt(start);
            Hexa target = CellUnder(level, hand.AnchoredPosition);
            Assert.Same(level.guideHexas[step], target.Transform);

            PlaceHeld(game, gear, target);
            Assert.Same(gear, target.gear);
            Assert.Equal(step + 1, level.guideIndex);
        }

        Assert.Equal((false, 2, true), (level.isGuide, level.guideTextIndex, level.PlayerCtrl.isOverGuide));
        game.Step(20);
        Assert.Equal((0f, 1f, Texts[2]), (handImage.Alpha, panel.guideCanvasGroup.Alpha, panel.guideText.Text));

        // The next press on the board closes the text panel.
        game.PressAt(level.HexaManager.hexas[0].Transform.Position);
        game.Release();
        Assert.True(game.RunUntil(() => !UIManager.Instance.HasPanel<GuidePanel>(), 60));
        Assert.False(level.PlayerCtrl.isOverGuide);
    }

    private static Vector2 Rect(Vector3 world) => UIManager.Instance.WorldToRect(world);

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
        Vector3 error = target.Transform.Position - gear.Transform.Position;
        game.Drag(to, to + error with { Y = 0 }, 2);
        game.Release();
    }
}
