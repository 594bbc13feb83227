/*
 * Checks the static AnimatorController helpers that add and clear clip events, and the
 * PlayerAniCon component that passes calls on to an Animator. The constructor builds an animator
 * with a one-second Jump and a handler that writes to calls, so a test can tell an event stored in
 * a clip from one that has fired. Refusals are reported through the log, which the tests read with
 * a capture.
 */
using Torvane.Engine;

namespace Torvane.Game.Tests.AnimatorController;

public class AnimatorControllerTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the fixture exists by the time the
    /// hero object is created.
    /// </summary>
    private readonly GameFixture game = new();
    private readonly Animator animator;
    private readonly List<string> calls = new();

    public AnimatorControllerTests()
    {
        var obj = SceneObject.Create("hero");
        animator = obj.AddComponent<Animator>();
        animator.AddState("Jump", 1f);
        animator.AddState("Land", 0.5f);
        animator.AddEventHandler("OnLand", () => calls.Add("OnLand"));
    }

    public void Dispose() => game.Dispose();

    private static List<string> Texts(LogCapture log) => log.Lines.Select(l => l.Text).ToList();

    [Theory]
    [InlineData(1f, true)]      // exactly at the clip's end
    [InlineData(1.25f, false)]  // past it
    public void An_event_is_refused_when_the_clip_is_shorter_than_its_time(float time, bool accepted)
    {
        using var log = Log.Capture();
        // The global:: prefix is needed because the enclosing namespace is also called
        // AnimatorController and would otherwise hide the class.
        global::AnimatorController.AddAnimatorEvent(animator, "Jump", new AniEventMessage(time, "OnLand"));
        Assert.Equal(accepted ? 1 : 0, animator.GetClip("Jump")!.Events.Count);
        if (!accepted)
            Assert.Equal(new[] { "Jump---------Time:  1", "传入的时间比AnimationClip的动画时间长" }, Texts(log));
    }

    [Fact]
    public void The_same_event_is_added_once_and_is_remembered_after_clearing()
    {
        AnimationClip jump = animator.GetClip("Jump")!;
        var message = new AniEventMessage(0.5f, "OnLand");
        global::AnimatorController.AddAnimatorEvent(animator, "Jump", message);
        // Adding an equal message again must leave one event; the single "OnLand" after playing
        // past 0.5 s confirms that it is not fired twice either.
        global::AnimatorController.AddAnimatorEvent(animator, "Jump", message);
        Assert.Single(jump.Events);

        animator.Play("Jump");
        game.Step(40);
        Assert.Equal(new[] { "OnLand" }, calls);

        using (var log = Log.Capture())
        {
            global::AnimatorController.ClearAllClipEvent(animator, null);
            Assert.Contains("Clear All Clip Event!", Texts(log));
        }
        Assert.Empty(jump.Events);
        // Clearing empties the clip but not the memory of the last message, so the same 0.5 s
        // message still counts as already added and the clip stays empty.
        global::AnimatorController.AddAnimatorEvent(animator, "Jump", message);
        Assert.Empty(jump.Events);

        // Another message for the same clip takes the remembered one's place.
        global::AnimatorController.AddAnimatorEvent(animator, "Jump", new AniEventMessage(0.25f, "OnLand"));
        Assert.Equal(0.25f, Assert.Single(jump.Events).Time);
    }

    [Fact]
    public void An_unknown_clip_is_logged()
    {
        using var log = Log.Capture();
        // A time of 0 cannot exceed a clip's length, which leaves the unknown name as the only
        // ground for refusal.
        global::AnimatorController.AddAnimatorEvent(animator, "Swim", new AniEventMessage(0f, "OnLand"));
        Assert.Equal(new[] { "The clip is null!!!" }, Texts(log));
        Assert.Null(global::AnimatorController.GetAnimationClip(animator, "Swim"));
    }

    [Fact]
    public void The_controller_base_finds_the_animator_below_it_and_drives_it()
    {
        var root = SceneObject.Create("player");
        var body = SceneObject.Create("body", root.Transform);
        var ani = body.AddComponent<Animator>();
        ani.AddState("Idle", 1f, loop: true);
        ani.AddState("Run", 1f, loop: true);
        // The bool starts as true so that the read below cannot pass on a mere default of false.
        ani.AddBool("moving", true);
        ani.AddTrigger("jump");
        // Added last, when the animator already sits below the root; m_Ani is filled at once, with
        // no step in between.
        var con = root.AddComponent<PlayerAniCon>();

        Assert.Same(ani, con.m_Ani);
        Assert.True(con.GetAniBool("moving"));
        con.SetTrigger("jump");
        Assert.True(ani.IsTriggerSet("jump"));
        ani.Play("Idle");
        con.AniCrossFade("Run", 0.2f);
        // No frame has run since the cross-fade began, so Run is still the next state and not yet
        // the current one.
        Assert.Equal("Run", ani.NextStateName);
    }
}
