using Brightfold.Torvane;
using Torvane.Engine;
using Torvane.Game.Tests.Fixtures;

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
        game.Step();
        panel.Init();
    }

    public void Dispose()
    {
        AdvertisingSdk.Current.CloseMediationTestScreen();
        game.Dispose();
    }

    private SceneObject Child(int i) => panel.Transform.GetChild(i).SceneObject;
    private void Click(int i) => Child(i).GetComponent<Button>()!.OnClick.Invoke();
    private string Caption(int i) => Child(i).GetComponentInChildren<Label>()!.Text;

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
        foreach (char c in "0x10") field.TypeChar(c);
        Assert.Equal("10", field.Text);
    }

    [Fact]
    public void Toggles_flip_their_flags_labels_and_objects_in_any_state()
    {
        Assert.Equal(("Show Debug", "Show FPS", "OffStep", "4 Merge"), (Caption(6), Caption(8), Caption(9), Caption(10)));

        Click(6);
        Click(8);
        Click(9);
        Click(10);
        Assert.Equal((true, true, true, true), (GameData.ShowGameDebug, GameData.ShowFPS, config.stepConf, config.limitConf));
        Assert.Equal(("Hide Debug", "Hide FPS", "OpenStep", "3 Merge"), (Caption(6), Caption(8), Caption(9), Caption(10)));
        Assert.True(ui.ConsoleObj!.ActiveSelf);
        Assert.True(ui.FPSObj!.ActiveSelf);

        Click(6);
        Click(8);
        Assert.Equal(("Show Debug", "Show FPS"), (Caption(6), Caption(8)));
        Assert.False(ui.ConsoleObj.ActiveSelf);
        Assert.False(ui.FPSObj.ActiveSelf);
    }

    [Fact]
    public void A_new_opening_shows_the_current_values_except_the_frame_rate_caption()
    {
        Click(6);
        Click(8);
        Click(10);
        DebugPanel again = DebugPanelTemplate.Build();
        again.Transform.SetParent(ui.Transform, worldPositionStays: false);
        again.SceneObject.SetActive(true);
        again.Init();

        string CaptionOf(int i) => again.Transform.GetChild(i).SceneObject.GetComponentInChildren<Label>()!.Text;
        Assert.Equal(("Hide Debug", "Show FPS", "OffStep", "3 Merge"), (CaptionOf(6), CaptionOf(8), CaptionOf(9), CaptionOf(10)));
    }

    [Fact]
    public void Coins_and_the_test_screen_work_outside_play()
    {
        GameData.GoldCount = 5;
        Click(0);
        Click(7);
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
        panel.skipLevelInputField!.Text = "3";
        foreach (int i in new[] { 1, 2, 3, 5 }) Click(i);
        Child(4).Transform.Find("SkipBtn")!.SceneObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(state, GameManager.GameState);
        Assert.Equal((1, 1), (GameData.LevelNum, GameData.TotalLevelNum));
    }
}
