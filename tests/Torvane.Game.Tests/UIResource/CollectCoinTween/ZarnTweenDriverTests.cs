/*
 * Exercises the tween extension methods that drive scale, rotation, position and fade on scene
 * objects. Each test starts one or more drives, steps the fixture's scene so that they advance,
 * and compares the value reached and the number of completions. Thirty frames of the fixture make
 * half a second, which is where the expected midpoints come from.
 */
using System.Numerics;
using Torvane.Engine;
using ZarnTween.Runtime;

namespace Torvane.Game.Tests.UIResource.CollectCoinTween;

public class ZarnTweenDriverTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_new_scale_drive_replaces_the_running_one_from_the_scale_reached_and_drops_its_completion()
    {
        Transform t = SceneObject.Create("coin").Transform;
        int firstDone = 0, secondDone = 0;
        t.ZarnTweenDoScale(new Vector3(3), 1f).OnComplete(() => firstDone++);
        game.Step(30);
        // Halfway from 1 to 3 the scale is about 2. The second drive must start from this value,
        // so 15 frames into its half second the scale is about 1.
        float reached = t.LocalScale.X;
        Assert.InRange(reached, 1.9f, 2.1f);

        t.ZarnTweenDoScale(Vector3.Zero, 0.5f).OnComplete(() => secondDone++);
        game.Step(15);
        Assert.InRange(t.LocalScale.X, reached / 2 - 0.05f, reached / 2 + 0.05f);
        game.Step(60);

        Assert.Equal(Vector3.Zero, t.LocalScale);
        Assert.Equal((0, 1), (firstDone, secondDone));
        // Restarting reuses or replaces the driver component; a second one left behind would go on
        // writing the same scale.
        Assert.Single(t.SceneObject.GetComponents<ZarnTweenScaleDriver>());
    }

    [Fact]
    public void A_rotation_takes_the_plain_difference_not_the_short_way_round()
    {
        Transform t = SceneObject.Create("dial").Transform;
        t.LocalEulerAngles = new Vector3(0, 0, 350);
        // From 350 to 10 the plain difference is -340, so the midpoint is 180. The short way would
        // add 20 and pass through 0 instead.
        t.ZarnTweenDoLocalEulerZ(10, 1f);
        game.Step(30);
        Assert.InRange(t.LocalEulerAngles.Z, 175f, 185f);
        game.Step(40);
        Assert.InRange(t.LocalEulerAngles.Z, 9.999f, 10.001f);
    }

    /// <summary>
    /// In the first case the frames divide the duration evenly, 42 steps for 0.7 s. In the others
    /// they don't: 0.25 s at 0.1 s a frame ends inside the third step, which must not overshoot.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 1 / 60f)]
    [InlineData(0.25f, 0.1f)]
    [InlineData(1f, 0.3f)]
    public void The_last_step_lands_on_the_target_exactly_whatever_the_frame_times(float duration, float frame)
    {
        var rect = (RectTransform)SceneObject.Create("bar", rectTransform: true).Transform;
        Transform world = SceneObject.Create("ball").Transform;
        int done = 0;
        rect.ZarnTweenDoAnchorMoveY(123.4f, duration).OnComplete(() => done++);
        world.ZarnTweenDoMove(new Vector3(-1.3f, 7.7f, 0.1f), duration);
        // Runs half a second past the end, so a completion raised twice or a value still drifting
        // would be caught.
        for (int i = 0; i * frame < duration + 0.5f; i++) game.Scene.Step(frame);

        Assert.Equal(new Vector2(0, 123.4f), rect.AnchoredPosition);
        Assert.Equal(new Vector3(-1.3f, 7.7f, 0.1f), world.Position);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_drive_without_time_stops_the_running_one_where_it_stands_and_never_completes()
    {
        Transform t = SceneObject.Create("coin").Transform;
        int done = 0;
        t.ZarnTweenDoScale(new Vector3(2), 1f);
        game.Step(30);
        Vector3 reached = t.LocalScale;
        // The zero-length drive still cancels the running one, so the scale stays at the value
        // reached, neither going on to 2 nor jumping to 5.
        t.ZarnTweenDoScale(new Vector3(5), 0f).OnComplete(() => done++);
        game.Step(90);
        Assert.Equal(reached, t.LocalScale);
        Assert.Equal(0, done);
    }

    [Fact]
    public void A_change_made_by_other_code_during_a_drive_stays_as_an_offset_until_the_last_step()
    {
        Transform t = SceneObject.Create("coin").Transform;
        t.ZarnTweenDoLocalMove(new Vector3(10, 0, 0), 1f);
        game.Step(30);
        // The drive adds each frame's change to the current position, so this Y offset survives.
        // The last step writes the target itself, which removes it.
        t.LocalPosition += new Vector3(0, 4, 0);
        game.Step(10);
        Assert.Equal(4f, t.LocalPosition.Y, 3);
        game.Step(30);
        Assert.Equal(new Vector3(10, 0, 0), t.LocalPosition);
    }

    [Fact]
    public void A_scale_and_a_fade_on_one_coin_run_side_by_side_and_the_fade_keeps_the_hue()
    {
        var coin = SceneObject.Create("coin", rectTransform: true);
        var image = coin.AddComponent<Image>();
        image.Color = new Color(0.2f, 0.6f, 0.9f, 1f);
        int scaled = 0, faded = 0;
        coin.Transform.ZarnTweenDoScale(new Vector3(1.8f), 0.3f).OnComplete(() => scaled++);
        image.ZarnTweenDoFade(0f, 0.6f).OnComplete(() => faded++);
        // At 24 frames, 0.4 s, the 0.3 s scale is over, while the 0.6 s fade has an alpha of about
        // 1 - 0.4 / 0.6 = 0.33.
        game.Step(24);
        Assert.Equal((1, 0), (scaled, faded));
        Assert.InRange(image.Color.A, 0.2f, 0.45f);
        game.Step(20);

        Assert.Equal((1, 1), (scaled, faded));
        Assert.Equal(new Color(0.2f, 0.6f, 0.9f, 0f), image.Color);
        Assert.Equal(new Vector3(1.8f), coin.Transform.LocalScale);
    }
}
