/*
 * Runs the demonstration scene as a smoke test: build it, let 120 frames pass, then look for a
 * trace of activity from each piece. A press on the reward button then follows the gold from the
 * click to the stored count and its label.
 */
using System.Numerics;
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Game.Tests.Content;

public class DemoSceneTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    private SceneObject Find(string path) => game.Scene.Find(DemoScene.ScreenUIManagerName + "/" + path)!;

    [Fact]
    public void The_demonstration_runs_without_errors_and_shows_each_piece()
    {
        DemoScene.Build(game.Scene);
        game.Scene.Input.SetPointer(new Vector2(600, 300));
        game.Step(120);

        Assert.Equal(0, game.Scene.ErrorCount);
        Assert.NotNull(game.Scene.Find(DemoScene.ScreenUIManagerName)!.GetComponent<Canvas>());
        float scrolled = Find("ScrollView").GetComponent<ScrollRect>()!.VerticalNormalizedPosition;
        // Neither end of the range is allowed, so the list must have left its starting edge
        // without having reached the other.
        Assert.InRange(scrolled, 0.01f, 0.99f);
        Assert.True(game.Scene.Find("Trail")!.GetComponent<TrailRenderer>()!.PointCount > 5);
        Assert.Contains(Find("Stars").GetComponentsInChildren<UIStars>(), s => s.SceneObject.ActiveSelf);
        // The pointer at (600, 300) measured from the screen centre (375, 667) gives (225, -367).
        Assert.Equal(new Vector2(225, -367), ((RectTransform)Find("Cursor").Transform).AnchoredPosition);

        // The count is static, so it is zeroed to make the final 100 the reward alone.
        GameData.GoldCount = 0;
        Find("Reward").GetComponent<Button>()!.OnClick.Invoke();
        game.Step(80);
        Assert.Equal(100f, GameData.GoldCount);
        Assert.Equal("100", Find("GoldFrame/Count").GetComponent<Label>()!.Text);
        // Asked again because the click and the frames after it ran code that the first check
        // could not cover.
        Assert.Equal(0, game.Scene.ErrorCount);
    }
}
