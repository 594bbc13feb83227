/*
 * Checks how Instantiate copies an object tree together with its component fields. Templates come
 * from new SceneObject, which leaves them outside a scene with OnCreate not yet run, while the
 * copy joins the current scene and gets its OnCreate. Holder's fields cover references inside and
 * outside the tree, a list, a plain value, a serializable object and a field left out of copying.
 */
using System.Numerics;
using Torvane.Engine;

namespace Torvane.Engine.Tests.Scene;

public class InstantiationTests
{
    private sealed class Holder : Component
    {
        public Transform? Inside;
        public SceneObject? Outside;
        public List<Holder> Peers = new();
        public int Number;
        public Settings Config = new();
        public readonly List<string> Log = new();
        /// <summary>
        /// The copy keeps the empty list from its own initializer, although the template's list
        /// holds one entry.
        /// </summary>
        [NotCopied] public List<int> Cache = new();
        public int Created;
        protected internal override void OnCreate() => Created++;
    }

    [Serializable]
    private sealed class Settings { public int Level; }

    [Fact]
    public void References_into_the_tree_point_at_the_copy_and_outside_ones_stay()
    {
        var scene = new Engine.Scene();
        var outside = SceneObject.Create("outside");
        var template = new SceneObject("T");
        var child = new SceneObject("child");
        child.Transform.SetParent(template.Transform, false);
        var h = template.AddComponent<Holder>();
        var hc = child.AddComponent<Holder>();
        h.Inside = child.Transform;
        h.Outside = outside;
        h.Peers.Add(hc);
        h.Number = 7;
        h.Config.Level = 3;
        h.Cache.Add(1);
        Assert.Equal(0, h.Created);

        // Given a component, Instantiate copies the whole object tree around it and returns the
        // matching component of the copy.
        var copy = EngineObject.Instantiate(h);
        var copyChild = copy.Transform.Find("child")!;
        Assert.Same(copyChild, copy.Inside);
        Assert.Same(outside, copy.Outside);
        // The list is a new one and its entry is redirected too, to the Holder on the copied
        // child.
        Assert.Same(copyChild.SceneObject.GetComponent<Holder>(), copy.Peers[0]);
        Assert.NotSame(h.Peers, copy.Peers);
        Assert.Equal(7, copy.Number);
        Assert.Equal(3, copy.Config.Level);
        Assert.NotSame(h.Config, copy.Config);
        Assert.Empty(copy.Cache);
        Assert.Equal(1, copy.Created);
        Assert.Same(scene, copy.SceneObject.Scene);
        Assert.Null(template.Scene);
    }

    [Fact]
    public void A_copy_under_a_parent_keeps_the_template_local_placement()
    {
        _ = new Engine.Scene();
        var parent = SceneObject.Create("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var template = new SceneObject("T");
        template.Transform.LocalPosition = new Vector3(1, 0, 0);
        var copy = EngineObject.Instantiate(template, parent.Transform);
        // The template's local x of 1 is kept under a parent at 10, so the world x is 11.
        Assert.Equal(new Vector3(11, 0, 0), copy.Transform.Position);
        Assert.Same(parent.Transform, copy.Transform.Parent);
    }
}
