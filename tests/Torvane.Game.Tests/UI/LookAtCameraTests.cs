/*
 * Checks the two components that turn objects to the camera: ObjLookAtCamera points an object at
 * the camera's position, while LookAtCamera copies the camera's own orientation. The camera stands
 * above and behind the origin, tilted down by 45 degrees, so the two results differ and cannot be
 * confused. Each test adds a component, steps the scene and compares direction vectors within a
 * small tolerance.
 */
using System.Numerics;
using Torvane.Engine;

namespace Torvane.Game.Tests.UI;

public class LookAtCameraTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly Camera camera;

    public LookAtCameraTests()
    {
        camera = SceneObject.Create("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 10, -10);
        camera.Transform.Rotation = Euler.ToQuaternion(45, 0, 0);
    }

    public void Dispose() => game.Dispose();

    private static void Close(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(SelectXYZ.None, false)]
    [InlineData(SelectXYZ.y, true)]
    public void Facing_the_camera_with_one_axis_held(SelectXYZ axis, bool upright)
    {
        var obj = SceneObject.Create("sign");
        obj.Transform.Position = new Vector3(5, 0, 0);
        obj.AddComponent<ObjLookAtCamera>().selectXYZ = axis;
        game.Step();

        // From (5, 0, 0) this is (-5, 10, -10). With y held, the height is dropped and (-5, 0,
        // -10) is left, so the sign turns about the vertical and stays upright.
        Vector3 toCamera = camera.Transform.Position - obj.Transform.Position;
        if (upright) toCamera.Y = 0;
        Close(Vector3.Normalize(toCamera), obj.Transform.Forward);
        if (upright) Close(Vector3.UnitY, obj.Transform.Up);
    }

    [Theory]
    [InlineData(false, false, 1f)]
    [InlineData(false, true, -1f)]
    [InlineData(true, false, 0f)] // once: never follows
    public void A_billboard_takes_the_cameras_facing_at_each_fixed_step(bool once, bool reverse, float sign)
    {
        var billboard = SceneObject.Create("billboard").AddComponent<LookAtCamera>();
        billboard.once = once;
        billboard.reverse = reverse;
        // Several frames are run so that at least one fixed step falls among them.
        game.Step(3);

        // The test assigns no target; the component finds the camera by itself, even when once is
        // set.
        Assert.Same(camera.Transform, billboard.target);
        // A sign of 0 marks the case where the billboard keeps its initial facing along +z.
        Vector3 expected = sign == 0 ? Vector3.UnitZ : sign * camera.Transform.Forward;
        Close(expected, billboard.Transform.Forward);
        if (sign != 0) Close(camera.Transform.Up, billboard.Transform.Up);
    }
}
