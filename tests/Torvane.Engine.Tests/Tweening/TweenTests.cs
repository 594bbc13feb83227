/*
 * Checks single tweens: start values, delays, easing, loops, pausing, killing, pooling, errors and
 * the move, punch, rotation and path helpers. Each test makes a scene, starts tweens through the
 * static Tweens class or a Transform, then steps the scene by a fixed time and compares values.
 * Because the frame length is exact, expected values follow from frames × 0.125 s over the
 * duration. Tests that assert such values in mid-run mostly choose a linear ease, and callbacks
 * report through captured locals.
 */
using System.Numerics;

namespace Torvane.Engine.Tests.Tweening;

public class TweenTests
{
    // Exact in binary, so frame sums land on the tween times.
    private const float Dt = 0.125f;

    private static Engine.Scene NewScene() => new();

    private static void Steps(Engine.Scene scene, int frames)
    {
        for (int i = 0; i < frames; i++) scene.Step(Dt);
    }

    /// <summary>
    /// From (1, 0, 0), the absolute move ends at (0, 2, 0), while the relative one adds up to (1,
    /// 2, 0).
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 2f, 0f)]
    [InlineData(true, 1f, 2f, 0f)]
    public void Relative_move_adds_the_change_to_where_it_starts(bool relative, float x, float y, float z)
    {
        var scene = NewScene();
        Transform t = SceneObject.Create("a").Transform;
        t.LocalPosition = new Vector3(1f, 0f, 0f);
        t.LocalMoveTo(new Vector3(0f, 2f, 0f), 0.5f).SetRelative(relative);
        // Where it stands when the tween starts counts, not where it stood when the tween was made.
        Steps(scene, 4);
        Assert.Equal(new Vector3(x, y, z), t.LocalPosition);
    }

    [Fact]
    public void A_getter_setter_tween_reads_its_start_when_its_delay_is_over()
    {
        var scene = NewScene();
        float value = 0f;
        Tweens.To(() => value, v => value = v, 10f, 0.5f).SetDelay(0.25f).SetEase(Ease.Linear);
        scene.Step(Dt);
        // Changed after one step, while the 0.25 s delay still runs, so the tween must pick up 6
        // and not 0.
        value = 6f;
        Steps(scene, 3);
        // Four steps make 0.5 s: 0.25 s of delay and half of the 0.5 s run, giving 6 + (10 - 6) /
        // 2 = 8.
        Assert.Equal(8f, value);
        Steps(scene, 2);
        Assert.Equal(10f, value);
    }

    [Fact]
    public void New_tweens_take_the_default_ease_and_the_value_follows_it()
    {
        var scene = NewScene();
        Assert.Equal(Ease.OutQuad, Tweens.DefaultEase);
        Tweens.DefaultEase = Ease.Linear;
        Transform t = SceneObject.Create("a").Transform;
        Tween tween = t.LocalMoveX(8f, 1f);
        Steps(scene, 4);
        Assert.Equal(4f, t.LocalPosition.X, 4);
        Assert.Contains("LocalMoveX", tween.ToString());
        // The text shows elapsed time over duration: four steps of 0.125 s out of 1 s.
        Assert.Contains("0.5/1 s", tween.ToString());
    }

    /// <summary>
    /// Two steps cover a quarter of the 1 s move, so a plain kill leaves x at 2.5, while completion
    /// jumps to 10.
    /// </summary>
    [Theory]
    [InlineData(false, 2.5f)]
    [InlineData(true, 10f)]
    public void Kill_by_target_stops_with_or_without_completion(bool complete, float finalX)
    {
        var scene = NewScene();
        Transform t = SceneObject.Create("a").Transform;
        bool completed = false;
        Tween tween = t.LocalMoveX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        Steps(scene, 2);

        Assert.True(Tweens.IsTweening(t));
        Assert.Equal(1, Tweens.Kill(t, complete));
        // The extra steps would expose a killed tween that still writes its target.
        Steps(scene, 4);

        Assert.Equal(finalX, t.LocalPosition.X, 4);
        Assert.Equal(complete, completed);
        Assert.False(tween.IsActive);
        Assert.False(Tweens.IsTweening(t));
        Assert.Equal(0, Tweens.Manager.ActiveCount);
    }

    [Fact]
    public void Kill_reaches_a_tween_inside_a_sequence_and_the_sequence_goes_on()
    {
        var scene = NewScene();
        Transform a = SceneObject.Create("a").Transform, b = SceneObject.Create("b").Transform;
        bool called = false;
        Tweens.Sequence()
            .Append(a.LocalMoveX(1f, 0.5f))
            .Join(b.LocalMoveX(1f, 0.5f))
            .AppendCallback(() => called = true);
        Steps(scene, 1);
        // Read instead of calculated, so the test does not depend on the default ease.
        float stoppedAt = a.LocalPosition.X;
        // Only the move of a is hit; b's move and the sequence, which has no target of its own,
        // keep running.
        Assert.Equal(1, Tweens.Kill(a));
        Steps(scene, 4);
        Assert.Equal(stoppedAt, a.LocalPosition.X);
        // Five steps make 0.625 s, past the 0.5 s at which b arrives and the callback is due. The
        // killed move must not hold either back.
        Assert.Equal(1f, b.LocalPosition.X);
        Assert.True(called);
    }

    [Fact]
    public void A_destroyed_target_ends_its_tween_silently_and_is_never_written()
    {
        var scene = NewScene();
        var obj = SceneObject.Create("a");
        Transform t = obj.Transform;
        bool completed = false;
        Tween tween = t.LocalMoveX(10f, 1f).OnComplete(() => completed = true);
        // Bound to the object, while the move above is bound to its transform, so both kinds of
        // target are tried.
        Tween delayed = Tweens.Delay(0.25f, () => completed = true).SetTarget(obj);
        Steps(scene, 1);
        // The destroyed transform can still be read, so a late write would show as a changed x.
        float x = t.LocalPosition.X;

        EngineObject.DestroyImmediate(obj);
        // Ten steps make 1.25 s, longer than both the move and the delay would have needed.
        Steps(scene, 10);

        Assert.Equal(x, t.LocalPosition.X);
        Assert.False(completed);
        Assert.False(tween.IsActive);
        Assert.False(delayed.IsActive);
        Assert.Equal(0, scene.ErrorCount);
    }

    [Fact]
    public void A_stale_handle_does_not_touch_the_tween_that_reuses_its_object()
    {
        var scene = NewScene();
        // Ends almost at once, which frees its object for the next tween while this handle to it
        // is kept.
        Tween first = Tweens.Delay(0f, () => { });
        Steps(scene, 2);
        Assert.False(first.IsActive);

        bool secondDone = false;
        Tween second = Tweens.Delay(0.25f, () => secondDone = true);
        first.Kill();
        // Calls through an expired handle must do nothing. If they reached the second tween, the 5
        // s delay would keep it from finishing within three steps, and the callback would raise
        // the error count.
        first.SetDelay(5f).OnComplete(() => throw new InvalidOperationException("stale handle wrote into a reused tween"));
        Steps(scene, 3);

        Assert.True(secondDone);
        Assert.False(second.IsActive);
        Assert.Equal(0, scene.ErrorCount);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Delayed_call_with_time_scale_zero_runs_only_on_real_time(bool ignoreTimeScale, bool expectRun)
    {
        var scene = NewScene();
        // Scaled time stops, but each step still passes 0.125 s of real time.
        Time.TimeScale = 0f;
        bool ran = false;
        Tweens.Delay(0.5f, () => ran = true, ignoreTimeScale);
        // Three steps make 0.375 s, short of the 0.5 s delay; two more reach 0.625 s.
        Steps(scene, 3);
        Assert.False(ran);
        Steps(scene, 2);
        Assert.Equal(expectRun, ran);
    }

    /// <summary>
    /// The cases vary length, number of swings and elasticity, including a very short punch and one
    /// with no elasticity.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 10, 1f)]
    [InlineData(1f, 4, 1f)]
    [InlineData(0.5f, 6, 0f)]
    [InlineData(0.2f, 1, 0.5f)]
    public void Punches_swing_and_end_exactly_where_they_started(float duration, int vibrato, float elasticity)
    {
        var scene = NewScene();
        Transform t = SceneObject.Create("a").Transform;
        // The exact equality checks below allow no leftover rounding, so a punch has to end on the
        // stored start value itself.
        var start = new Vector3(0.3f, -1.7f, 2.1f);
        var scale = new Vector3(0.9f, 1.1f, 1f);
        t.LocalPosition = start;
        t.LocalScale = scale;
        var punch = new Vector3(0.2f, 0.5f, 0f);
        t.PunchPosition(punch, duration, vibrato, elasticity);
        // Runs alongside the position punch on the same target, so IsTweening stays true until
        // both are over.
        t.PunchScale(punch, duration, vibrato, elasticity);

        float furthest = 0f, furthestBack = 0f;
        // The cap of 200 steps, about 1.67 s, outlasts the longest punch of 1 s and stops the loop
        // if a tween never ends.
        for (int i = 0; i < 200 && Tweens.IsTweening(t); i++)
        {
            scene.Step(1 / 120f);
            // The dot product is positive when the object is displaced towards the punch and
            // negative when it has swung behind the start.
            float along = Vector3.Dot(t.LocalPosition - start, punch);
            furthest = MathF.Max(furthest, along);
            // Starts at 0, so it stays 0 unless the object goes behind the start; the last assert
            // still tolerates 1e-6 of rounding.
            furthestBack = MathF.Min(furthestBack, along);
        }

        Assert.Equal(start, t.LocalPosition);
        Assert.Equal(scale, t.LocalScale);
        Assert.True(furthest > 0.05f, "the punch moved towards its vector");
        // With no elasticity it never swings back past the start.
        Assert.Equal(elasticity == 0f, furthestBack > -1e-6f);
    }

    [Fact]
    public void Loops_call_back_at_the_end_of_every_run_then_complete_once()
    {
        var scene = NewScene();
        var log = new List<string>();
        Tweens.Float(0f, 1f, 0.25f, _ => { }).SetLoops(3)
            .OnStepComplete(() => log.Add("step " + scene.Clock.FrameCount))
            .OnComplete(() => log.Add("done " + scene.Clock.FrameCount));
        Steps(scene, 8);
        // Each run takes two frames. The third run also reports its step, and that comes before
        // the single completion in the same frame.
        Assert.Equal(new[] { "step 2", "step 4", "step 6", "done 6" }, log);
    }

    [Fact]
    public void A_kept_punch_waits_paused_restarts_from_its_delay_and_survives_completion()
    {
        var scene = NewScene();
        Transform t = SceneObject.Create("a").Transform;
        // Without auto-kill the tween outlives its end and can be replayed, and pausing at once
        // keeps it from using up its delay.
        Tween hop = t.PunchPosition(new Vector3(0f, 10f, 0f), 0.5f, 4, 1f).SetDelay(0.25f).SetAutoKill(false).Pause();
        Steps(scene, 4);
        Assert.Equal(Vector3.Zero, t.LocalPosition);

        // Restart also lifts the pause. Two steps use up the 0.25 s delay with no movement, and
        // the third is the first to move the object.
        hop.Restart();
        Steps(scene, 2);
        Assert.Equal(Vector3.Zero, t.LocalPosition);
        Steps(scene, 1);
        Assert.NotEqual(Vector3.Zero, t.LocalPosition);
        // Seven steps since the restart make 0.875 s, past delay plus punch, 0.75 s. The tween is
        // finished and idle, but its handle stays valid.
        Steps(scene, 4);
        Assert.Equal(Vector3.Zero, t.LocalPosition);
        Assert.True(hop.IsActive);
        Assert.False(hop.IsPlaying);

        // Three steps reach 0.375 s, in the middle of the punch, so the kill below hits a tween
        // that is running.
        hop.Restart();
        Steps(scene, 3);
        Assert.NotEqual(Vector3.Zero, t.LocalPosition);
        // A kept tween leaves only when it is killed, since finishing does not release it.
        hop.Kill();
        Steps(scene, 1);
        Assert.False(hop.IsActive);
    }

    [Fact]
    public void A_completion_may_kill_other_tweens_and_start_new_ones()
    {
        var scene = NewScene();
        Transform a = SceneObject.Create("a").Transform, b = SceneObject.Create("b").Transform;
        float value = -1f;
        // Lasts 1 s, so it is still running when the other move completes at 0.25 s.
        b.LocalMoveX(5f, 1f);
        // This runs during the manager's update, so it removes and adds tweens while they are
        // being processed.
        a.LocalMoveX(1f, 0.25f).OnComplete(() =>
        {
            Tweens.Kill(b);
            Tweens.Float(0f, 1f, 0.25f, v => value = v).SetEase(Ease.Linear);
        });
        Steps(scene, 2);
        Assert.False(Tweens.IsTweening(b));
        // The new tween joins at the next update.
        Assert.Equal(-1f, value);
        // One step is half of the new tween's 0.25 s, hence 0.5.
        Steps(scene, 1);
        Assert.Equal(0.5f, value);
        Assert.Equal(0, scene.ErrorCount);
    }

    [Fact]
    public void An_error_in_a_callback_is_reported_and_the_other_tweens_go_on()
    {
        var scene = NewScene();
        bool other = false;
        // Started first and due in the same frame as the next one, so its error must not stop the
        // update before the second callback.
        Tweens.Delay(0.125f, () => throw new InvalidOperationException("boom"));
        Tweens.Delay(0.125f, () => other = true);
        Steps(scene, 1);
        Assert.True(other);
        Assert.Equal(1, scene.ErrorCount);
    }

    /// <summary>
    /// From 10 to 350 the short way is 20 degrees back through 0, and from 300 to 60 it is 120
    /// degrees forward through 360, so both are at 0 halfway. The long way would pass through 180.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, 0f)]
    [InlineData(0f, 90f, 45f)]
    [InlineData(300f, 60f, 0f)]
    public void Rotations_turn_the_shortest_way(float fromZ, float toZ, float halfwayZ)
    {
        var scene = NewScene();
        Transform t = SceneObject.Create("a").Transform;
        t.LocalEulerAngles = new Vector3(0f, 0f, fromZ);
        t.LocalRotateTo(new Vector3(0f, 0f, toZ), 0.5f).SetEase(Ease.Linear);
        Steps(scene, 2);
        AssertTurnedTo(halfwayZ, t);
        Steps(scene, 2);
        AssertTurnedTo(toZ, t);

        // Comparing rotations instead of angles lets 0 and 360 count as equal, and the absolute
        // value accepts a quaternion of opposite sign.
        static void AssertTurnedTo(float z, Transform t)
            => Assert.True(MathF.Abs(Quaternion.Dot(Euler.ToQuaternion(0f, 0f, z), t.LocalRotation)) > 0.99999f, $"expected z {z}, got {t.LocalEulerAngles.Z}");
    }

    [Fact]
    public void A_path_runs_from_where_the_object_stands_through_each_point_at_an_even_speed()
    {
        var scene = NewScene();
        Transform t = SceneObject.Create("a").Transform;
        t.Position = new Vector3(0f, 0f, 0f);
        var points = new[] { new Vector3(2f, 0f, 0f), new Vector3(2f, 2f, 0f) };
        // The current position is the start of the path, so its two legs of 2 units make 4 units
        // in 1 s.
        t.MovePath(points, 1f).SetEase(Ease.Linear);
        Steps(scene, 2);
        // A quarter of the time covers 1 of the 4 units.
        Assert.Equal(new Vector3(1f, 0f, 0f), t.Position);
        Steps(scene, 4);
        // Three quarters cover 3 units: the whole first leg and half of the second. Even speed
        // means that time is shared out by distance, not by point.
        Assert.Equal(new Vector3(2f, 1f, 0f), t.Position);
        Steps(scene, 2);
        Assert.Equal(points[1], t.Position);
    }
}
