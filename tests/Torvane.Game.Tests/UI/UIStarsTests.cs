/*
 * Follows a UIStars label through its float, once taken from a pool and once created directly. The
 * constructor sets the distance and duration on GlobalConfigMgr, and both tests rely on those
 * values. A pooled star is deactivated and reset at the end, while one without a pool keeps its
 * final position and alpha.
 */
using System.Numerics;
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Game.Tests.UI;

public class UIStarsTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly Transform canvas;

    public UIStarsTests()
    {
        var tuning = SceneObject.Create("GlobalConfigMgr").AddComponent<GlobalConfigMgr>();
        // Stars rise 60 units in 0.5 s, so one shown at height 100 ends at 160.
        tuning.moveSpace = 60f;
        tuning.moveTime = 0.5f;
        canvas = SceneObject.Create("Canvas", rectTransform: true).AddComponent<Canvas>().Transform;
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_pooled_star_floats_up_fading_to_0_4_then_goes_back_reset()
    {
        var pool = UIStarsTemplate.Pool(size: 1);
        pool.Initialize(canvas);
        SceneObject obj = pool.PreparedObject();
        var star = obj.GetComponent<UIStars>()!;
        var group = obj.GetComponent<CanvasGroup>()!;
        star.Show("7", new Vector2(30, 100));
        Assert.Equal("$ 7", obj.GetComponentInChildren<Label>()!.Text);

        float lastSeen = 1f, lastY = 0f;
        for (int i = 0; i < 60 && obj.ActiveSelf; i++)
        {
            // Read before each step, because the step that returns the star to its pool also sets
            // alpha back to 1. The limit of 60 frames stops the loop if the star never returns.
            lastSeen = group.Alpha;
            lastY = ((RectTransform)obj.Transform).AnchoredPosition.Y;
            game.Step();
        }
        Assert.False(obj.ActiveSelf);
        Assert.InRange(lastSeen, 0.4f, 0.41f); // faded to 0.4, not out
        Assert.InRange(lastY, 155f, 160f);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void A_star_without_a_pool_stays_where_its_float_ended()
    {
        SceneObject obj = EngineObject.Instantiate(UIStarsTemplate.Build(), canvas);
        var star = obj.GetComponent<UIStars>()!;
        star.Show("12", new Vector2(-20, 0));
        // 45 frames are well past the 0.5 s float, so these are resting values.
        game.Step(45);
        Assert.True(obj.ActiveSelf);
        Assert.Equal(0.4f, obj.GetComponent<CanvasGroup>()!.Alpha, 4);
        Assert.Equal(new Vector2(-20, 60), ((RectTransform)obj.Transform).AnchoredPosition);
    }
}
