/*
 * Checks the developer keys, the wipe of the preferences store and the log switch of the debug
 * manager. The constructor adds a manager, marks the developer code as entered and steps one
 * frame, so tests begin with the keys live unless they clear the flag. Keys are fed through the
 * scene's input and take effect in the next step. Results are read from the store files, the time
 * scale and the captured log.
 */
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
        GameData.ShowDebugPanel = true;
        platform.Step();
    }

    public void Dispose()
    {
        // The log switch is static and one test turns it off, so it is restored for the tests that
        // run after it.
        Log.Enabled = true;
        platform.Dispose();
    }

    // The developer keys of the scene: D on the manager, the middle button, Space and A on the screenshot
    // component. None of them acts for a player who has not entered the developer code in this run.
    [Theory]
    [InlineData("D", false)]
    [InlineData("Space", false)]
    [InlineData("A", false)]
    [InlineData("middle", false)]
    [InlineData("D", true)]
    [InlineData("Space", true)]
    [InlineData("A", true)]
    [InlineData("middle", true)]
    public void The_developer_keys_act_only_once_the_code_was_entered(string key, bool codeEntered)
    {
        using var capture = new RecordingCapture();
        SceneObject.Create(nameof(ScreenShot)).AddComponent<ScreenShot>().usingSingleScreenShot = true;
        GameData.ShowDebugPanel = codeEntered;
        // A stored level gives the preferences file something to lose, so a wipe shows as changed
        // bytes.
        GameData.LevelNum = 4;
        string prefs = Path.Combine(platform.DataDirectory, Storage.PrefsFileName);
        byte[] before = File.ReadAllBytes(prefs);
        // 0.5 is neither the 0 that Space sets nor the 1 that A sets, so either key leaves a
        // visible change.
        Time.TimeScale = 0.5f;
        platform.Step();

        if (key == "middle") platform.Scene.Input.SetMiddleButton(true);
        else platform.Scene.Input.TapKey(Enum.Parse<Key>(key));
        platform.Step();

        bool wiped = !File.ReadAllBytes(prefs).AsSpan().SequenceEqual(before);
        // One tuple covers the three effects, so a key that also triggers another key's action
        // fails as well.
        var seen = (wiped, Time.TimeScale, capture.Paths.Count);
        if (!codeEntered) Assert.Equal((false, 0.5f, 0), seen);
        else Assert.Equal(key switch { "D" => (true, 0.5f, 0), "Space" => (false, 0f, 0), "A" => (false, 1f, 0), _ => (false, 0.5f, 1) }, seen);
        Assert.Equal(codeEntered && key == "D" ? 1 : 0, DeleteLines());
        Assert.Equal(codeEntered && key == "middle", Directory.Exists(Path.Combine(platform.DataDirectory, "Torvane_Screenshot")));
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
        // The save file is read after the last write and before the key, so any difference later
        // would come from the wipe.
        string saveBefore = File.ReadAllText(Path.Combine(platform.DataDirectory, Storage.SaveFileName));

        platform.Scene.Input.TapKey(Key.D);
        platform.Step();

        Assert.Equal(1, DeleteLines());
        Assert.False(Storage.Prefs.HasKey(NameCode.PreLevelNum));
        // With the keys gone, the values read as their defaults: level 1, no gold, sound on.
        Assert.Equal((1, 0f, 1), (GameData.LevelNum, GameData.GoldCount, GameData.SoundSwitch));
        Assert.Equal(saveBefore, File.ReadAllText(Path.Combine(platform.DataDirectory, Storage.SaveFileName)));
        Assert.True(GameData.HasBanner);

        // A tap lasts one frame: stepping again without a new tap must not wipe or log a second
        // time.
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
        // The developer code counts as entered here, so the focused field alone keeps the key from
        // acting. Otherwise D would reset the level to 1 and Space would set the time scale to 0.
        field.Focus();

        platform.Scene.Input.TapKey(key);
        platform.Step();

        Assert.Equal((0, 4, 1f), (DeleteLines(), GameData.LevelNum, Time.TimeScale));
    }

    [Fact]
    public void The_log_switch_is_applied_at_the_first_frame()
    {
        var quiet = SceneObject.Create("Quiet").AddComponent<DebugManager>();
        // The field is set after the component is added but before its first frame, which is when
        // the switch is applied. The constructor's manager has already had its first frame and
        // does not turn logging back on.
        quiet.logEnabled = false;
        Assert.True(Log.Enabled);
        platform.Step();
        Assert.False(Log.Enabled);

        Log.Info("not kept");
        Assert.DoesNotContain("not kept", platform.Lines);
        Assert.True(manager);
    }
}
