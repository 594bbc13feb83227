/*
 * Presses the developer panel's buttons against the full game scene to check that they change
 * levels and end them only during play. The constructor resets static state, seeds the random
 * numbers and opens storage before building the scene, then attaches and initialises the panel.
 * Tests set GameManager.GameState directly instead of waiting for the intro, and read the outcome
 * from GameData, the level manager and the HUD.
 */
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Game.Tests.UI.Panel;

/// <summary>The developer panel's level, win and fail buttons on the real game scene, with a level being played.</summary>
public class DebugPanelPlayTests : IDisposable
{
    private readonly TestDataDirectory dataDirectory = new();
    private readonly Engine.Scene scene;
    private readonly DebugPanel panel;

    public DebugPanelPlayTests()
    {
        // Static state outlives a test, so it is cleared before anything reads it.
        GameStaticState.Reset();
        Rng.Seed(1);
        Storage.Open(dataDirectory);
        scene = GameScene.Build();
        // Three frames bring up the first level but leave its intro running, so every test begins
        // in Ready.
        Step(3);
        panel = DebugPanelTemplate.Build();
        panel.Transform.SetParent(UIManager.Instance.Transform, worldPositionStays: false);
        panel.SceneObject.SetActive(true);
        panel.Init();
    }

    public void Dispose()
    {
        SceneTeardown.Close(scene, dataDirectory);
    }

    private void Step(int frames) => SceneSteps.Step(scene, frames);

    // Found by name: the tests do not depend on the order of the panel's children.
    private void Click(string name) => panel.Transform.Find(name)!.SceneObject.GetComponent<Button>()!.OnClick.Invoke();

    private void Skip(string text)
    {
        panel.skipLevelInputField!.Text = text;
        // The skip button is a child of the input field, hence the path with a slash.
        panel.Transform.Find("SkipLevelInputField/SkipBtn")!.SceneObject.GetComponent<Button>()!.OnClick.Invoke();
    }

    [Fact]
    public void During_the_intro_the_level_buttons_do_nothing()
    {
        Assert.Equal(GameState.Ready, GameManager.GameState);
        // The instance is kept because a restart of the same level would leave the level number at
        // 1 and go unnoticed.
        Transform level = LevelManager.Instance.CurrentLevel!;
        Click("Btn1");
        Skip("4");
        Click("Btn3");
        Click("Btn5");
        Assert.Equal(GameState.Ready, GameManager.GameState);
        Assert.Equal(1, GameData.TotalLevelNum);
        Assert.Same(level, LevelManager.Instance.CurrentLevel);
    }

    [Fact]
    public void While_playing_next_skip_and_last_move_between_levels_and_refresh_the_hud()
    {
        GameManager.GameState = GameState.Playing;
        Click("Btn1");
        Assert.Equal((2, 2), (GameData.LevelNum, GameData.TotalLevelNum));

        // Playing is set again before each click, because the level buttons act in no other state.
        GameManager.GameState = GameState.Playing;
        Skip("4");
        Assert.Equal(4, GameData.TotalLevelNum);

        GameManager.GameState = GameState.Playing;
        // An empty field names no level, so the click is ignored and level 4 stays.
        Skip("");
        Assert.Equal(4, GameData.TotalLevelNum);

        // Changed without telling the HUD, so the "77" read below shows that moving to another
        // level refreshes the counter.
        GameData.GoldCount = 77;
        GameManager.GameState = GameState.Playing;
        Click("Btn2");
        Assert.Equal(3, GameData.TotalLevelNum);
        // Fetched after the click, since a level change opens a new HUD in place of the old one.
        GamePanel hud = UIManager.Instance.GetPanel<GamePanel>()!;
        Assert.Equal(("Level 3", "77"), (hud.levelNumText.Text, hud.GoldFrame!.goldCountText!.Text));
    }

    /// <summary>
    /// The number is the suffix of the button name: Btn3 wins and Btn5 fails.
    /// </summary>
    [Theory]
    [InlineData(3, GameState.Completed)]
    [InlineData(5, GameState.Fail)]
    public void While_playing_win_and_fail_end_the_level(int child, GameState expected)
    {
        GameManager.GameState = GameState.Playing;
        Click("Btn" + child);
        Assert.Equal(expected, GameManager.GameState);
    }
}
