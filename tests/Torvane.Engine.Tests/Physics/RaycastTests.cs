using System.Numerics;
using Torvane.Engine;

namespace Torvane.Engine.Tests.Physics;

// Inside the namespace: outside it, the name would find this test folder's namespace first.
#pragma warning disable IDE0065
using Physics = Torvane.Engine.Physics;
#pragma warning restore IDE0065

public class RaycastTests
{
    private static readonly Vector3 Down = -Vector3.UnitY;

    private static Collider Make(string shape, Vector3 position, int layer = 0, Vector3? scale = null, float yaw = 0)
    {
        var obj = SceneObject.Create(shape);
        obj.Layer = layer;
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale ?? Vector3.One;
        obj.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        return shape switch
        {
            "box" => obj.AddComponent<BoxCollider>(),
            "sphere" => obj.AddComponent<SphereCollider>(),
            _ => obj.AddComponent<HexPrismCollider>(),
        };
    }

    // A ray straight down from (x, 10, z) onto a shape at the origin: a unit box, a sphere of
    // radius 0.5, a hex prism of inner radius 0.4 (corners 0.4619 away on ±z) and height 0.2.
    [Theory]
    [InlineData("box", 0f, 0f, 1f, 9.5f)]
    [InlineData("box", 0.49f, -0.49f, 1f, 9.5f)]
    [InlineData("box", 0.51f, 0f, 1f, -1f)]
    [InlineData("box", 0.9f, 0f, 2f, 9f)]           // doubled scale widens and raises it
    [InlineData("sphere", 0f, 0f, 1f, 9.5f)]
    [InlineData("sphere", 0.3f, 0.4f, 1f, 10f)]     // grazing the rim
    [InlineData("sphere", 0.36f, 0.36f, 1f, -1f)]
    [InlineData("sphere", 0f, 0.6f, 2f, 9.2f)]
    [InlineData("hex", 0f, 0f, 1f, 9.9f)]
    [InlineData("hex", 0.39f, 0f, 1f, 9.9f)]        // inside a flat side
    [InlineData("hex", 0.41f, 0f, 1f, -1f)]         // just past a flat side
    [InlineData("hex", 0f, 0.45f, 1f, 9.9f)]        // towards a corner, within it
    [InlineData("hex", 0f, 0.47f, 1f, -1f)]         // past the corner
    [InlineData("hex", 0.3f, 0.3f, 1f, -1f)]         // cut off by a slanted side
    [InlineData("hex", 0.78f, 0f, 2f, 9.8f)]
    public void Hits_and_misses_per_shape(string shape, float x, float z, float scale, float expected)
    {
        _ = new Engine.Scene();
        Make(shape, Vector3.Zero, scale: new Vector3(scale));

        bool hit = Physics.Raycast(new Ray(new Vector3(x, 10, z), Down), out var info);

        Assert.Equal(expected >= 0, hit);
        if (!hit) return;
        Assert.Equal(expected, info.Distance, 3);
        Assert.True(Vector3.Distance(new Vector3(x, 10 - expected, z), info.Point) < 1e-4f, $"point {info.Point}");
    }

    [Fact]
    public void Rotation_turns_the_shape_with_its_object()
    {
        _ = new Engine.Scene();
        // Turned by 30° about Y the hex has corners on ±x instead: x = 0.45 is then inside it.
        var hex = Make("hex", Vector3.Zero, yaw: 30);
        Assert.True(Physics.Raycast(new Ray(new Vector3(0.45f, 5, 0), Down), out _));
        Assert.False(Physics.Raycast(new Ray(new Vector3(0, 5, 0.45f), Down), out _));

        // A long thin box turned by 90° lies along z.
        var box = Make("box", new Vector3(5, 0, 0), scale: new Vector3(4, 1, 0.2f), yaw: 90);
        Assert.True(Physics.Raycast(new Ray(new Vector3(5, 5, 1.5f), Down), out var hit));
        Assert.Same(box, hit.Collider);
        Assert.False(Physics.Raycast(new Ray(new Vector3(6.5f, 5, 0), Down), out _));
        Assert.NotNull(hex);
    }

