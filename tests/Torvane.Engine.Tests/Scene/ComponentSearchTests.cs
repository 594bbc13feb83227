/*
 * Checks component searches below an object: the order of results, whether inactive objects are
 * skipped, and that repeated searches allocate nothing. The tree is built under a fresh scene with
 * one marker on an inactive object and one on its active sibling.
 */
using Torvane.Engine;

namespace Torvane.Engine.Tests.Scene;

public class ComponentSearchTests
{
    private sealed class Marker : Component { }

    [Fact]
    public void Searches_below_an_object_find_depth_first_and_allocate_nothing()
    {
        _ = new Engine.Scene();
        var root = SceneObject.Create("root");
        var a = SceneObject.Create("a", root.Transform);
        SceneObject.Create("a1", a.Transform);
        var b = SceneObject.Create("b", root.Transform);
        var hidden = SceneObject.Create("hidden", b.Transform);
        hidden.SetActive(false);
        var inHidden = hidden.AddComponent<Marker>();
        var deep = SceneObject.Create("b1", b.Transform).AddComponent<Marker>();
        var results = new List<Marker>();

        // The hidden object was created before b1 and so comes first among b's children. The
        // default search passes over it, while including inactive objects makes it the first hit.
        Assert.Same(deep, root.GetComponentInChildren<Marker>());
        Assert.Same(inHidden, root.GetComponentInChildren<Marker>(includeInactive: true));
        root.CollectInChildren(results, includeInactive: true);
        Assert.Equal(new[] { inHidden, deep }, results);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            root.GetComponentInChildren<Marker>();
            // Clearing keeps the list's capacity. It already held two markers above, so refilling
            // it with the one active marker needs no growth.
            results.Clear();
            root.CollectInChildren(results, includeInactive: false);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
