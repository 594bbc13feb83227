using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Game.Tests.Manager;

public class DebugManagerTests : IDisposable
{
    private readonly PlatformFixture platform = new();
    private readonly DebugManager manager;

    public DebugManagerTests()
    {
        manager = SceneObject.Create(nameof(DebugManager)).AddComponent<DebugManager>();
        platform.Step();
    }

    public void Dispose()
    {
        Log.Enabled = true;
        platform.Dispose();
    }

    private int DeleteLines() => platform.Lines.Count(l => l == DebugManager.DeleteAllLine);

    [Fact]
    public void D_wipes_the_preferences_store_only_and_logs_each_time()
    {
        GameData.LevelNum = 4;
        GameData.GoldCount = 250;
        GameData.SoundSwitch = 0;
        GameData.HasBanner = true;
        DataStorage.SetData_Save(NameCode.PreMissionAttempt + "main_4", 3, true);
        string saveBefore = File.ReadAllText(Path.Combine(platform.DataDirectory, Storage.SaveFileName));

        platform.Scene.Input.TapKey(Key.D);
        platform.Step();

        Assert.Equal(1, DeleteLines());
        Assert.False(Storage.Prefs.HasKey(NameCode.PreLevelNum));
        Assert.Equal((1, 0f, 1), (GameData.LevelNum, GameData.GoldCount, GameData.SoundSwitch));
        Assert.Equal(saveBefore, File.ReadAllText(Path.Combine(platform.DataDirectory, Storage.SaveFileName)));
        Assert.True(GameData.HasBanner);

        platform.Step();
        Assert.Equal(1, DeleteLines());
        platform.Scene.Input.TapKey(Key.D);
        platform.Step();
        Assert.Equal(2, DeleteLines());
    }

    [Theory]
    [InlineData(Key.D)]
    [InlineData(Key.Space)]
    public void A_key_typed_into_a_text_field_is_no_developer_key(Key key)
    {
        SceneObject.Create(nameof(ScreenShot)).AddComponent<ScreenShot>();
        CanvasInput.Ensure(platform.Scene);
        var field = SceneObject.Create("Field", rectTransform: true).AddComponent<InputField>();
        platform.Step();
        GameData.LevelNum = 4;
        field.Focus();

        platform.Scene.Input.TapKey(key);
        platform.Step();

        Assert.Equal((0, 4, 1f), (DeleteLines(), GameData.LevelNum, Time.TimeScale));
    }

    [Fact]
    public void The_log_switch_is_applied_at_the_first_frame()
    {
        var quiet = SceneObject.Create("Quiet").AddComponent<DebugManager>();
        quiet.logEnabled = false;
        Assert.True(Log.Enabled);
        platform.Step();
        Assert.False(Log.Enabled);

        Log.Info("not kept");
        Assert.DoesNotContain("not kept", platform.Lines);
        Assert.True(manager);
    }
}
