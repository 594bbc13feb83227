using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Game.Tests.Content;

public class DemoSceneTests
{
    [Fact]
    public void The_demonstration_runs_without_errors_and_shows_each_piece()
    {
        Engine.Scene scene = DemoScene.Build();
        for (int i = 0; i < 120; i++) scene.Step(1 / 60f);

        Assert.Equal(0, scene.ErrorCount);
        Assert.NotNull(scene.Find(DemoScene.ScreenUIManagerName)!.GetComponent<Canvas>());
        float scrolled = scene.Find(DemoScene.ScreenUIManagerName + "/ScrollView")!.GetComponent<ScrollRect>()!.VerticalNormalizedPosition;
        Assert.InRange(scrolled, 0.01f, 0.99f);
        Assert.True(scene.Find("Trail")!.GetComponent<TrailRenderer>()!.PointCount > 5);
    }
}
