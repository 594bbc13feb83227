/*
 * Checks what EngineObject.Instantiate does with object trees: which references follow the copy,
 * which fields are carried over, and when creation callbacks run. Templates are built with new
 * SceneObject and so belong to no scene, while SceneObject.Create and the copies join the scene
 * constructed at the start of the test. Holder carries one field for each kind of value under
 * test. Spawner starts a second copy in the middle of a first, to show that the two keep their
 * reference maps apart.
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
        /// Marked to be skipped by the copy, so a copy keeps the empty list from this initializer
        /// even when the template's list holds items.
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

        // Passing a component copies the whole tree of its object and returns the matching
        // component of the copy. No scene is passed; the copy lands in the one constructed above.
        var copy = EngineObject.Instantiate(h);
        var copyChild = copy.Transform.Find("child")!;
        Assert.Same(copyChild, copy.Inside);
        Assert.Same(outside, copy.Outside);
        // The list itself is new, and its element is mapped too: hc on the template's child
        // becomes the Holder on the copied child.
        Assert.Same(copyChild.SceneObject.GetComponent<Holder>(), copy.Peers[0]);
        Assert.NotSame(h.Peers, copy.Peers);
        Assert.Equal(7, copy.Number);
        Assert.Equal(3, copy.Config.Level);
        Assert.NotSame(h.Config, copy.Config);
        Assert.Empty(copy.Cache);
        // The template still counted 0 because it is in no scene, so the 1 comes from a single
        // OnCreate on the copy.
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
        // The template's local 1 is applied under the parent's 10, giving 11. Keeping the world
        // position instead would have given 1.
        Assert.Equal(new Vector3(11, 0, 0), copy.Transform.Position);
        Assert.Same(parent.Transform, copy.Transform.Parent);
    }

    // Copies another template from its constructor or its creation step, while a copy is under way.
    private sealed class Spawner : Component
    {
        /// <summary>
        /// Static because a constructor takes no arguments here, and per thread so that a test on
        /// another thread does not see it.
        /// </summary>
        [ThreadStatic] public static SceneObject? SpawnInConstructor;
        public SceneObject? SpawnOnCreate;
        public SceneObject? Self;
        public Transform? Inside;
        /// <summary>
        /// Left out of the copy because the constructor may already have set it; copying the
        /// template's null over it would lose the spawned holder.
        /// </summary>
        [NotCopied] public Holder? Spawned;

        public Spawner()
        {
            if (SpawnInConstructor is { } template) Spawned = Spawn(template);
        }

        protected internal override void OnCreate()
        {
            if (SpawnOnCreate is { } template) Spawned = Spawn(template);
        }

        private static Holder Spawn(SceneObject template)
        {
            // Cleared before the nested copy starts, so that a Spawner constructed later on this
            // thread does not spawn again.
            SpawnInConstructor = null;
            return EngineObject.Instantiate(template.GetComponent<Holder>()!);
        }
    }

    /// <summary>
    /// Builds a two-object tree outside any scene, with Inside pointing at the child. The child's
    /// name derives from the given one, so Find can tell two trees apart.
    /// </summary>
    private static (SceneObject Template, Holder Holder, Transform Child) HolderTemplate(string name)
    {
        var template = new SceneObject(name);
        var child = new SceneObject(name + "-child");
        child.Transform.SetParent(template.Transform, false);
        var h = template.AddComponent<Holder>();
        h.Inside = child.Transform;
        return (template, h, child.Transform);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_copy_made_while_another_is_under_way_leaves_both_whole(bool inConstructor)
    {
        _ = new Engine.Scene();
        var (inner, _, _) = HolderTemplate("inner");
        var outer = new SceneObject("outer");
        var outerChild = new SceneObject("outer-child");
        outerChild.Transform.SetParent(outer.Transform, false);
        var spawner = outer.AddComponent<Spawner>();
        spawner.Self = outer;
        spawner.Inside = outerChild.Transform;
        // Set only after AddComponent has run the template's own constructor, so the constructor
        // that spawns is the one run for the copy.
        if (inConstructor) Spawner.SpawnInConstructor = inner;
        else spawner.SpawnOnCreate = inner;

        Spawner copy = EngineObject.Instantiate(spawner);

        Assert.NotSame(spawner, copy);
        Assert.Same(copy.SceneObject, copy.Self);
        Assert.Same(copy.Transform.Find("outer-child"), copy.Inside);
        Holder spawned = copy.Spawned!;
        Assert.Same(spawned.Transform.Find("inner-child"), spawned.Inside);
        Assert.NotSame(inner, spawned.SceneObject);
    }

    [Fact]
    public void A_copy_maps_nothing_that_an_earlier_copy_mapped()
    {
        _ = new Engine.Scene();
        var (first, _, firstChild) = HolderTemplate("first");
        var (second, h, _) = HolderTemplate("second");
        // Points at an object that the copy of first maps to its own child. Had that mapping
        // outlived its copy, Outside would come back as the copied child and not as firstChild.
        h.Outside = firstChild.SceneObject;
        EngineObject.Instantiate(first);

        Holder copy = EngineObject.Instantiate(h);

        Assert.Same(firstChild.SceneObject, copy.Outside);
        Assert.Same(copy.Transform.Find("second-child"), copy.Inside);
    }
}
