/*
 * Tests how a CameraBrain drives the Camera on its own object from the virtual cameras in the
 * scene. On a scene step the brain picks the enabled virtual camera of highest priority and copies
 * or blends its position, rotation and lens into the real camera. Tests therefore change the
 * virtual cameras first, step, and then read the real one.
 */
using System.Numerics;

namespace Torvane.Engine.Tests.Cameras;

public class CameraBrainTests
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the scene exists before the camera
    /// object is created.
    /// </summary>
    private readonly Engine.Scene scene = new();
    private readonly Camera camera;
    private readonly CameraBrain brain;

    public CameraBrainTests()
    {
        var obj = SceneObject.Create("Main Camera");
        camera = obj.AddComponent<Camera>();
        brain = obj.AddComponent<CameraBrain>();
    }

    private VirtualCamera Virtual(string name, int priority, Vector3 position, CameraLens lens)
    {
        var cam = SceneObject.Create(name).AddComponent<VirtualCamera>();
        cam.Priority = priority;
        cam.Transform.Position = position;
        // The lens arguments are orthographic size, field of view and near clip plane, in that
        // order.
        cam.Lens = lens;
        return cam;
    }

    private void Step(int frames)
    {
        for (int i = 0; i < frames; i++) scene.Step(1 / 60f);
    }

    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void The_first_camera_is_taken_at_once_and_a_higher_one_is_blended_to_over_the_default_blend()
    {
        var a = Virtual("A", 10, new Vector3(0, 0, -10), new CameraLens(5, 60, 0.3f));
        Step(1);
        Assert.Same(a, brain.ActiveCamera);
        Near(a.Transform.Position, camera.Transform.Position);
        Assert.Equal(5f, camera.OrthographicSize);

        brain.DefaultBlend = new CameraBlend(CameraBlendStyle.Linear, 1f);
        var b = Virtual("B", 20, new Vector3(4, 2, -10), new CameraLens(9, 40, 1f));
        b.Transform.Rotation = Euler.ToQuaternion(0, 30, 0);
        // The first frame starts the blend at 0 and the next 30 bring it to half of its 1 s.
        // Halfway from (0, 0) to (4, 2) is (2, 1), and from size 5 to 9 is 7.
        Step(31);
        Assert.True(brain.IsBlending);
        Near(new Vector3(2, 1, -10), camera.Transform.Position);
        Assert.Equal(7f, camera.OrthographicSize, 3);

        Step(31);
        Assert.False(brain.IsBlending);
        Near(b.Transform.Position, camera.Transform.Position);
        // A quaternion and its negative are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(b.Transform.Rotation, camera.Transform.Rotation)) > 0.9999f);
        Assert.Equal((9f, 40f, 1f), (camera.OrthographicSize, camera.FieldOfView, camera.NearClipPlane));
    }

    /// <summary>
    /// A cut ignores its 2 s duration, and an eased blend of 0 s has nothing to ease over.
    /// </summary>
    [Theory]
    [InlineData(CameraBlendStyle.Cut, 2f)]
    [InlineData(CameraBlendStyle.EaseInOut, 0f)]
    public void A_cut_or_a_blend_of_no_time_jumps_in_one_frame(CameraBlendStyle style, float duration)
    {
        Virtual("A", 10, Vector3.Zero, CameraLens.Default);
        // A must already be active, or B would be taken as the first camera and no blend setting
        // would be tested.
        Step(1);
        brain.DefaultBlend = new CameraBlend(style, duration);
        var b = Virtual("B", 11, new Vector3(3, 0, 0), new CameraLens(2, 60, 0.3f));
        Step(1);
        Near(b.Transform.Position, camera.Transform.Position);
        Assert.Equal(2f, camera.OrthographicSize);
    }

    [Fact]
    public void A_disabled_top_camera_hands_back_to_the_next_and_the_framing_body_follows_its_target()
    {
        // With a cut, the hand-back shows in full after a single step.
        brain.DefaultBlend = new CameraBlend(CameraBlendStyle.Cut, 0);
        var low = Virtual("Low", 1, Vector3.Zero, CameraLens.Default);
        var top = Virtual("Top", 5, new Vector3(9, 9, 9), CameraLens.Default);
        Step(1);
        Assert.Same(top, brain.ActiveCamera);

        var target = SceneObject.Create("Target").Transform;
        target.Position = new Vector3(1, 0, 2);
        var body = low.SceneObject.AddComponent<FramingBody>();
        body.TrackedObjectOffset = new Vector3(0, 1, 0);
        body.CameraDistance = 5;
        low.Follow = target;
        // Low gained its body and target while it was inactive; losing Top makes it the highest
        // enabled camera.
        top.Enabled = false;
        Step(1);
        Assert.Same(low, brain.ActiveCamera);
        Near(new Vector3(1, 1, -3), camera.Transform.Position); // forward is +z: 5 back from (1, 1, 2)
    }
}
