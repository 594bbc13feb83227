/*
 * Checks that a renderer's own material is split off from the shared one on demand, and that a
 * scene's draw list follows its components as they are disabled, deactivated or destroyed.
 */
using Torvane.Engine;

namespace Torvane.Engine.Tests.Rendering;

public class MeshRendererTests
{
    [Fact]
    public void Own_material_is_copied_once_and_leaves_the_shared_one_alone()
    {
        var scene = new Engine.Scene();
        var shared = new Material("gear") { Color = Color.Red };
        var a = SceneObject.Create("a").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        // Cloned before a.Material is read, so both renderers still point to the same shared
        // material.
        var b = EngineObject.Instantiate(a);

        // The first read makes the private copy and later reads return that same one, so
        // recolouring it reaches neither the shared material nor the clone.
        Material own = a.Material;
        own.Color = Color.Blue;

        Assert.Same(own, a.Material);
        Assert.NotSame(shared, own);
        Assert.Equal(Color.Red, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.NotSame(own, b.Material);
        Assert.Equal(Color.Red, b.Material.Color);
        _ = scene;
    }

    [Fact]
    public void Draw_list_holds_enabled_renderers_and_labels_only()
    {
        var scene = new Engine.Scene();
        var obj = SceneObject.Create("a");
        var r = obj.AddComponent<MeshRenderer>();
        var l = obj.AddComponent<Label3D>();
        // Fetched once and read again after every change, so the list must stay current by itself.
        var list = DrawList.Of(scene);
        Assert.Equal(new[] { r }, list.Meshes);
        Assert.Equal(new[] { l }, list.Labels);

        // Two ways out of the list: the renderer is disabled itself, while the label, still
        // enabled, drops out because its object is inactive.
        r.Enabled = false;
        obj.SetActive(false);
        Assert.Empty(list.Meshes);
        Assert.Empty(list.Labels);

        obj.SetActive(true);
        // Both switches are on again before the object is destroyed, so only the destruction can
        // empty the list.
        r.Enabled = true;
        EngineObject.DestroyImmediate(obj);
        Assert.Empty(list.Meshes);
    }
}
