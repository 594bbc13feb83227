/*
 * Runs a ScreenShot component inside a fake platform scene and checks the path of each requested
 * capture and the time scale set by the Space and A keys. The constructor creates the component,
 * switches the debug panel on, sets a 1080x1920 screen and runs one step with no input. A test
 * then queues input and steps again, because keys and buttons take effect during a step.
 * RecordingCapture collects the requested paths, so the assertions compare paths and do not open
 * image files.
 */
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Game.Tests.Tools;

public class ScreenShotTests : IDisposable
{
    private readonly PlatformFixture platform = new();
    private readonly RecordingCapture capture = new();
    private readonly TestDataDirectory outside = new("torvane-outside-");
    private readonly ScreenShot shot;

    public ScreenShotTests()
    {
        shot = SceneObject.Create(nameof(ScreenShot)).AddComponent<ScreenShot>();
        GameData.ShowDebugPanel = true;
        platform.Scene.ScreenWidth = 1080;
        platform.Scene.ScreenHeight = 1920;
        platform.Step();
    }

    public void Dispose()
    {
        capture.Dispose();
        platform.Dispose();
        outside.Dispose();
    }

    private void MiddleButton()
    {
        // Single shots must be switched on before the press; with the flag left alone, the same
        // press captures nothing.
        shot.usingSingleScreenShot = true;
        platform.Scene.Input.SetMiddleButton(true);
        platform.Step();
    }

    [Fact]
    public void A_shot_lands_under_the_data_directory_named_after_the_level_and_the_size()
    {
        GameData.LevelNum = 3;
        MiddleButton();

        string folder = Path.Combine(platform.DataDirectory, "Torvane_Screenshot", "1080x1920");
        Assert.True(Directory.Exists(folder));
        // Comparing with a one-element list also proves that one press requests one capture.
        Assert.Equal([Path.Combine(folder, "Level_3_1080x1920.png")], capture.Paths);
        Assert.Contains("***ScreenshotLevel_3_1080x1920.png***", platform.Lines);
    }

    // The data directory is the player's choice: an "Assets" in its name moves nothing out of it.
    [Theory]
    [InlineData("Assets/data")]
    [InlineData("Assets")]
    [InlineData("Assets/Assets")]
    public void A_data_directory_named_with_Assets_keeps_its_shots_inside(string below)
    {
        string data = Path.Combine(platform.DataDirectory, below);
        // Storage moves after the component was created, so this passes only if the path is worked
        // out when the shot is taken.
        Storage.Close();
        Storage.Open(data);
        MiddleButton();

        Assert.Equal([Path.Combine(data, "Torvane_Screenshot", "1080x1920", "Level_1_1080x1920.png")], capture.Paths);
    }

    // Something planted in place of the game's own folders is never followed out of the data directory.
    [Theory]
    [InlineData("Torvane_Screenshot", true)]
    [InlineData("Torvane_Screenshot/1080x1920", true)]
    [InlineData("Torvane_Screenshot", false)]
    public void A_link_or_file_in_place_of_the_screenshot_folder_is_refused(string planted, bool link)
    {
        string at = Path.Combine(platform.DataDirectory, planted);
        // For the nested case this creates a real Torvane_Screenshot, leaving just its 1080x1920
        // child to be the link; for the other cases the parent is the data directory itself.
        Directory.CreateDirectory(Path.GetDirectoryName(at)!);
        // The link target has to exist, otherwise a followed link would fail by itself and the
        // emptiness check below would prove nothing.
        Directory.CreateDirectory(outside);
        if (link) File.CreateSymbolicLink(at, outside);
        else File.WriteAllText(at, "not a folder");

        MiddleButton();

        Assert.Empty(capture.Paths);
        Assert.Empty(Directory.EnumerateFileSystemEntries(outside));
        // The message has to name the planted entry itself, so for the nested case the path ends
        // in 1080x1920.
        Assert.Contains(platform.Logs.OfLevel(LogLevel.Error), l => l.Text.StartsWith("Screenshot not saved: " + at, StringComparison.Ordinal));
    }

    [Fact]
    public void The_middle_button_does_nothing_unless_single_shots_are_on()
    {
        platform.Scene.Input.SetMiddleButton(true);
        platform.Step();
        Assert.Empty(capture.Paths);
    }

    /// <summary>
    /// With both keys tapped in one frame the scale ends at 1, because A is handled after Space and
    /// overwrites the 0. While isShooting is set, Space is ignored and the scale stays 1.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 1f)]
    [InlineData(true, false, false, 0f)]
    [InlineData(false, true, false, 1f)]
    [InlineData(true, true, false, 1f)]
    [InlineData(true, false, true, 1f)]
    public void Space_stops_time_and_A_starts_it_read_last(bool space, bool a, bool shooting, float expected)
    {
        shot.isShooting = shooting;
        if (space) platform.Scene.Input.TapKey(Key.Space);
        if (a) platform.Scene.Input.TapKey(Key.A);
        platform.Step();
        Assert.Equal(expected, Time.TimeScale);
    }

    [Fact]
    public void Stopped_time_stays_stopped_until_A()
    {
        platform.Scene.Input.TapKey(Key.Space);
        // Steps keep running at time scale 0, which is why A can still be read afterwards.
        platform.Step(10);
        Assert.Equal(0f, Time.TimeScale);
        platform.Scene.Input.TapKey(Key.A);
        platform.Step();
        Assert.Equal(1f, Time.TimeScale);
    }
}
