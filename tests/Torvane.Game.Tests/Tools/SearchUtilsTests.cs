/*
 * Checks the SearchUtils helpers on small trees of scene objects: lookups by name, layer and
 * colour changes, and the two delayed routines. Add builds each tree node with a Mark whose Id
 * tells objects of the same name apart, so a test can see which one a lookup returned. GameFixture
 * supplies the scene and the steps that move the routines forward.
 */
using Torvane.Engine;

namespace Torvane.Game.Tests.Tools;

public class SearchUtilsTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    private sealed class Mark : Component { public int Id; }

    private static Mark Add(string name, Transform? parent, int id, bool active = true)
    {
        var obj = SceneObject.Create(name, parent);
        var mark = obj.AddComponent<Mark>();
        mark.Id = id;
        if (!active) obj.SetActive(false);
        return mark;
    }

    [Fact]
    public void Lookups_by_name_go_in_hierarchy_order_and_skip_inactive_objects_unless_asked()
    {
        // The tree is Target 0 with four children in this order: Hidden 1 (inactive, holding
        // Target 2), Branch 3 (holding Target 4), Target 5 and Hidden 6.
        var root = Add("Target", null, 0);
        var hidden = Add("Hidden", root.Transform, 1, active: false);
        Add("Target", hidden.Transform, 2);
        var branch = Add("Branch", root.Transform, 3);
        Add("Target", branch.Transform, 4);
        Add("Target", root.Transform, 5);
        Add("Hidden", root.Transform, 6);

        Assert.Equal(0, SearchUtils.ZFirstOrDefault<Mark>(root.Transform, "Target")!.Id); // its own object counts
        Assert.Equal(4, SearchUtils.ZFirstOrDefault<Mark>(branch.Transform, "Target")!.Id);
        // Hidden 1 comes first but is inactive, so the search goes on to 6; with includeUnActive
        // the same search stops at 1.
        Assert.Equal(6, SearchUtils.ZFirstOrDefault<Mark>(root.Transform, "Hidden")!.Id);
        Assert.Equal(1, SearchUtils.ZFirstOrDefault<Mark>(root.Transform, "Hidden", includeUnActive: true)!.Id);
        // Names are compared with case, so "target" finds nothing and the result is null.
        Assert.Null(SearchUtils.ZFirstOrDefault<Mark>(root.Transform, "target"));
        // Target 4 comes before 5 because a branch is searched to its end before the next sibling.
        // Target 2 is missing although it was not switched off itself: its parent is inactive.
        Assert.Equal(new[] { 0, 4, 5 }, SearchUtils.ZWhere<Mark>(root.Transform, "Target").Select(m => m.Id));
        Assert.True(SearchUtils.ZAny<Mark>(root.Transform, "Branch"));
        // Starting at the inactive object does not help; its child still counts as inactive.
        Assert.False(SearchUtils.ZAny<Mark>(hidden.Transform, "Target"));
    }

    [Fact]
    public void Layers_change_children_first_and_missing_materials_are_logged_once()
    {
        var root = Add("Root", null, 0);
        var child = Add("Child", root.Transform, 1);
        SearchUtils.ChangeLayer(root.Transform, 5);
        Assert.Equal(5, root.SceneObject.Layer);
        Assert.Equal(5, child.SceneObject.Layer);

        using var log = Log.Capture();
        // Null and an empty array are treated alike: each call logs one line and returns without
        // throwing, which gives the two lines expected below.
        SearchUtils.ChangeMatsColor(null, Color.Red);
        SearchUtils.ChangeMatsColor(Array.Empty<Material>(), Color.Red);
        var mats = new[] { new Material("a"), new Material("b") };
        SearchUtils.ChangeMatsColor(mats, Color.Red);
        Assert.Equal(new[] { "The Materials is Null!!!", "The Materials is Null!!!" }, log.Lines.Select(l => l.Text));
        Assert.All(mats, m => Assert.Equal(Color.Red, m.GetColor("_BaseColor", Color.White)));
    }

    private sealed class Runner : Component { }

    [Fact]
    public void The_waiting_routines_act_after_their_scaled_wait()
    {
        var runner = SceneObject.Create("Runner").AddComponent<Runner>();
        var effect = SceneObject.Create("Effect").AddComponent<ParticleSystem>();
        effect.Duration = 0.25f;
        int calls = 0;
        runner.StartRoutine(SearchUtils.DelayFunc(0.5f, () => calls++));
        runner.StartRoutine(SearchUtils.DelayHide(effect));
        // At 60 frames a second, 10 frames are about 0.17 s, before either wait ends. After 20
        // frames (0.33 s) the 0.25 s effect is hidden while the 0.5 s call is still pending, and
        // after 35 frames (0.58 s) the call has run once.
        game.Step(10);
        Assert.True(effect.SceneObject.ActiveSelf);
        game.Step(10);
        Assert.False(effect.SceneObject.ActiveSelf);
        Assert.Equal(0, calls);
        game.Step(15);
        Assert.Equal(1, calls);
    }
}
