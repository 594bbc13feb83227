/*
 * Checks without a window that ClipSpace, which supplies the matrices for drawing, agrees with the
 * engine's own camera. One test sends world points through both and compares pixels; the other
 * checks that the projection maps the near and far planes to the ends of the depth range.
 */
using System.Numerics;
using Torvane.Engine;

namespace Torvane.Desktop.Tests;

/// <summary>The GPU's matrices put a world point on the pixel the engine's camera says.</summary>
public class ClipSpaceTests
{
    public static TheoryData<bool, float, Vector3, Vector3, Vector3> Cases => new()
    {
        // orthographic, size or field of view, camera position, camera Euler angles, world point
        { true, 5f, new(0, 10, 0), new(90, 0, 0), new(1.5f, 0, -2f) },
        { true, 9.6f, new(2, 10, -1), new(90, 30, 0), new(-3f, 0.2f, 4f) },
        { true, 3f, new(0, 0, -10), new(0, 0, 0), new(2f, -1f, 5f) },
        { false, 60f, new(0, 0, -10), new(0, 0, 0), new(2f, -1f, 5f) },
        { false, 35f, new(0, 12, -6), new(60, 0, 0), new(1f, 0f, 2f) },
        { false, 80f, new(3, 4, 5), new(20, 200, 10), new(0f, 1f, -2f) },
    };

    [Theory, MemberData(nameof(Cases))]
    public void World_points_land_on_the_engine_pixel(bool ortho, float size, Vector3 position, Vector3 euler, Vector3 world)
    {
        // There is no host here to report a window size, so it is set by hand and the same size
        // goes to ClipSpace.
        var scene = new Engine.Scene { ScreenWidth = 540, ScreenHeight = 960 };
        var cam = SceneObject.Create("cam").AddComponent<Camera>();
        cam.Orthographic = ortho;
        // One number from the table serves both settings; the orthographic flag decides which of
        // them counts.
        cam.OrthographicSize = size;
        cam.FieldOfView = size;
        cam.Transform.Position = position;
        cam.Transform.EulerAngles = euler;

        Vector3 engine = cam.WorldToScreenPoint(world);
        Vector2 gpu = ClipSpace.ToPixel(cam, world, scene.ScreenWidth, scene.ScreenHeight);

        // Guards the table itself: a point behind the near plane would make the pixel comparison
        // meaningless.
        Assert.True(engine.Z > cam.NearClipPlane, "test point must be in front of the camera");
        Assert.Equal(engine.X, gpu.X, 0.01f);
        Assert.Equal(engine.Y, gpu.Y, 0.01f);
    }

    [Fact]
    public void Depth_runs_from_near_to_far_plane()
    {
        var scene = new Engine.Scene();
        var cam = SceneObject.Create("cam").AddComponent<Camera>();
        foreach (bool ortho in new[] { true, false })
        {
            cam.Orthographic = ortho;
            Matrix4x4 p = ClipSpace.Projection(cam);
            // The points are in view space with z growing away from the camera. After division by
            // w, depth must be -1 at the near plane and 1 at the far one.
            Vector4 near = Vector4.Transform(new Vector4(0, 0, cam.NearClipPlane, 1), p);
            Vector4 far = Vector4.Transform(new Vector4(0, 0, cam.FarClipPlane, 1), p);
            Assert.Equal(-1f, near.Z / near.W, 1e-4f);
            Assert.Equal(1f, far.Z / far.W, 1e-3f);
        }
        _ = scene;
    }
}
