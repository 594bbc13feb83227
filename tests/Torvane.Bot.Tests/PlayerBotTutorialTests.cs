/*
 * Plays the tutorial with the player bot on a seeded scene and notes, frame by frame, which text
 * the guide panel shows and what its hand points at. The two lists record changes only, so the
 * closing assertions compare the order of the steps and not their timing. The loop ends on the
 * first frame where the level is no longer a guide level, and that level is then compared with the
 * cells the guide asked for.
 */
using Brightfold.Torvane;
using Brightfold.Torvane.Content;
using Torvane.Bot;
using Torvane.Engine;

namespace Torvane.Bot.Tests;

public sealed class PlayerBotTutorialTests : IDisposable
{
    private readonly TestDataDirectory dataDirectory = new("torvane-bot-");
    /// <summary>
    /// Stays null until the build in the test succeeds; a field, so that Dispose can close it even
    /// after a failed assertion.
    /// </summary>
    private Scene? scene;

    public void Dispose() => SceneTeardown.Close(scene, dataDirectory);

    [Fact]
    public void On_a_fresh_start_the_bot_follows_the_hand_through_the_three_tutorial_placements()
    {
        GameStaticState.Reset();
        Rng.Seed(1);
        Storage.Open(dataDirectory);
        scene = GameScene.Build();
        scene.AddSystem(new PlayerBot(1));

        var hand = new List<string>();
        var texts = new List<string>();
        int guideIndexAtEnd = -1;
        // At most 3600 frames: if the tutorial never ends, the index stays -1 and the comparison
        // with 3 fails instead of the loop hanging.
        for (int frame = 0; frame < 60 * 60 && guideIndexAtEnd < 0; frame++)
        {
            SceneSteps.Step(scene);
            LevelMessage level = LevelManager.Instance.CurrentLevelMessage;
            if (!level || !UIManager.Instance.HasPanel<GuidePanel>()) continue;
            GuidePanel panel = UIManager.Instance.GetPanel<GuidePanel>()!;
            // Noted before the check for the tutorial's end, so a text shown on the last frame
            // counts too.
            Note(texts, panel.guideText.Text);
            if (!level.isGuide)
            {
                guideIndexAtEnd = level.guideIndex;
                break;
            }
            Assert.True(GuideReader.TryHand(out var point));
            // A held group passes over the cells: the cell comes first.
            if (GuideReader.CellUnderHand(level, point) is Hexa cell) Note(hand, cell.SceneObject.Name);
            else if (GuideReader.GroupUnderHand(level, point) is not null) Note(hand, "group");
        }

        LevelMessage played = LevelManager.Instance.CurrentLevelMessage;
        Assert.Equal(1, GameData.TotalLevelNum);
        Assert.Equal(3, guideIndexAtEnd);
        Assert.Equal(["group", "Hexa_1_0", "group", "Hexa_0_1", "group", "Hexa_1_1"], hand);
        Assert.Equal(["Drag to place a gear.", "3 same gears can be merged into a higher-level gear.", "Merge gears to reach the goal and pass level."], texts);
        Assert.Equal(played.guideHexas, played.PushGears.ConvertAll(h => h.Transform));
    }

    /// <summary>
    /// Skips empty text and repeats of the last entry only: "group", "group", "Hexa_1_0", "group"
    /// is kept as "group", "Hexa_1_0", "group".
    /// </summary>
    private static void Note(List<string> seen, string what)
    {
        if (what.Length > 0 && (seen.Count == 0 || seen[^1] != what)) seen.Add(what);
    }
}
