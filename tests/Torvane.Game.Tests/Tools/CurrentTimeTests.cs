/*
 * Checks that CurrentTime writes scaled game seconds, rounded down, to the Label on its own
 * object.
 */
using Torvane.Engine;

namespace Torvane.Game.Tests.Tools;

public class CurrentTimeTests : IDisposable
{
    private readonly PlatformFixture platform = new();

    public void Dispose() => platform.Dispose();

    [Fact]
    public void Whole_scaled_seconds_are_shown_and_stand_still_while_time_is_stopped()
    {
        var obj = SceneObject.Create(nameof(CurrentTime), rectTransform: true);
        Label label = obj.AddComponent<Label>();
        obj.AddComponent<CurrentTime>();

        // At 60 steps a second, 150 steps are 2.5 s; the 31 after the stop bring the total to 181,
        // just over 3 s.
        platform.Step(150);
        Assert.Equal("2", label.Text);
        Time.TimeScale = 0f;
        platform.Step(120);
        Assert.Equal("2", label.Text);
        Time.TimeScale = 1f;
        platform.Step(31);
        Assert.Equal("3", label.Text);
    }
}
