/*
 * Logs the lifecycle calls of one component over three steps to pin their order, including a
 * destruction asked for between two steps.
 */
using Torvane.Engine;

namespace Torvane.Engine.Tests.Scene;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Steps = new();
        protected internal override void OnCreate() => Steps.Add("create");
        protected internal override void OnEnable() => Steps.Add("enable");
        protected internal override void OnFirstFrame() => Steps.Add("first");
        protected internal override void OnFrame() => Steps.Add("frame");
        protected internal override void OnDisable() => Steps.Add("disable");
        protected internal override void OnDestroyed() => Steps.Add("destroy");
    }

    [Fact]
    public void Steps_run_in_order_and_destroyed_compares_to_none()
    {
        var scene = new Engine.Scene();
        var obj = SceneObject.Create("a");
        var rec = obj.AddComponent<Recorder>();
        scene.Step(1 / 60f);
        scene.Step(1 / 60f);
        EngineObject.Destroy(obj);
        Assert.True(obj);
        scene.Step(1 / 60f);
        Assert.False(obj);
        Assert.False(rec);
        // The first step gives both "first" and "frame". Destroy is called before the third step,
        // yet that step still runs OnFrame; "disable" and "destroy" follow once the frame ends,
        // hence three frames in all.
        Assert.Equal(new[] { "create", "enable", "first", "frame", "frame", "frame", "disable", "destroy" }, rec.Steps);
    }
}
