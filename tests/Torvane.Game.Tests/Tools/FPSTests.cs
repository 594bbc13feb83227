/*
 * Checks the FPS component, which counts frames, refreshes its Label every half second of real
 * time and shows the frame rate with the game seconds gone by.
 */
using Torvane.Engine;

namespace Torvane.Game.Tests.Tools;

public class FPSTests : IDisposable
{
    private readonly PlatformFixture platform = new();
    private readonly FPS fps;
    private readonly Label label;

    public FPSTests()
    {
        var obj = SceneObject.Create(nameof(FPS), rectTransform: true);
        label = obj.AddComponent<Label>();
        fps = obj.AddComponent<FPS>();
    }

    public void Dispose() => platform.Dispose();

    [Theory]
    [InlineData(60f, 12.4f, "FPS: 60\r\nTime: 12")]
    [InlineData(59.7f, 0f, "FPS: 60\r\nTime: 0")]
    [InlineData(29.2f, 125.8f, "FPS: 29\r\nTime: 126")]
    public void The_text_shows_the_rate_and_the_game_seconds_rounded(float rate, float seconds, string expected)
        => Assert.Equal(expected, FPS.Text(rate, seconds));

    [Fact]
    public void The_first_frame_refreshes_at_once_then_every_half_second_of_real_time()
    {
        platform.Step();
        Assert.Equal("FPS: 60\r\nTime: 0", label.Text);
        Assert.Equal(0, fps.framesCount);

        Time.TimeScale = 0f;
        platform.Step(30);
        Assert.Equal("FPS: 60\r\nTime: 0", label.Text);
        // Time is stopped, yet the count is back at 0: the 30 frames made half a real second and
        // caused a refresh, while gameTime kept its first 1/60 s.
        Assert.Equal(0, fps.framesCount);
        Assert.Equal(1 / 60f, fps.gameTime, 4);

        Time.TimeScale = 1f;
        // Game time reaches 91 frames, about 1.52 s, which is shown rounded as 2.
        platform.Step(90);
        Assert.Equal("FPS: 60\r\nTime: 2", label.Text);
    }

    [Fact]
    public void A_hidden_label_pauses_its_count()
    {
        platform.Step(60);
        float shown = fps.gameTime;
        fps.SceneObject.SetActive(false);
        platform.Step(120);
        Assert.Equal(shown, fps.gameTime);
        fps.SceneObject.SetActive(true);
        platform.Step(60);
        // The 60 + 60 visible frames give 2 s; the 120 hidden ones do not count.
        Assert.Equal(2f, fps.gameTime, 3);
    }
}
