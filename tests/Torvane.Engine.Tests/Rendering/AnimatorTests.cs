/*
 * Tests Animator as a state machine driven by scene steps: time within a state, clip events,
 * transitions, copying and allocation. Make builds a hero with a looping 1 s Idle, a 2 s Hammer
 * and a 0.5 s Jump, plus handlers that log their name and the normalised time at which they ran.
 * Run advances the scene by Dt per frame, and the tests then compare exact times, states and
 * logged calls.
 */
using Torvane.Engine;

namespace Torvane.Engine.Tests.Rendering;

public class AnimatorTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so sums of frames can be compared without a
    /// tolerance.
    /// </summary>
    private const float Dt = 0.125f;

    private static (Engine.Scene, Animator, List<string>) Make()
    {
        var scene = new Engine.Scene();
        var obj = new SceneObject("hero");
        var anim = obj.AddComponent<Animator>();
        // The first state added is the one the animator starts in.
        anim.AddState("Idle", 1f, loop: true);
        anim.AddState("Hammer", 2f);
        anim.AddState("Jump", 0.5f);
        var calls = new List<string>();
        anim.AddEventHandler("Hit", () => calls.Add("Hit@" + anim.NormalizedTime));
        anim.AddEventHandler("Tick", () => calls.Add("Tick@" + anim.NormalizedTime));
        // The object joins the scene only after its states and handlers are set up.
        scene.AddRoot(obj);
        return (scene, anim, calls);
    }

    private static void Run(Engine.Scene scene, int frames)
    {
        for (int i = 0; i < frames; i++) scene.Step(Dt);
    }

    [Fact]
    public void States_advance_in_normalised_time_with_speed_and_time_scale()
    {
        var (scene, anim, _) = Make();
        Assert.Equal("Idle", anim.CurrentStateName);
        Run(scene, 4);
        Assert.Equal(0.5f, anim.NormalizedTime);

        anim.Play("Hammer");
        Assert.True(anim.IsInState("Hammer"));
        // Four frames are 0.5 s, a quarter of Hammer's 2 s. At speed 2 the next two frames add
        // another quarter.
        Run(scene, 4);
        Assert.Equal(0.25f, anim.NormalizedTime);
        anim.Speed = 2;
        Run(scene, 2);
        Assert.Equal(0.5f, anim.NormalizedTime);
        scene.Clock.TimeScale = 0;
        Run(scene, 2);
        Assert.Equal(0.5f, anim.NormalizedTime);
        scene.Clock.TimeScale = 1;
        // Six frames at speed 2 are 1.5 s, or 0.75 of the clip, on top of 0.5.
        Run(scene, 6);
        Assert.Equal(1.25f, anim.NormalizedTime);     // a finished state keeps counting

        anim.Play("Jump", 0.5f);
        Assert.Equal(0.5f, anim.NormalizedTime);
        using (var log = Log.Capture())
        {
            anim.Play("Swim");
            Assert.Contains(log.OfLevel(LogLevel.Error), l => l.Text.Contains("Swim"));
        }
        // A failed Play leaves the current state as it was.
        Assert.Equal("Jump", anim.CurrentStateName);
        Assert.Throws<ArgumentOutOfRangeException>(() => anim.Speed = -1);
    }

    [Fact]
    public void Events_fire_when_the_time_passes_them()
    {
        var (scene, anim, calls) = Make();
        AnimationClip hammer = anim.GetClip("Hammer")!;
        // Event times are in seconds from the start of the clip, not normalised.
        Assert.True(hammer.AddEvent(new ClipEvent(0, "Tick")));
        Assert.True(hammer.AddEvent(new ClipEvent(0.5f, "Hit")));
        Assert.True(hammer.AddEvent(new ClipEvent(2f, "Tick")));     // exactly at the end is allowed
        anim.GetClip("Idle")!.AddEvent(new ClipEvent(0.5f, "Hit"));

        anim.Play("Hammer");
        Run(scene, 24);
        // The event at 0 fires in the first frame, and handlers see the time already advanced:
        // 0.125 / 2 = 0.0625. The run covers one and a half clip lengths, yet nothing repeats
        // because Hammer does not loop.
        Assert.Equal(new[] { "Tick@0.0625", "Hit@0.25", "Tick@1" }, calls);

        // A looping state fires its events on every loop.
        calls.Clear();
        anim.Play("Idle");
        // 18 frames are 2.25 loops, so the middle is passed twice. Normalised time counts on
        // across loops, hence 1.5.
        Run(scene, 18);
        Assert.Equal(new[] { "Hit@0.5", "Hit@1.5" }, calls);
    }

    [Fact]
    public void Bad_events_are_refused_and_cleared_events_stop()
    {
        var (scene, anim, calls) = Make();
        AnimationClip jump = anim.GetClip("Jump")!;
        using (var log = Log.Capture())
        {
            // Refused are a time past Jump's 0.5 s, a time before 0 and an empty name. Each logs
            // an error that names the clip.
            Assert.False(jump.AddEvent(new ClipEvent(0.51f, "Hit")));
            Assert.False(jump.AddEvent(new ClipEvent(-0.1f, "Hit")));
            Assert.False(jump.AddEvent(new ClipEvent(0.1f, "")));
            Assert.Equal(3, log.OfLevel(LogLevel.Error).Count);
            Assert.All(log.Lines, l => Assert.Contains("Jump", l.Text));
        }
        Assert.Empty(jump.Events);

        jump.AddEvent(new ClipEvent(0.25f, "Hit"));
        jump.AddEvent(new ClipEvent(0.3f, "Missing"));
        // Clearing drops Hit as well, which is why calls stays empty; only the Missing added
        // afterwards is reached.
        jump.ClearEvents();
        jump.AddEvent(new ClipEvent(0.3f, "Missing"));
        anim.Play("Jump");
        using (var log = Log.Capture())
        {
            Run(scene, 4);
            Assert.Contains(log.OfLevel(LogLevel.Warning), l => l.Text.Contains("no handler for event \"Missing\""));
        }
        Assert.Empty(calls);
    }

    [Fact]
    public void A_handler_that_switches_state_ends_the_old_states_events()
    {
        var (scene, anim, calls) = Make();
        var hammer = anim.GetClip("Hammer")!;
        hammer.AddEvent(new ClipEvent(0.1f, "ToJump"));
        hammer.AddEvent(new ClipEvent(0.1f, "Hit"));
        anim.AddEventHandler("ToJump", () => anim.Play("Jump"));
        anim.Play("Hammer");
        // The first frame covers 0.125 s and so passes both events at 0.1 s. ToJump was added
        // first, and once it has switched state the pending Hit must be dropped.
        Run(scene, 2);
        Assert.Empty(calls);
        Assert.Equal("Jump", anim.CurrentStateName);
    }

    [Fact]
    public void Triggers_and_bools_drive_cross_fades()
    {
        var (scene, anim, _) = Make();
        anim.AddTrigger("Smash");
        anim.AddBool("Airborne");
        // With no source state named, the transition can start from Idle here.
        anim.AddTransition(null, "Hammer", "Smash", duration: 0.25f);
        anim.AddTransition("Idle", "Jump", "Airborne", true, duration: 0);
        anim.AddTransition("Jump", "Idle", exitTime: 1f, duration: 0);

        anim.SetTrigger("Smash");
        Assert.True(anim.IsTriggerSet("Smash"));
        // This frame uses up the trigger and starts the fade at progress 0; Idle stays current
        // until the fade ends.
        Run(scene, 1);
        Assert.False(anim.IsTriggerSet("Smash"));       // used up
        Assert.True(anim.IsInTransition);
        Assert.Equal("Idle", anim.CurrentStateName);
        Assert.Equal("Hammer", anim.NextStateName);
        Run(scene, 1);
        // One frame of 0.125 s is half of the 0.25 s fade.
        Assert.Equal(0.5f, anim.TransitionProgress);
        Run(scene, 1);
        Assert.Equal("Hammer", anim.CurrentStateName);
        // Hammer ran for the two fade frames: 0.25 s of 2 s is 0.125.
        Assert.Equal(0.125f, anim.NormalizedTime);     // the next state ran during the fade

        anim.CrossFade("Idle", 0);
        anim.SetBool("Airborne", true);
        Assert.True(anim.GetBool("Airborne"));
        Run(scene, 1);
        Assert.Equal("Jump", anim.CurrentStateName);
        // Lowered before the jump ends, or Idle would go straight back to Jump.
        anim.SetBool("Airborne", false);
        Run(scene, 4);                                  // the jump ends and goes back to idle
        Assert.Equal("Idle", anim.CurrentStateName);

        using (var log = Log.Capture())
        {
            // An unknown bool reads as false with a warning, and setting a bool parameter as a
            // trigger warns too.
            Assert.False(anim.GetBool("Flying"));
            anim.SetTrigger("Airborne");
            Assert.Contains(log.OfLevel(LogLevel.Warning), l => l.Text.Contains("Flying"));
            Assert.Contains(log.OfLevel(LogLevel.Warning), l => l.Text.Contains("trigger parameter \"Airborne\""));
        }
        anim.SetTrigger("Smash");
        // Rebind clears the waiting trigger before any frame can act on it.
        anim.Rebind();
        Assert.False(anim.IsTriggerSet("Smash"));
        Assert.Equal("Idle", anim.CurrentStateName);
    }

    [Fact]
    public void Copies_share_clips_but_not_handlers_or_progress()
    {
        var (scene, anim, calls) = Make();
        anim.Play("Hammer");
        Run(scene, 4);
        // The original is a quarter into Hammer, but the copy begins afresh in Idle at 0.
        var copy = EngineObject.Instantiate(anim.SceneObject).GetComponent<Animator>()!;
        Assert.Equal("Idle", copy.CurrentStateName);
        Assert.Equal(0f, copy.NormalizedTime);
        Assert.Same(anim.GetClip("Hammer"), copy.GetClip("Hammer"));

        // Added through the original's clip, the event reaches the copy because they share it. The
        // copy passes 0.25 s in Idle and warns, having no handlers, while the original is still in
        // Hammer and does not fire it.
        anim.GetClip("Idle")!.AddEvent(new ClipEvent(0.25f, "Hit"));
        using (var log = Log.Capture())
        {
            Run(scene, 4);
            Assert.Contains(log.OfLevel(LogLevel.Warning), l => l.Text.Contains("no handler for event \"Hit\""));
        }
        Assert.Empty(calls);
    }

    [Fact]
    public void A_running_animator_allocates_nothing_once_warm()
    {
        var (scene, anim, calls) = Make();
        // An empty handler, because the ones from Make build strings and would allocate.
        anim.AddEventHandler("Quiet", () => { });
        anim.GetClip("Idle")!.AddEvent(new ClipEvent(0.5f, "Quiet"));
        anim.AddTrigger("Smash");
        anim.AddTransition("Idle", "Hammer", "Smash", duration: 0.2f);
        anim.AddTransition("Hammer", "Idle", exitTime: 1, duration: 0.2f);
        // Five seconds of Idle fire the event several times before measuring begins.
        Run(scene, 40);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            // Hammer lasts 120 of these frames, so the 600 include fades in both directions.
            if (i % 100 == 0) anim.SetTrigger("Smash");
            scene.Step(1 / 60f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Empty(calls);
    }
}