    [Fact]
    public void Nearest_in_the_mask_wins_within_the_distance()
    {
        _ = new Engine.Scene();
        var high = Make("box", new Vector3(0, 2, 0), layer: 3);
        var low = Make("sphere", new Vector3(0, 0, 0), layer: 7);
        var ray = new Ray(new Vector3(0, 10, 0), Down);

        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Same(high, hit.Collider);
        Assert.Same(high.SceneObject, hit.SceneObject);
        Assert.Same(high.Transform, hit.Transform);

        Assert.True(Physics.Raycast(ray, out hit, float.PositiveInfinity, Physics.MaskOf(7)));
        Assert.Same(low, hit.Collider);
        Assert.False(Physics.Raycast(ray, out _, float.PositiveInfinity, 1 << 4));
        Assert.True(Physics.Raycast(ray, out hit, 100, (1 << 3) | (1 << 7)));
        Assert.Same(high, hit.Collider);

        // Max distance: the box's top is 7.5 away, the sphere's 9.5.
        Assert.True(Physics.Raycast(ray, out hit, 7.5f, Physics.AllLayers));
        Assert.False(Physics.Raycast(ray, out _, 7.4f, Physics.AllLayers));
        Assert.False(Physics.Raycast(ray, out _, 9f, Physics.MaskOf(7)));
    }

    [Fact]
    public void Disabled_inactive_destroyed_and_behind_are_ignored()
    {
        var scene = new Engine.Scene();
        var top = Make("box", new Vector3(0, 3, 0));
        var middle = Make("box", new Vector3(0, 2, 0));
        var bottom = Make("box", new Vector3(0, 1, 0));
        var ray = new Ray(new Vector3(0, 10, 0), Down);
        Collider? Hit() => Physics.Raycast(ray, out var h) ? h.Collider : null;

        top.Enabled = false;
        Assert.Same(middle, Hit());
        middle.SceneObject.SetActive(false);
        Assert.Same(bottom, Hit());
        top.Enabled = true;
        Assert.Same(top, Hit());
        EngineObject.DestroyImmediate(top.SceneObject);
        middle.SceneObject.SetActive(true);
        Assert.Same(middle, Hit());

        // A ray that starts inside a box passes through it; one pointing away hits nothing.
        Assert.True(Physics.Raycast(new Ray(new Vector3(0, 2, 0), Down), out var fromInside));
        Assert.Same(bottom, fromInside.Collider);
        Assert.False(Physics.Raycast(new Ray(new Vector3(0, 10, 0), Vector3.UnitY), out _));

        // A template (never added to a scene) has no part in casts.
        var template = new SceneObject("template");
        template.AddComponent<BoxCollider>();
        template.Transform.Position = new Vector3(0, 8, 0);
        Assert.Same(middle, Hit());

        // Another scene's colliders are not in the current one.
        _ = new Engine.Scene();
        Assert.Null(Hit());
        scene.MakeCurrent();
        Assert.Same(middle, Hit());
    }

    [Fact]
    public void A_cast_allocates_nothing()
    {
        _ = new Engine.Scene();
        for (int i = 0; i < 40; i++) Make(i % 3 == 0 ? "box" : i % 3 == 1 ? "sphere" : "hex", new Vector3(i, 0, 0), layer: i % 8);
        var ray = new Ray(new Vector3(20, 10, 0), Down);
        Physics.Raycast(ray, out _);

        long before = GC.GetAllocatedBytesForCurrentThread();
        int hits = 0;
        for (int i = 0; i < 1000; i++) if (Physics.Raycast(ray, out _, 50, 0xFF)) hits++;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1000, hits);
    }
}
