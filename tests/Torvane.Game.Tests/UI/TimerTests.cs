/*
 * Steps a Timer with chosen frame lengths and checks when it fires, how it counts and completes,
 * and how wait mode holds a firing. MakeTimer routes onIntervalCall into firedAt, which records
 * the timer's clock at each firing, while listeners passed to Set write names into calls, which
 * shows their order. The timer acts only when a frame is stepped, so the expected times are sums
 * of whole frames.
 */
using Torvane.Engine;

namespace Torvane.Game.Tests.UI;

public class TimerTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly List<float> firedAt = new();
    private readonly List<string> calls = new();

    public void Dispose() => game.Dispose();

    private Timer MakeTimer()
    {
        var timer = SceneObject.Create("timer").AddComponent<Timer>();
        timer.onIntervalCall = t => firedAt.Add(t.currentTime);
        return timer;
    }

    private void Run(float dt, int frames)
    {
        for (int i = 0; i < frames; i++) game.Scene.Step(dt);
    }

    /// <summary>
    /// The first firing waits for the later of delay and interval: delay 0.5 with interval 1 fires
    /// at 1, delay 3 with interval 1 at 3. With 0.3 s frames the first frame at or past 1 is 1.2,
    /// and the next firing is due at 2.2 but comes at 2.4.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 0.25f, 12, new[] { 1f, 2f, 3f })]
    [InlineData(3f, 1f, 0.5f, 10, new[] { 3f, 4f, 5f })]
    [InlineData(0f, 1f, 0.3f, 12, new[] { 1.2f, 2.4f, 3.6f })] // spacing counts from the frame of the last firing
    [InlineData(1f, 0f, 0.5f, 4, new[] { 1f, 1.5f, 2f })]      // interval 0: every frame once the delay is reached
    public void First_firing_needs_the_delay_and_one_interval(float delay, float interval, float dt, int frames, float[] expected)
    {
        Timer timer = MakeTimer();
        timer.delay = delay;
        timer.interval = interval;
        timer.isEnabled = true;
        Run(dt, frames);
        Assert.Equal(expected.Length, firedAt.Count);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], firedAt[i], 3);
    }

    [Fact]
    public void A_long_frame_fires_once_and_a_stopped_clock_never()
    {
        Timer timer = MakeTimer();
        timer.isEnabled = true;
        // One 10 s frame gives one firing: missed intervals are not made up.
        Run(10f, 1);
        Assert.Single(firedAt);
        Assert.Equal(1, timer.currentCount);

        game.Scene.Clock.TimeScale = 0f;
        Run(1f, 5);
        Assert.Equal(10f, timer.currentTime);
        Assert.Single(firedAt);
    }

    [Fact]
    public void A_counted_run_completes_once_and_Restart_begins_a_new_one()
    {
        Timer timer = MakeTimer();
        timer.Set(1f, 3, () => calls.Add("interval"), () => calls.Add("complete"));
        timer.onCompleteCall = _ => calls.Add("completeCall");
        // Set has already started the timer. Two frames more than the three firings need show that
        // it switched itself off on completion.
        Run(1f, 5);
        Assert.Equal(new[] { "interval", "interval", "interval", "completeCall", "complete" }, calls);
        Assert.False(timer.isEnabled);

        // Switched on again without a reset it counts on past the goal and never completes again.
        calls.Clear();
        timer.ToStart();
        Run(1f, 2);
        // The count goes on from 3 to 5, because ToStart leaves it alone; Restart below begins
        // again from zero.
        Assert.Equal(5, timer.currentCount);
        Assert.Equal(new[] { "interval", "interval" }, calls);
        Assert.True(timer.isEnabled);

        calls.Clear();
        timer.Restart();
        Run(1f, 4);
        Assert.Equal(new[] { "interval", "interval", "interval", "completeCall", "complete" }, calls);
        Assert.Equal(3, timer.currentCount);
    }

    [Fact]
    public void Wait_mode_holds_a_firing_until_asked_and_drops_a_request_with_nothing_held()
    {
        Timer timer = MakeTimer();
        timer.Set(1f, true, () => calls.Add("interval"));
        // This form of Set leaves the timer off, so ToStart has to follow.
        Assert.False(timer.isEnabled);
        timer.ToStart();

        Run(0.5f, 2);
        Assert.True(timer.isCanToInvoke);
        Assert.Empty(calls);

        // Held: time stands still until the request.
        Run(0.5f, 3);
        Assert.Equal(1f, timer.currentTime);
        timer.IsToInvoke();
        // The frame that serves the request releases the firing but adds no time, so the clock
        // still reads 1.
        Run(0.5f, 1);
        Assert.Equal(new[] { "interval" }, calls);
        Assert.False(timer.isCanToInvoke);
        Assert.False(timer.isToInvoke);
        Assert.Equal(1f, timer.currentTime);

        // Nothing held: the request is dropped and that frame's time is lost.
        timer.IsToInvoke();
        Run(0.5f, 1);
        Assert.False(timer.isToInvoke);
        Assert.Equal(1f, timer.currentTime);
        // The dropped request leaves nothing behind: two half-second frames bring the clock to 2,
        // and the next firing is held as usual.
        Run(0.5f, 2);
        Assert.True(timer.isCanToInvoke);
        Assert.Equal(2f, timer.currentTime);
    }

    [Fact]
    public void Wait_mode_with_a_repeat_count_fires_without_waiting()
    {
        Timer timer = MakeTimer();
        timer.Set(1f, 2, () => calls.Add("interval"), () => calls.Add("complete"));
        // The repeat count takes precedence over the wait flag, so both firings go out without a
        // request.
        timer.isWaitToInvoke = true;
        Run(1f, 2);
        Assert.Equal(new[] { "interval", "interval", "complete" }, calls);
        Assert.False(timer.isCanToInvoke);
    }

    [Fact]
    public void Setters_replace_earlier_listeners_and_keep_the_counters()
    {
        Timer timer = MakeTimer();
        timer.onIntervalEvent!.AddListener(() => calls.Add("old"));
        timer.isEnabled = true;
        Run(1f, 1);
        // Set swaps the listener but not the progress: "old" stays silent in the second frame,
        // while the count moves on from 1 to 2.
        timer.Set(true, 1f, () => calls.Add("new"));
        Run(1f, 1);
        Assert.Equal(new[] { "old", "new" }, calls);
        Assert.Equal(2, timer.currentCount);
    }
}
