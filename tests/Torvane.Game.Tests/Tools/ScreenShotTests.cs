using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Game.Tests.Tools;

public class ScreenShotTests : IDisposable
{
    private sealed class RecordingCapture : IScreenCapture
    {
        public readonly List<string> Paths = new();
        public void CaptureToFile(string path) => Paths.Add(path);
    }

    private readonly PlatformFixture platform = new();
    private readonly RecordingCapture capture = new();
    private readonly ScreenShot shot;

    public ScreenShotTests()
    {
        FrameCapture.Backend = capture;
        shot = SceneObject.Create(nameof(ScreenShot)).AddComponent<ScreenShot>();
        platform.Step();
    }

    public void Dispose()
    {
        FrameCapture.Backend = null;
        platform.Dispose();
    }

    [Theory]
    [InlineData("/home/dev/Proj/Assets", "/home/dev/Proj/Torvane_Screenshot/1080x1920")]
    [InlineData("/data/Assets/Assets", "/data//Torvane_Screenshot/1080x1920")]
    [InlineData("/var/torvane/", "/var/torvane/Torvane_Screenshot/1080x1920")]
    [InlineData("/var/torvane", "/var/torvaneTorvane_Screenshot/1080x1920")]
    public void The_folder_comes_from_the_data_path_the_product_and_the_size(string dataPath, string expected)
        => Assert.Equal(expected, ScreenShot.Directory(dataPath, "Torvane", "1080x1920"));

    [Fact]
    public void A_shot_lands_under_the_data_directory_named_after_the_level_and_the_size()
    {
        platform.Scene.ScreenWidth = 1080;
        platform.Scene.ScreenHeight = 1920;
        GameData.LevelNum = 3;
        shot.usingSingleScreenShot = true;

        platform.Scene.Input.SetMiddleButton(true);
        platform.Step();

        string folder = Path.Combine(platform.DataDirectory, "Torvane_Screenshot", "1080x1920");
        Assert.True(Directory.Exists(folder));
        Assert.Equal([Path.Combine(folder, "Level_3_1080x1920.png")], capture.Paths.ConvertAll(Path.GetFullPath));
        Assert.Contains("***ScreenshotLevel_3_1080x1920.png***", platform.Lines);
    }

    [Fact]
    public void The_middle_button_does_nothing_unless_single_shots_are_on()
    {
        platform.Scene.Input.SetMiddleButton(true);
        platform.Step();
        Assert.Empty(capture.Paths);
    }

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
        platform.Step(10);
        Assert.Equal(0f, Time.TimeScale);
        platform.Scene.Input.TapKey(Key.A);
        platform.Step();
        Assert.Equal(1f, Time.TimeScale);
    }
}
