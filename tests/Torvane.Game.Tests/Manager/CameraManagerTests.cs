/*
 * Checks the camera manager's register of virtual cameras by type and the moves it makes on them:
 * lens, position, offset, clip plane and timed cuts. The constructor builds a main camera with a
 * brain before the manager, which picks both up as it is created. Tests register virtual cameras,
 * start a move and step the scene, since tweens and blends advance only with frames. Frame counts
 * usually run one past the nominal duration, so rounding in the summed 1/60 s steps cannot leave a
 * move unfinished.
 */
using System.Numerics;
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Game.Tests.Manager;

public class CameraManagerTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the scene is open when the cameras
    /// are created in it.
    /// </summary>
    private readonly PlatformFixture f = new();
    private readonly Camera main;
    private readonly CameraBrain brain;
    private readonly CameraManager manager;

    public CameraManagerTests()
    {
        var cam = SceneObject.Create("Main Camera");
        main = cam.AddComponent<Camera>();
        brain = cam.AddComponent<CameraBrain>();
        manager = SceneObject.Create("CameraManager").AddComponent<CameraManager>();
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The default lens is size 5, field of view 60 and near plane 0.3, the start values the
    /// expected results build on. The framing body is needed by the offset moves.
    /// </summary>
    private VirtualCamera Virtual(string name, CameraLens? lens = null, bool framing = false)
    {
        var cam = SceneObject.Create(name).AddComponent<VirtualCamera>();
        cam.Lens = lens ?? new CameraLens(5, 60, 0.3f);
        if (framing) cam.SceneObject.AddComponent<FramingBody>();
        return cam;
    }

    [Fact]
    public void Creation_takes_the_main_camera_and_its_brain()
    {
        Assert.Same(main, manager.mainCamera);
        Assert.Same(brain, manager.cinemaBrain);
        Assert.Null(manager.CurrentCamera);
    }

    [Theory]
    [InlineData(true, 8f, 60f)]
    [InlineData(false, 5f, 8f)]
    public void A_zero_time_lens_move_sets_only_the_size_or_only_the_field_of_view_when_the_tween_first_runs(bool orthographic, float size, float fov)
    {
        // The main camera's projection picks the lens value that moves: orthographic gives size 8
        // with view 60, perspective keeps size 5 and sets view 8.
        main.Orthographic = orthographic;
        var cam = Virtual("Main");
        manager.AddCamera(CameraType.MainCamera, cam);

        Tween? tween = manager.CutCinemaCamera(CameraType.MainCamera, 8f, 0f, null);
        Assert.NotNull(tween);
        Assert.Same(cam, manager.CurrentCamera);
        Assert.Equal(5f, cam.Lens.OrthographicSize); // nothing before the tween runs
        f.Step();
        Assert.Equal((size, fov, 0.3f), (cam.Lens.OrthographicSize, cam.Lens.FieldOfView, cam.Lens.NearClipPlane));
        // The main camera is checked one frame later, after the virtual camera's changed lens has
        // been carried over to it.
        f.Step();
        Assert.Equal(orthographic ? 8f : 5f, main.OrthographicSize);
    }

    [Fact]
    public void A_timed_lens_move_is_linear_and_calls_back_once()
    {
        var cam = Virtual("Main");
        manager.AddCamera(CameraType.MainCamera, cam);
        int called = 0;
        manager.CutCinemaCamera(CameraType.MainCamera, 9f, 1f, () => called++);
        // 30 frames are half of the 1 s move, so the size is 5 + (9 - 5) * 0.5 = 7.
        f.Step(30);
        Assert.Equal(7f, cam.Lens.OrthographicSize, 2);
        Assert.Equal(0, called);
        // 61 frames in total pass the 1 s end, where the size lands on exactly 9 and the callback
        // has run once.
        f.Step(31);
        Assert.Equal(9f, cam.Lens.OrthographicSize);
        Assert.Equal(1, called);
    }

    /// <summary>
    /// Operations without a result are wrapped to return null, so one test can run them all and
    /// check for null alike.
    /// </summary>
    public static TheoryData<string, Func<CameraManager, object?>> MissingTypeOperations => new()
    {
        { "lens", m => m.CutCinemaCamera(CameraType.AssistantCamera, 3f, 0f, null) },
        { "position", m => m.CutCinemaCameraPosition(CameraType.AssistantCamera, Vector3.One, 0f, null) },
        { "offset", m => { m.CutCinemaCamera(CameraType.AssistantCamera, Vector3.One, 0f, null); return null; } },
        { "offset and view", m => { m.CutCinemaCamera(CameraType.AssistantCamera, Vector3.One, 3f, 0f, null); return null; } },
        { "follow", m => { m.SetFollowTarget(CameraType.AssistantCamera, m.Transform); return null; } },
        { "clip plane", m => { m.CutCameraClipPlane(CameraType.AssistantCamera, 1f, 0f, null); return null; } },
    };

    [Theory]
    [MemberData(nameof(MissingTypeOperations))]
    public void An_operation_on_a_type_without_a_camera_logs_the_type_and_changes_nothing(string operation, Func<CameraManager, object?> run)
    {
        var cam = Virtual("Main");
        manager.AddCamera(CameraType.MainCamera, cam);
        Assert.True(run(manager) is null, operation);
        f.Step(2);
        // Comparing the whole list of errors also proves that the message is logged once and not
        // repeated in the two frames.
        Assert.Equal(new[] { "未找到类型为AssistantCamera的相机" }, f.Logs.OfLevel(LogLevel.Error).Select(l => l.Text));
        Assert.Null(manager.CurrentCamera);
    }

    [Fact]
    public void First_lookups_take_the_first_of_several_and_single_lookups_fail()
    {
        var first = Virtual("First");
        var second = Virtual("Second");
        // Entries go straight into the list because AddCamera refuses a type that is already
        // present, as the ignored third camera shows.
        manager.cameraMess.Add(new CameraMessage(CameraType.MainCamera, first));
        manager.cameraMess.Add(new CameraMessage(CameraType.MainCamera, second));

        manager.AddCamera(CameraType.MainCamera, Virtual("Third"));
        Assert.Equal(2, manager.cameraMess.Count);
        var target = SceneObject.Create("Target").Transform;
        manager.SetFollowTarget(CameraType.MainCamera, target);
        Assert.Same(target, first.Follow);
        Assert.Null(second.Follow);

        // Lookups that expect a single match throw when there are two, but GetCamera returns null
        // when there is none.
        Assert.Throws<InvalidOperationException>(() => manager.GetCamera(CameraType.MainCamera));
        Assert.Throws<InvalidOperationException>(() => manager.CutCinemaCamera(CameraType.MainCamera, 3f, 0f, null));
        Assert.Throws<InvalidOperationException>(() => manager.CutCinemaCameraPosition(CameraType.MainCamera, Vector3.One, 0f, null));
        Assert.Null(manager.GetCamera(CameraType.AssistantCamera));

        // Removal takes only the first entry of the type, which leaves one match, so GetCamera
        // works again.
        manager.RemoveCamera(CameraType.MainCamera);
        Assert.Same(second, manager.GetCamera(CameraType.MainCamera)!.Camera);
    }

    [Fact]
    public void The_two_tween_move_reaches_both_ends_and_calls_back_twice()
    {
        var cam = Virtual("Main", framing: true);
        manager.AddCamera(CameraType.MainCamera, cam);
        int called = 0;
        // Offset and field of view are moved by two tweens that share the callback, so it runs
        // twice, once at the end of each.
        manager.CutCinemaCamera(CameraType.MainCamera, new Vector3(0, 2, 0), 40f, 0.5f, () => called++);
        Assert.Same(cam.Body, manager.framingTransposer);
        f.Step(31);
        Assert.Equal(new Vector3(0, 2, 0), manager.framingTransposer!.TrackedObjectOffset);
        Assert.Equal(40f, cam.Lens.FieldOfView);
        Assert.Equal(2, called);
    }

    [Fact]
    public void The_timed_cut_raises_the_target_blends_to_it_and_completes_after_the_time()
    {
        var a = Virtual("A");
        var b = Virtual("B", new CameraLens(11, 45, 1));
        var c = Virtual("C");
        b.Transform.Position = new Vector3(6, 0, -10);
        manager.AddCamera(CameraType.MainCamera, a);
        manager.cameraMess.Add(new CameraMessage(CameraType.AssistantCamera, b));
        manager.cameraMess.Add(new CameraMessage(CameraType.AssistantCamera, c));
        // A zero-time cut first makes A the active camera, so the next cut has a view to blend
        // from.
        manager.CutCinemaCamera(CameraType.MainCamera, 0f, CameraBlendStyle.Cut, null, null);
        f.Step();
        Assert.Same(a, brain.ActiveCamera);

        var events = new List<string>();
        manager.CutCinemaCamera(CameraType.AssistantCamera, 1f, CameraBlendStyle.EaseInOut, () => events.Add("start"), () => events.Add("done"));
        // The start callback runs inside the call itself, before a frame has passed.
        Assert.Equal(new[] { "start" }, events);
        // The first assistant camera, B, is raised to 2; A drops back to 1, and C stays at 1
        // although it has the same type.
        Assert.Equal((1, 2, 1), (a.Priority, b.Priority, c.Priority));
        Assert.Equal(new CameraBlend(CameraBlendStyle.EaseInOut, 1f), brain.DefaultBlend);
        // 58 frames are 0.97 s, just short of the 1 s blend; the three that follow reach 61 frames
        // and pass its end.
        f.Step(58);
        Assert.Single(events);
        Assert.True(brain.IsBlending);
        f.Step(3);
        Assert.Equal(new[] { "start", "done" }, events);
        Assert.True(Vector3.Distance(b.Transform.Position, main.Transform.Position) < 1e-3f);
        Assert.Equal(11f, main.OrthographicSize, 3);
        Assert.Equal(45f, main.FieldOfView, 3);
    }

    [Fact]
    public void A_timed_cut_without_a_camera_still_starts_and_completes_and_ends_with_the_manager()
    {
        var a = Virtual("A");
        manager.AddCamera(CameraType.MainCamera, a);
        int done = 0;
        manager.CutCinemaCamera(CameraType.AssistantCamera, 0.5f, CameraBlendStyle.Linear, null, () => done++);
        f.Step(31);
        Assert.Equal(1, done);
        // A keeps priority 10: with no target to raise, the cut does not lower the other cameras
        // either.
        Assert.Equal(10, a.Priority);

        manager.CutCinemaCamera(CameraType.MainCamera, 0.5f, CameraBlendStyle.Linear, null, () => done++);
        // Destroying the manager during the 0.5 s wait drops the pending completion, so the count
        // stays at 1.
        EngineObject.Destroy(manager.SceneObject);
        f.Step(31);
        Assert.Equal(1, done);
    }

    [Theory]
    [InlineData(false, -1f, 0f)]
    [InlineData(true, 0f, -1f)]
    public void Cut_camera_puts_the_target_on_top_or_back_behind(bool isReset, float mainDepth, float targetDepth)
    {
        var other = SceneObject.Create("Other").AddComponent<Camera>();
        // The camera on top gets depth 0 and the other -1: normally that is the target, and with
        // isReset the main camera.
        manager.CutCamera(other, isReset);
        Assert.Equal((mainDepth, targetDepth), (main.Depth, other.Depth));
    }

    [Fact]
    public void Position_and_clip_plane_moves_end_where_asked()
    {
        var cam = Virtual("Main");
        manager.AddCamera(CameraType.MainCamera, cam);
        int called = 0;
        // Both moves run at once on the same camera but change different values, so neither
        // disturbs the other; 16 frames pass the 0.25 s end.
        manager.CutCinemaCameraPosition(CameraType.MainCamera, new Vector3(1, 2, 3), 0.25f, () => called++);
        manager.CutCameraClipPlane(CameraType.MainCamera, 2f, 0.25f, () => called++);
        f.Step(16);
        Assert.Equal(new Vector3(1, 2, 3), cam.Transform.Position);
        Assert.Equal(2f, cam.Lens.NearClipPlane);
        Assert.Equal(2, called);
    }
}
