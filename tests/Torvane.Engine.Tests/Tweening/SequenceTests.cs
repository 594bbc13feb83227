/*
 * Checks when the entries of a sequence run, in what order, and what killing the sequence does to
 * them. Each test makes a scene, builds tweens through the static Tweens class and then steps the
 * scene, which also advances the tweens. Tests that compare values partway through a move set
 * DefaultEase to Linear after making the scene and before creating the tweens, so progress equals
 * elapsed time over duration.
 */
using System.Numerics;

namespace Torvane.Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// Four steps add up to 0.5 s without rounding, so entries end on predictable frames.
    /// </summary>
    private const float Dt = 0.125f;

    [Fact]
    public void Entries_run_at_their_times_in_start_order()
    {
        var scene = new Engine.Scene();
        Tweens.DefaultEase = Ease.Linear;
        var log = new List<string>();
        void Mark(string name) => log.Add(name + "@" + scene.Clock.FrameCount);
        float a = 0, b = 0, c = 0, d = 0;

        Sequence seq = Tweens.Sequence()
            .Append(Tweens.Float(0, 1, 0.5f, v => a = v).OnComplete(() => Mark("A")))        // 0 .. 0.5
            .Join(Tweens.Float(0, 1, 0.25f, v => b = v).OnComplete(() => Mark("B")))         // 0 .. 0.25
            .AppendCallback(() => Mark("c1"))                                                // 0.5
            .AppendInterval(0.25f)                                                           // to 0.75
            .Append(Tweens.Float(0, 1, 0.25f, v => c = v).OnComplete(() => Mark("C")))        // 0.75 .. 1
            .Insert(0.25f, Tweens.Float(0, 1, 0.25f, v => d = v).OnComplete(() => Mark("D"))) // 0.25 .. 0.5
            .InsertCallback(0.125f, () => Mark("early"))
            .OnComplete(() => Mark("done"));
        // Append, interval and append give 0.5 + 0.25 + 0.25. Joined and inserted entries that end
        // earlier add nothing.
        Assert.Equal(1f, seq.Duration);

        for (int i = 0; i < 3; i++) scene.Step(Dt);
        // At 0.375 s, a is at 0.375 / 0.5 = 0.75, b has ended, c has not begun, and d is at (0.375
        // - 0.25) / 0.25 = 0.5.
        Assert.Equal((0.75f, 1f, 0f, 0.5f), (a, b, c, d));
        for (int i = 0; i < 7; i++) scene.Step(Dt);

        // A, D and c1 all fall due at 0.5 s, which is frame 4. They report in order of their start
        // times 0, 0.25 and 0.5, not in the order they were added. The sequence completes after
        // its last entry.
        Assert.Equal(new[] { "early@1", "B@2", "A@4", "D@4", "c1@4", "C@8", "done@8" }, log);
        Assert.False(seq.IsActive);
        Assert.Equal(0, Tweens.Manager.ActiveCount);
    }

    [Fact]
    public void Zero_length_callbacks_run_at_the_next_update_in_the_order_added()
    {
        var scene = new Engine.Scene();
        var log = new List<int>();
        Sequence seq = Tweens.Sequence();
        // Each callback needs its own k; capturing i would make all four log its final value, 4.
        for (int i = 0; i < 4; i++) { int k = i; seq.AppendCallback(() => log.Add(k)); }
        // Building the sequence runs nothing, even though its total length is zero.
        Assert.Empty(log);
        scene.Step(Dt);
        Assert.Equal(new[] { 0, 1, 2, 3 }, log);
    }

    [Fact]
    public void Steps_on_one_value_hand_over_and_relative_steps_add_up()
    {
        var scene = new Engine.Scene();
        var rect = (RectTransform)SceneObject.Create("r", rectTransform: true).Transform;
        rect.AnchoredPosition = new Vector2(0f, 200f);
        Tweens.Sequence()
            .Append(rect.AnchorPosY(-200f, 0.25f).SetRelative())
            .Append(rect.AnchorPosY(300f, 0.25f).SetRelative().SetEase(Ease.InBack))
            .Append(rect.AnchorPosX(5f, 0.25f));
        // One long frame crosses every step boundary.
        scene.Step(1f);
        // Y goes 200 - 200 = 0, then 0 + 300 = 300. The second step must start from the first
        // one's end value even when a single frame crosses both, and InBack leaves no overshoot at
        // its end.
        Assert.Equal(new Vector2(5f, 300f), rect.AnchoredPosition);
    }

    /// <summary>
    /// After one step of 0.125 s the first move is halfway to 0.5, so a plain kill leaves x at
    /// 0.25. Completing instead carries the sequence through its callback and its second move, to x
    /// = 1.
    /// </summary>
    [Theory]
    [InlineData(false, 0.25f, false)]
    [InlineData(true, 1f, true)]
    public void Killing_a_sequence_with_or_without_completion(bool complete, float finalX, bool callbackRan)
    {
        var scene = new Engine.Scene();
        Tweens.DefaultEase = Ease.Linear;
        Transform t = SceneObject.Create("a").Transform;
        bool ran = false, done = false;
        Sequence seq = Tweens.Sequence()
            .Append(t.LocalMoveX(0.5f, 0.25f))
            .AppendCallback(() => ran = true)
            .Append(t.LocalMoveX(1f, 0.25f))
            .SetTarget(t)
            .OnComplete(() => done = true);
        scene.Step(Dt);

        // Both inner moves also act on t, yet the kill counts the sequence as one.
        Assert.Equal(1, Tweens.Kill(t, complete));
        // Further steps would reveal a killed entry that still moves the transform or calls back.
        for (int i = 0; i < 4; i++) scene.Step(Dt);
        Assert.Equal(finalX, t.LocalPosition.X, 4);
        Assert.Equal(callbackRan, ran);
        Assert.Equal(complete, done);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_sequence_cannot_take_a_running_tween_or_change_after_it_starts()
    {
        var scene = new Engine.Scene();
        Tween running = Tweens.Float(0, 1, 1f, _ => { });
        Sequence seq = Tweens.Sequence().AppendInterval(1f);
        scene.Step(Dt);
        // The step above has started this tween on its own, so a sequence can no longer take it
        // over.
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(running));
        Assert.Throws<InvalidOperationException>(() => seq.AppendCallback(() => { }));
        Assert.Throws<InvalidOperationException>(() => seq.Append(seq));
    }

    [Fact]
    public void A_sequence_killed_in_the_frame_it_is_made_gives_its_entries_back_to_the_pool_once()
    {
        var scene = new Engine.Scene();
        Tweens.DefaultEase = Ease.Linear;
        Transform a = SceneObject.Create("a").Transform, b = SceneObject.Create("b").Transform;
        Sequence seq = Tweens.Sequence();
        seq.Append(a.LocalMoveX(9f, 1f)).Append(b.LocalMoveX(9f, 1f));
        // The sequence dies before its first update, so its entries have never run when they go
        // back to the pool.
        seq.Kill();
        scene.Step(Dt);

        // These moves can draw on the returned objects. After two steps, 0.25 of 0.5 s, a linear
        // move stands at 0.5; at double speed it would already be at 1.
        a.LocalMoveX(1f, 0.5f);
        b.LocalMoveX(1f, 0.5f);
        scene.Step(Dt);
        scene.Step(Dt);
        // A tween object listed twice would run at double speed.
        Assert.Equal(0.5f, a.LocalPosition.X);
        Assert.Equal(0.5f, b.LocalPosition.X);
        // Only the two new moves count; the killed sequence and its entries must be gone.
        Assert.Equal(2, Tweens.Manager.ActiveCount);
    }
}
