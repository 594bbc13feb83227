/*
 * Checks how a scene ends objects, components and routines, and how it carries on when a step
 * throws. Tests that use SceneObject.Create make a scene first, since new objects join the current
 * scene without being handed one. Time then moves only through Frames. Private components count or
 * log their own lifecycle calls, and those records stay readable after destruction because the C#
 * object outlives its engine state.
 */
using System.Collections;
using Torvane.Engine;

namespace Torvane.Engine.Tests.Scene;

public class DestructionTests
{
    private sealed class Counter : Component
    {
        public int Frames, Creates, Firsts, Destroys;
        protected internal override void OnCreate() => Creates++;
        protected internal override void OnFirstFrame() => Firsts++;
        protected internal override void OnFrame() => Frames++;
        protected internal override void OnDestroyed() => Destroys++;
    }

    /// <summary>
    /// Each step is 1/60 s, so 31 of them make about 0.517 s, just enough to pass a 0.5 s wait.
    /// </summary>
    private static void Frames(Engine.Scene s, int n) { for (int i = 0; i < n; i++) s.Step(1 / 60f); }

    [Fact]
    public void Inactive_objects_get_no_steps_until_first_activated()
    {
        var scene = new Engine.Scene();
        var obj = SceneObject.Create("o");
        obj.SetActive(false);
        var c = obj.AddComponent<Counter>();
        // Stepping alone must not wake the component: it was added to an inactive object, so even
        // OnCreate is held back.
        Frames(scene, 3);
        Assert.Equal((0, 0, 0), (c.Creates, c.Firsts, c.Frames));

        obj.SetActive(true);
        // Read before any step, so SetActive itself must have run OnCreate; OnFirstFrame still
        // waits for the next step.
        Assert.Equal(1, c.Creates);
        Frames(scene, 2);
        Assert.Equal((1, 1, 2), (c.Creates, c.Firsts, c.Frames));
    }

    [Fact]
    public void Deferred_destruction_waits_for_the_end_of_the_frame_and_takes_the_subtree()
    {
        var scene = new Engine.Scene();
        var parent = SceneObject.Create("p");
        var child = SceneObject.Create("c", parent.Transform);
        var c = child.AddComponent<Counter>();
        EngineObject.Destroy(parent);
        // Destroy only schedules the end. The conversion to bool tells whether the engine object
        // is still alive, not whether the reference is null.
        Assert.True(child);
        Frames(scene, 1);
        Assert.False(child);
        Assert.False(c);
        Assert.Equal(1, c.Destroys);
        Assert.Empty(scene.Roots);
    }

    [Fact]
    public void Immediate_destruction_removes_at_once()
    {
        var scene = new Engine.Scene();
        var obj = SceneObject.Create("o");
        EngineObject.DestroyImmediate(obj);
        Assert.False(obj);
        // The reference is still set; the engine's own == reports a destroyed object as equal to
        // null.
        Assert.True(obj == null);
        Assert.Null(scene.Find("o"));
    }

    [Fact]
    public void A_destroyed_component_leaves_its_object_alive()
    {
        var scene = new Engine.Scene();
        var obj = SceneObject.Create("o");
        var c = obj.AddComponent<Counter>();
        EngineObject.Destroy(c);
        Frames(scene, 1);
        Assert.True(obj);
        Assert.False(c);
        Assert.Null(obj.GetComponent<Counter>());
    }

    private sealed class Waiter : Component
    {
        public readonly List<string> Marks = new();
        public IEnumerator Body()
        {
            Marks.Add("start");
            yield return null;
            Marks.Add("frame");
            yield return Wait.Seconds(0.5f);
            Marks.Add("half");
            yield return Wait.RealSeconds(0.5f);
            Marks.Add("real");
        }
    }

    [Fact]
    public void Routines_wait_scaled_and_real_time_and_end_with_their_object()
    {
        var scene = new Engine.Scene();
        var obj = SceneObject.Create("o");
        var w = obj.AddComponent<Waiter>();
        w.StartRoutine(w.Body());
        // StartRoutine runs the body up to its first yield at once, so "start" is there before any
        // step.
        Assert.Equal(new[] { "start" }, w.Marks);
        Frames(scene, 1);
        Assert.Equal(new[] { "start", "frame" }, w.Marks);
        Frames(scene, 31);
        Assert.Contains("half", w.Marks);
        // Scaled time now stands still, so only a wait on real time can end during the next 31
        // steps.
        scene.Clock.TimeScale = 0;
        Frames(scene, 31);
        Assert.Contains("real", w.Marks);

        var again = obj.AddComponent<Waiter>();
        again.StartRoutine(again.Body());
        // Switching the object off drops the routine for good. Switching it on again does not
        // resume it, so "frame" never follows.
        obj.SetActive(false);
        obj.SetActive(true);
        Frames(scene, 5);
        Assert.Equal(new[] { "start" }, again.Marks);
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void An_error_in_one_step_is_counted_and_the_frame_goes_on()
    {
        var scene = new Engine.Scene();
        SceneObject.Create("bad").AddComponent<Thrower>();
        var c = SceneObject.Create("good").AddComponent<Counter>();
        Frames(scene, 2);
        // The thrower fails once in each of the two frames, giving two errors, while the other
        // object still gets both of its frames.
        Assert.Equal(2, c.Frames);
        Assert.Equal(2, scene.ErrorCount);
    }
}
