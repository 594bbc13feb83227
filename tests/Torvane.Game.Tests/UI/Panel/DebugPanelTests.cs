/*
 * Checks the developer panel without a level: input validation, toggles, coins, the advertising
 * test screen and the guard on the level buttons. The scene holds just the config manager, the UI
 * root and the panel, and the state starts as Ready. Toggles write to GameData or to the config
 * object, so tests compare those flags with the button captions and with the console and
 * frame-rate objects.
 */
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Game.Tests.UI.Panel;

public class DebugPanelTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly UIManager ui;
    private readonly GlobalConfigMgr config;
    private readonly DebugPanel panel;

    public DebugPanelTests()
    {
        GameManager.GameState = GameState.Ready;
        config = SceneObject.Create(nameof(GlobalConfigMgr)).AddComponent<GlobalConfigMgr>();
        ui = UIRootTemplate.Create();
        panel = DebugPanelTemplate.Build();
        panel.Transform.SetParent(ui.Transform, worldPositionStays: false);
        panel.SceneObject.SetActive(true);
        // One step passes between activating the panel and calling Init, so the scene's objects
        // have had a frame to start.
        game.Step();
        panel.Init();
    }

    public void Dispose()
    {
        // The SDK is reached through a static property and outlives the scene, so a test screen
        // left open would carry over into the next test.
        AdvertisingSdk.Current.CloseMediationTestScreen();
        game.Dispose();
    }

    // Found by name: the tests do not depend on the order of the panel's children.
    private SceneObject Child(string name) => panel.Transform.Find(name)!.SceneObject;
    private void Click(string name) => Child(name).GetComponent<Button>()!.OnClick.Invoke();
    private string Caption(string name) => Child(name).GetComponentInChildren<Label>()!.Text;

    /// <summary>
    /// The validator returns the character to accept it or '\0' to refuse it. A leading 0 is
    /// refused, while 0 after 1 is fine. 2147483647 is the largest int, so 214748364 may be
    /// followed by 7 but not by 8.
    /// </summary>
    [Theory]
    [InlineData("", '0', '\0')]
    [InlineData("", '7', '7')]
    [InlineData("1", '0', '0')]
    [InlineData("", 'a', '\0')]
    [InlineData("", '-', '\0')]
    [InlineData("214748364", '7', '7')]
    [InlineData("214748364", '8', '\0')]
    public void The_level_field_takes_digits_that_keep_a_number_above_zero(string text, char added, char expected)
        => Assert.Equal(expected, panel.ValidateInput(text, 0, added));

    [Fact]
    public void Typing_into_the_field_keeps_only_what_the_validator_accepts()
    {
        InputField field = panel.skipLevelInputField!;
        // The first 0 is refused because the field is empty, then x as a non-digit; 1 and the last
        // 0 remain.
        foreach (char c in "0x10") field.TypeChar(c);
        Assert.Equal("10", field.Text);
    }

    [Fact]
    public void Toggles_flip_their_flags_labels_and_objects_in_any_state()
    {
        // For the debug and frame-rate buttons the caption names what the next click will do, so
        // it reads Show while the flag is off.
        Assert.Equal(("Show Debug", "Show FPS", "OffStep", "4 Merge"), (Caption("Btn6"), Caption("Btn8"), Caption("Btn9"), Caption("Btn10")));

        Click("Btn6");
        Click("Btn8");
        Click("Btn9");
        Click("Btn10");
        Assert.Equal((true, true, true, true), (GameData.ShowGameDebug, GameData.ShowFPS, config.stepConf, config.limitConf));
        Assert.Equal(("Hide Debug", "Hide FPS", "OpenStep", "3 Merge"), (Caption("Btn6"), Caption("Btn8"), Caption("Btn9"), Caption("Btn10")));
        Assert.True(ui.ConsoleObj!.ActiveSelf);
        Assert.True(ui.FPSObj!.ActiveSelf);

        // A second click has to undo the first in the flag, the caption and the object alike.
        Click("Btn6");
        Click("Btn8");
        Assert.Equal(("Show Debug", "Show FPS"), (Caption("Btn6"), Caption("Btn8")));
        Assert.False(ui.ConsoleObj.ActiveSelf);
        Assert.False(ui.FPSObj.ActiveSelf);
    }

    [Fact]
    public void A_new_opening_shows_the_current_values_except_the_frame_rate_caption()
    {
        Click("Btn6");
        Click("Btn8");
        Click("Btn10");
        // A second panel is built from the template, so its captions can come only from the stored
        // values and not from the clicks on the first.
        DebugPanel again = DebugPanelTemplate.Build();
        again.Transform.SetParent(ui.Transform, worldPositionStays: false);
        again.SceneObject.SetActive(true);
        again.Init();

        string CaptionOf(string name) => again.Transform.Find(name)!.SceneObject.GetComponentInChildren<Label>()!.Text;
        // ShowFPS is on at this point, yet a new panel still says "Show FPS". Btn9 was not clicked
        // and keeps its default caption.
        Assert.Equal(("Hide Debug", "Show FPS", "OffStep", "3 Merge"), (CaptionOf("Btn6"), CaptionOf("Btn8"), CaptionOf("Btn9"), CaptionOf("Btn10")));
    }

    [Fact]
    public void Coins_and_the_test_screen_work_outside_play()
    {
        GameData.GoldCount = 5;
        Click("Btn0");
        Click("Btn7");
        // Btn0 adds 1000 to the 5 coins set above.
        Assert.Equal(1005f, GameData.GoldCount);
        Assert.True(AdvertisingSdk.Current.TestScreenOpen);
    }

    // No level manager or game manager in this scene: any call past the guard would fail.
    [Theory]
    [InlineData(GameState.None)]
    [InlineData(GameState.Ready)]
    [InlineData(GameState.Pause)]
    [InlineData(GameState.Fail)]
    [InlineData(GameState.Completed)]
    public void Level_win_and_fail_buttons_do_nothing_outside_play(GameState state)
    {
        GameManager.GameState = state;
        // A usable level number is entered, so it is the state that stops the skip and not an
        // empty field.
        panel.skipLevelInputField!.Text = "3";
        foreach (string name in new[] { "Btn1", "Btn2", "Btn3", "Btn5" }) Click(name);
        Child("SkipLevelInputField").Transform.Find("SkipBtn")!.SceneObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(state, GameManager.GameState);
        Assert.Equal((1, 1), (GameData.LevelNum, GameData.TotalLevelNum));
    }
}
