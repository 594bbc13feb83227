/*
 * Checks the camera's conversions between world, screen and ray, and how Camera.Main is chosen.
 * MakeCamera builds a fresh scene with known screen size and lens, and the tests project points
 * through that camera and compare the results with geometry worked out by hand. The pointer test
 * carries the chain further: world point to screen, screen to ray, ray to the collider it hits.
 */
using System.Numerics;
using Torvane.Engine;

namespace Torvane.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The new scene becomes the current one, so the camera and whatever a test creates afterwards
    /// land in it; the Assert.Same below guards that. Both lens sizes are set whichever projection
    /// is used: half-height 6 for orthographic, a 50° vertical field of view for perspective.
    /// </summary>
    private static Camera MakeCamera(bool orthographic, Vector3 position, Vector3 euler, int width = ReferenceScreen.Width, int height = ReferenceScreen.Height)
    {
        var scene = new Engine.Scene { ScreenWidth = width, ScreenHeight = height };
        var cam = SceneObject.Create("camera").AddComponent<Camera>();
        cam.Orthographic = orthographic;
        cam.OrthographicSize = 6;
        cam.FieldOfView = 50;
        cam.Transform.Position = position;
        cam.Transform.LocalEulerAngles = euler;
        Assert.Same(scene, cam.SceneObject.Scene);
        return cam;
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The same three poses for both projections: level, straight down (pitch 90), and tilted with
    /// a turn. Looking straight down from y = 12, the point at y = 0 has depth 12.
    /// </summary>
    public static TheoryData<bool, Vector3, Vector3, Vector3> RoundTrips => new()
    {
        { true, new Vector3(0, 0, -10), Vector3.Zero, new Vector3(1.5f, -2, 3) },
        { true, new Vector3(2, 12, -1), new Vector3(90, 0, 0), new Vector3(-3, 0, 4) },
        { true, new Vector3(0, 8, -6), new Vector3(55, 20, 0), new Vector3(1, 0.5f, 2) },
        { false, new Vector3(0, 0, -10), Vector3.Zero, new Vector3(1.5f, -2, 3) },
        { false, new Vector3(2, 12, -1), new Vector3(90, 0, 0), new Vector3(-3, 0, 4) },
        { false, new Vector3(0, 8, -6), new Vector3(55, 20, 0), new Vector3(1, 0.5f, 2) },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void World_to_screen_and_back(bool orthographic, Vector3 camPos, Vector3 camEuler, Vector3 world)
    {
        var cam = MakeCamera(orthographic, camPos, camEuler);

        Vector3 screen = cam.WorldToScreenPoint(world);
        Near(world, cam.ScreenToWorldPoint(screen));

        // z is the depth along the camera's forward axis.
        Assert.Equal(Vector3.Dot(world - camPos, cam.Transform.Forward), screen.Z, 3);

        // The ray through that screen point passes through the world point.
        Ray ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // Measured from the ray's own origin, not the camera's position, since orthographic rays
        // start at different places. Comparing with a normalised vector also demands a unit
        // direction with the point ahead of the origin.
        Vector3 toPoint = world - ray.Origin;
        Near(Vector3.Normalize(toPoint), ray.Direction);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Screen_origin_is_bottom_left(bool orthographic)
    {
        var cam = MakeCamera(orthographic, new Vector3(0, 0, -10), Vector3.Zero, 800, 600);

        Near(new Vector3(400, 300, 10), cam.WorldToScreenPoint(Vector3.Zero));
        Vector3 upRight = cam.WorldToScreenPoint(new Vector3(1, 1, 0));
        Assert.True(upRight.X > 400 && upRight.Y > 300, $"up-right went to {upRight}");

        // The bottom-left pixel sees the lower left edge of the view.
        Vector3 corner = cam.ScreenToWorldPoint(new Vector3(0, 0, 10));
        // At depth 10 half of the 50° view gives 10 · tan 25° ≈ 4.66, so the perspective corner is
        // near (-6.22, -4.66, 0); the orthographic one is (-8, -6, 0).
        float halfH = orthographic ? 6 : 10 * MathF.Tan(25 * Euler.Deg2Rad);
        Near(new Vector3(-halfH * 800 / 600f, -halfH, 0), corner);
    }

    [Theory]
    [InlineData(true, 0.8f, 1.6f)]
    [InlineData(true, -2.4f, -0.8f)]
    [InlineData(false, 0.8f, 1.6f)]
    [InlineData(false, -2.4f, -0.8f)]
    public void Pointer_ray_hits_the_cell_under_it(bool orthographic, float x, float z)
    {
        // A board lying in x–z seen from above and in front, as the game's camera sees it.
        var cam = MakeCamera(orthographic, new Vector3(0, 14, -8), new Vector3(60, 0, 0));
        HexPrismCollider? target = null;
        // Seven by five cells, 0.8 apart. For x = 0.8, z = 1.6 the target is cell 1 2; the 0.01
        // tolerance absorbs float rounding in the products.
        for (int i = -3; i <= 3; i++)
            for (int j = -2; j <= 2; j++)
            {
                var cell = SceneObject.Create($"cell {i} {j}");
                cell.Transform.Position = new Vector3(i * 0.8f, 0, j * 0.8f);
                var collider = cell.AddComponent<HexPrismCollider>();
                if (MathF.Abs(i * 0.8f - x) < 0.01f && MathF.Abs(j * 0.8f - z) < 0.01f) target = collider;
            }
        Assert.NotNull(target);

        // The prism is 0.2 high and centred on its object, so y = 0.1 is the middle of its top
        // face.
        Vector3 pointer = cam.WorldToScreenPoint(new Vector3(x, 0.1f, z));
        Assert.True(Engine.Physics.Raycast(cam.ScreenPointToRay(new Vector2(pointer.X, pointer.Y)), out var hit));
        Assert.Same(target, hit.Collider);

        // The pointer pick runs every frame: it must not allocate.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Engine.Physics.Raycast(Camera.Main!.ScreenPointToRay(new Vector2(pointer.X, pointer.Y)), out hit);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Main_prefers_the_enabled_main_camera_of_the_current_scene()
    {
        var first = MakeCamera(true, Vector3.Zero, Vector3.Zero);
        var ui = SceneObject.Create("ui camera").AddComponent<Camera>();
        // A greater Depth does not make up for not being a main camera: the first one still wins
        // until it is disabled, and then this one serves as the fallback.
        ui.IsMain = false;
        ui.Depth = 5;
        Assert.Same(first, Camera.Main);
        first.Enabled = false;
        Assert.Same(ui, Camera.Main);
        _ = new Engine.Scene();
        Assert.Null(Camera.Main);
    }
}
