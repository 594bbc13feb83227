using System.Numerics;
using Torvane.Engine;

namespace Torvane.Engine.Tests.Tweening;

public class TweenTests
{
    private readonly Engine.Scene scene = new();

    private void Frames(int n, float dt = 0.1f) { for (int i = 0; i < n; i++) scene.Step(dt); }

    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (Ease e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InBack, 0.3f, -0.0802f)]
    [InlineData(Ease.OutBack, 0.8f, 1.0465f)]
    public void Eases_pass_known_midpoints(Ease ease, float t, float expected)
        => Assert.Equal(expected, Easing.Evaluate(ease, t), 3);

    [Fact]
    public void A_move_reaches_its_end_and_runs_its_completion_once()
    {
        var t = SceneObject.Create("o").Transform;
        int done = 0;
        var tween = t.MoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => done++);
        Frames(5);
        Assert.Equal(5f, t.Position.X, 3);
        Frames(10);
        Assert.Equal(10f, t.Position.X, 3);
        Assert.Equal(1, done);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Relative_and_from_values()
    {
        var t = SceneObject.Create("o").Transform;
        t.LocalPosition = new Vector3(0, 1, 0);
        t.LocalMoveY(2f, 1f).SetRelative();
        Frames(11);
        Assert.Equal(3f, t.LocalPosition.Y, 3);

        float seen = -1;
        Tweens.Float(5f, 1f, 0.5f, v => seen = v).SetEase(Ease.Linear);
        Frames(1);
        Assert.Equal(4.2f, seen, 3);
    }

    [Fact]
    public void Sequence_orders_appends_joins_inserts_intervals_and_callbacks()
    {
        var log = new List<string>();
        var a = SceneObject.Create("a").Transform;
        var b = SceneObject.Create("b").Transform;
        var seq = Tweens.Sequence()
            .AppendCallback(() => log.Add($"start {Time.Elapsed:0.0}"))
            .Append(a.LocalMoveX(1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add($"a {Time.Elapsed:0.0}")))
            .Join(b.LocalMoveX(1f, 0.3f).SetEase(Ease.Linear).OnComplete(() => log.Add($"b {Time.Elapsed:0.0}")))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add($"after interval {Time.Elapsed:0.0}"))
            .InsertCallback(0.2f, () => log.Add($"inserted {Time.Elapsed:0.0}"));
        seq.OnComplete(() => log.Add("done"));
        Assert.Equal(1f, seq.Duration, 3);
        Frames(12);
        Assert.Equal(new[] { "start 0.1", "inserted 0.2", "b 0.3", "a 0.5", "after interval 1.0", "done" }, log);
    }

    [Fact]
    public void A_tween_appended_later_takes_its_start_when_it_begins()
    {
        var t = SceneObject.Create("o").Transform;
        Tweens.Sequence()
            .Append(t.LocalMoveY(1.2f, 0.3f))
            .AppendInterval(0.4f)
            .Append(t.LocalMoveY(2f, 0.3f).SetEase(Ease.Linear));
        Frames(8);
        Assert.Equal(1.2f + 0.8f * (0.1f / 0.3f), t.LocalPosition.Y, 2);
        Frames(3);
        Assert.Equal(2f, t.LocalPosition.Y, 3);
    }

    [Fact]
    public void Delayed_calls_ignore_the_time_scale_unless_told()
    {
        int real = 0, scaled = 0;
        Tweens.Delay(0.3f, () => real++);
        Tweens.Delay(0.3f, () => scaled++, ignoreTimeScale: false);
        scene.Clock.TimeScale = 0;
        Frames(5);
        Assert.Equal((1, 0), (real, scaled));
    }

    [Fact]
    public void Punch_swings_and_returns_to_start()
    {
        var t = SceneObject.Create("o").Transform;
        t.LocalScale = Vector3.One;
        var seen = new List<float>();
        t.PunchScale(new Vector3(0.2f), 0.3f, 10, 1f).OnUpdate(() => seen.Add(t.LocalScale.X));
        Frames(40, 1 / 60f);
        Assert.Contains(seen, v => v > 1.05f);
        Assert.Contains(seen, v => v < 0.95f);
        Assert.Equal(1f, t.LocalScale.X);
    }

    [Fact]
    public void A_kept_punch_restarts_from_its_first_start_mid_swing_and_after_finishing()
    {
        var t = SceneObject.Create("o").Transform;
        t.LocalScale = Vector3.One;
        int done = 0;
        PunchTween punch = t.PunchScale(new Vector3(0.5f), 0.5f, 4, 1f).SetDelay(0.2f).SetAutoKill(false).OnComplete(() => done++);
        punch.Pause();
        Frames(3);
        Assert.False(punch.HasStarted);

        punch.Restart();
        Frames(3); // the delay, then into the swing
        Assert.NotEqual(1f, t.LocalScale.X);
        punch.Restart();
        Assert.Equal(0f, punch.Elapsed);
        Frames(10);
        Assert.Equal((1, 1f), (done, t.LocalScale.X)); // about the first start, not the mid-swing value

        punch.Restart(includeDelay: false);
        Assert.Equal(0.2f, punch.Elapsed);
        Frames(10);
        Assert.Equal((2, 1f), (done, t.LocalScale.X));

        punch.Kill();
        punch.Restart();
        Assert.False(punch.IsActive);
    }

    [Fact]
    public void A_kept_sequence_restarts_its_entries_and_callbacks()
    {
        var t = SceneObject.Create("o").Transform;
        int calls = 0;
        Sequence seq = Tweens.Sequence().AppendCallback(() => calls++).Append(t.LocalMoveX(4f, 0.3f)).SetAutoKill(false);
        Frames(5);
        Assert.Equal((1, 4f), (calls, t.LocalPosition.X));
        t.LocalPosition = Vector3.Zero;
        seq.Restart();
        Frames(5);
        Assert.Equal((2, 4f), (calls, t.LocalPosition.X));
    }

    [Fact]
    public void Kill_by_target_with_and_without_completion_and_in_sequences()
    {
        var t = SceneObject.Create("o").Transform;
        int done = 0;
        t.LocalMoveX(5f, 1f).OnComplete(() => done++);
        Frames(1);
        Assert.True(Tweens.IsTweening(t));
        Tweens.Kill(t);
        Frames(20);
        Assert.Equal(0, done);
        Assert.NotEqual(5f, t.LocalPosition.X);

        t.LocalMoveX(7f, 1f).OnComplete(() => done++);
        Tweens.Kill(t, complete: true);
        Assert.Equal((1, 7f), (done, t.LocalPosition.X));

        var other = SceneObject.Create("p").Transform;
        int seqDone = 0;
        Tweens.Sequence().Append(t.LocalMoveX(0f, 0.5f)).Join(other.LocalMoveX(3f, 0.5f)).OnComplete(() => seqDone++);
        Frames(1);
        t.KillTweens();
        float stopped = t.LocalPosition.X;
        Frames(10);
        Assert.Equal(stopped, t.LocalPosition.X);
        Assert.Equal(3f, other.LocalPosition.X, 3);
        Assert.Equal(1, seqDone);
    }

    [Fact]
    public void A_destroyed_target_stops_its_tween_silently()
    {
        var obj = SceneObject.Create("o");
        int done = 0;
        var tween = obj.Transform.MoveTo(Vector3.One, 1f).OnComplete(() => done++);
        EngineObject.Destroy(obj);
        Frames(20);
        Assert.False(tween.IsActive);
        Assert.Equal(0, done);
        Assert.Equal(0, scene.Tweens.ActiveCount);
    }

    [Fact]
    public void Loops_fire_a_step_completion_each_time()
    {
        int steps = 0, done = 0;
        Tweens.Float(0, 1, 0.2f, _ => { }).SetLoops(3).OnStepComplete(() => steps++).OnComplete(() => done++);
        Frames(10);
        Assert.Equal((3, 1), (steps, done));
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        var objects = new List<Transform>();
        for (int i = 0; i < 500; i++)
        {
            var t = SceneObject.Create("o" + i).Transform;
            objects.Add(t);
            t.LocalMoveX(100f, 1000f).SetLoops(-1, LoopType.Yoyo);
        }
        Frames(10, 1 / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(300, 1 / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
