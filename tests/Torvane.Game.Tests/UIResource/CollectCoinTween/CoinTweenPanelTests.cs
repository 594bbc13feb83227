/*
 * Exercises the flight of collected coins from a start point to a target, and how an amount is
 * split over them. The constructor instantiates a panel, places the target and subscribes a list
 * to the panel's coin event, so that received holds the values in landing order. Tests launch a
 * batch or a single coin, step the shared fixture, then read that list, the panel's coin pool and
 * the coins themselves. The last test launches nothing and samples the curve's control points
 * directly.
 */
using System.Numerics;
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Game.Tests.UIResource.CollectCoinTween;

public class CoinTweenPanelTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly CoinTweenPanel panel;
    private readonly Transform target;
    private readonly List<int> received = new();

    public CoinTweenPanelTests()
    {
        panel = EngineObject.Instantiate(CoinTweenPanelTemplate.Build(new Vector2(0, -200)));
        target = SceneObject.Create("GoldImg").Transform;
        target.Position = new Vector3(300, 600, 0);
        panel.onReceivedCoin += received.Add;
        game.Step();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The share is amount / coins in whole numbers, and coin zero, which lands last, takes what
    /// the others leave. For 25 over 20 coins, 19 coins raise 1 each and the last raises 25 - 19 =
    /// 6; for 11 over 20 the share is 0 and the last coin carries all 11.
    /// </summary>
    [Theory]
    [InlineData(7, 10, 0, 7)]
    [InlineData(10, 10, 1, 1)]
    [InlineData(11, 20, 0, 11)]
    [InlineData(25, 20, 1, 6)]
    [InlineData(0, 10, 0, 0)]
    public void A_batch_raises_each_coins_share_and_ends_with_coin_zeros_remainder(int amount, int coins, int share, int last)
    {
        var atComplete = new List<int>();
        // The callback copies what has been received at that moment, so a completion raised before
        // the last coin's event would leave the copy short.
        panel.ShowCoins(Vector3.Zero, target, amount, 1, () => atComplete.AddRange(received), 1f);
        game.Step(70);

        var expected = Enumerable.Repeat(share, coins - 1).Append(last).ToList();
        Assert.Equal(expected, received);
        Assert.Equal(expected, atComplete);
        Assert.Equal(amount, received.Sum());
    }

    [Fact]
    public void The_pool_grows_only_by_the_coins_it_lacks_and_landed_coins_come_back()
    {
        panel.ShowCoins(Vector3.Zero, target, 5, 0, null, 1f);
        Assert.Equal(10, panel.coinTweens.Count);
        game.Step(20);
        panel.ShowCoins(Vector3.Zero, target, 30, 0, null, 1f);
        Assert.Equal(30, panel.coinTweens.Count);

        game.Step(120);
        Assert.All(panel.coinTweens, c => Assert.False(c.SceneObject.ActiveSelf));
        // Every coin is inactive by now, so this batch is served from the pool and the count stays
        // at 30.
        panel.ShowCoins(Vector3.Zero, target, 30, 0, null, 1f);
        Assert.Equal(30, panel.coinTweens.Count);
    }

    [Fact]
    public void A_coin_follows_a_moving_target_and_lands_where_the_speed_factor_says()
    {
        bool landed = false;
        // A speed factor of 2 halves the one-second flight to about 30 frames: not landed after
        // 28, landed by 31.
        CoinTween coin = panel.ShowSingleCoin(Vector3.Zero, target, 3, 0, 2f, () => landed = true, 1f);
        game.Step(28);
        Assert.False(landed);
        // Moved with only about three frames left, so a flight that had stored the target's
        // position at launch would end far from it.
        target.Position = new Vector3(-400, 900, 0);
        game.Step(3);

        Assert.True(landed);
        Assert.Equal([3], received);
        // One step short of the end: the arrival plays near the moved target, not the old one.
        Assert.True(Vector3.Distance(coin.Transform.Position, target.Position) < 100f);
        // The landed coin stays active for a while to play its arrival, and only then goes idle.
        Assert.True(coin.SceneObject.ActiveSelf);
        game.Step(20);
        Assert.False(coin.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(float.NaN, false)]
    [InlineData(float.NaN, true)]
    [InlineData(float.PositiveInfinity, false)]
    [InlineData(float.PositiveInfinity, true)]
    [InlineData(float.NegativeInfinity, false)]
    [InlineData(float.NegativeInfinity, true)]
    [InlineData(-0.5f, false)]
    [InlineData(-1f, true)]
    public void A_duration_that_is_not_finite_or_is_negative_is_refused_before_any_coin_is_taken(float duration, bool single)
    {
        // Fills the pool with ten coins and lets them land, so the refused call finds idle coins
        // it could wrongly take. Its amount of 30 needs more than ten, so a check made too late
        // would also show as pool growth.
        panel.ShowCoins(Vector3.Zero, target, 5, 0, null, 1f);
        game.Step(120);
        received.Clear();
        int pooled = panel.coinTweens.Count;

        var e = Assert.Throws<ArgumentOutOfRangeException>(() =>
        {
            if (single) panel.ShowSingleCoin(Vector3.Zero, target, 3, 0, 2f, null, duration);
            else panel.ShowCoins(Vector3.Zero, target, 30, 1, null, duration);
        });

        // Holds for NaN too, because the assertion compares with Equals, under which NaN equals
        // itself, unlike the == operator.
        Assert.Equal(duration, (float)e.ActualValue!);
        Assert.Contains("duration", e.Message);
        Assert.Equal(pooled, panel.coinTweens.Count);
        // The idle coins keep their last flight: nothing was stored on them.
        Assert.All(panel.coinTweens, c => Assert.Equal((false, 1f, 1f), (c.SceneObject.ActiveSelf, c.tweenTimer, c.tweenDuration)));
        game.Step(90);
        Assert.Equal((0, 0), (received.Count, game.Scene.ErrorCount));
    }

    /// <summary>
    /// Zero passes the check that refuses negative durations, but no flight runs: after 90 frames
    /// the coin is still active at its start, with no value raised and no step error.
    /// </summary>
    [Fact]
    public void A_zero_duration_leaves_the_coin_idle_at_its_start()
    {
        CoinTween coin = panel.ShowSingleCoin(new Vector3(10, 20, 0), target, 3, 0, 1f, null, 0f);
        game.Step(90);
        Assert.True(coin.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(10, 20, 0), coin.Transform.Position);
        Assert.Equal((0, 0), (received.Count, game.Scene.ErrorCount));
    }

    /// <summary>
    /// The bounds are offsets from the panel's control point. Type 5 shows the unit rule: -5 to 7
    /// across on a camera canvas becomes -500 to 700 on a world-space one, a factor of 100.
    /// </summary>
    [Theory]
    [InlineData(0, CanvasRenderMode.ScreenSpaceOverlay, 0f, 0f, 0f, 0f)]
    [InlineData(7, CanvasRenderMode.ScreenSpaceOverlay, 0f, 0f, 0f, 0f)]
    [InlineData(2, CanvasRenderMode.ScreenSpaceCamera, -2f, 3f, -3f, -1f)]
    [InlineData(5, CanvasRenderMode.ScreenSpaceCamera, -5f, 7f, -8f, -1f)]
    [InlineData(5, CanvasRenderMode.WorldSpace, -500f, 700f, -800f, -100f)]
    [InlineData(1, CanvasRenderMode.ScreenSpaceOverlay, -150f, 150f, -200f, -100f)]
    public void Control_points_scatter_by_type_in_world_units_only_on_a_camera_canvas(int type, CanvasRenderMode mode, float minX, float maxX, float minY, float maxY)
    {
        panel.canvasRenderMode = mode;
        Vector3 centre = panel.bezierControlPoint!.Position;
        // The offsets are random, so many draws are checked against the bounds instead of one
        // exact value.
        for (int i = 0; i < 200; i++)
        {
            Vector3 d = panel.GetBezierPosByType(type) - centre;
            Assert.InRange(d.X, minX, maxX);
            Assert.InRange(d.Y, minY, maxY);
            Assert.Equal(0f, d.Z);
            if (type is >= 2 and <= 5) Assert.Equal(MathF.Round(d.X), d.X);
        }
    }
}
