using System.Numerics;
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Game.Tests._Game;

public class LineTests : IDisposable
{
    private readonly GameFixture game = new();
    private Camera mainCamera = null!;
    private Camera uiCamera = null!;
    private UIManager ui = null!;
    private RectTransform icon = null!;
    private PlayerCtrl player = null!;
    private Transform anchor = null!;
    private LineRenderer renderer = null!;

    // The board in the x-y plane seen along z, or in the x-z plane seen from straight above as
    // the game's camera sees it. The interface has its own camera, turned the same way but well
    // away from the board, so the icon point must really go through both cameras.
    private void Arrange(bool fromAbove = false)
    {
        Quaternion view = fromAbove ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2) : Quaternion.Identity;
        Vector3 back = Vector3.Transform(new Vector3(0, 0, -10), view);
        mainCamera = SceneObject.Create("Main Camera").AddComponent<Camera>();
        mainCamera.Transform.Position = back;
        mainCamera.Transform.Rotation = view;
        uiCamera = SceneObject.Create("UI Camera").AddComponent<Camera>();
        uiCamera.IsMain = false;
        uiCamera.Transform.Position = back + new Vector3(200, 50, 30);
        uiCamera.Transform.Rotation = view;
        ui = UIRootTemplate.Create(uiCamera);

        var levels = SceneObject.Create("LevelManager").AddComponent<LevelManager>();
        var levelRoot = SceneObject.Create("Level_1");
        var level = levelRoot.AddComponent<LevelMessage>();
        player = SceneObject.Create("PlayerCtrl", levelRoot.Transform).AddComponent<PlayerCtrl>();
        level.PlayerCtrl = player;
        levels.CurrentLevelMessage = level;

        SceneObject.Create("ZPoolManager").AddComponent(new ZPoolManager { pools = [LineTemplate.Pool()] });
        game.Step();
        // Not shown: its intro would start the level on its own clock.
        icon = ui.ShowPanel<GamePanel>(-1, show: false)!.ProgressIcon;

        SceneObject lineObj = ZPoolManager.Release(NameCode.PoolLine, levelRoot.Transform);
        renderer = lineObj.GetComponent<LineRenderer>()!;
        anchor = SceneObject.Create("lineParent").Transform;
        anchor.Position = fromAbove ? new Vector3(-1.6f, 0, 2.3f) : new Vector3(-1.6f, 2.3f, 0);
        anchor.SetParent(levelRoot.Transform, worldPositionStays: true);
        lineObj.GetComponent<Line>()!.Init(anchor);
    }

    public void Dispose() => game.Dispose();

    // Through the interface camera to the screen, back through the main camera onto the plane
    // through the origin that faces it.
    private Vector3 ExpectedIconPoint()
    {
        Vector3 screen = uiCamera.WorldToScreenPoint(icon.Position);
        float depth = -Vector3.Dot(mainCamera.Transform.Position, mainCamera.Transform.Forward);
        return mainCamera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, depth));
    }

    private static void Near(Vector3 expected, Vector3 actual, string what)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{what}: {actual} instead of {expected}");

    private void StartLevel()
    {
        player.isStart = true;
        // Routines resume after the per-frame steps: laid in the first frame, drawn in the second.
        game.Step(2);
    }

    public static TheoryData<Vector3, Vector3, float, Vector3> DisplacedPoints => new()
    {
        // Along x the side is +z, so distance -1 goes one unit towards -z.
        { new(0, 0, 0), new(2, 0, 0), -1, new(1, 0, -1) },
        // In the board's plane the side still points out of it, whatever the segment's length.
        { new(0, 0, 0), new(3, 4, 0), -1, new(1.5f, 2, -1) },
        { new(1, 1, 0), new(1, 1, -5), 2, new(3, 1, -2.5f) },
        // Parallel to up, a segment that is too short, and coinciding ends: the middle itself.
        { new(0, 0, 0), new(0, 4, 0), -1, new(0, 2, 0) },
        { new(0, 0, 0), new(1e-6f, 0, 0), -1, new(5e-7f, 0, 0) },
        { new(3, 3, 3), new(3, 3, 3), -1, new(3, 3, 3) },
    };

    [Theory, MemberData(nameof(DisplacedPoints))]
    public void The_control_point_lies_beside_the_middle_of_the_segment(Vector3 a, Vector3 b, float distance, Vector3 expected)
        => Near(expected, Line.CalculateDisplacedPoint(a, b, distance), "control point");

    [Theory, InlineData(false), InlineData(true)]
    public void Nothing_is_laid_or_drawn_until_the_level_starts_then_the_curve_runs_from_the_anchor_to_the_icon(bool fromAbove)
    {
        Arrange(fromAbove);
        game.Step(240);
        Assert.Equal(0, anchor.ChildCount);
        Assert.False(renderer.Enabled);
        Assert.Equal(0, renderer.PositionCount);

        StartLevel();
        Vector3 start = anchor.Position, end = ExpectedIconPoint();
        Vector3[] curve = Bezier.Bezier2Path(start, Line.CalculateDisplacedPoint(start, end, -1), end);
        Assert.Equal(15, anchor.ChildCount);
        Assert.True(renderer.Enabled);
        Assert.Equal(16, renderer.PositionCount);
        for (int i = 0; i < 15; i++)
        {
            Transform point = anchor.GetChild(i);
            Assert.Equal("point", point.SceneObject.Name);
            Near(curve[i], point.Position, "point " + i);
            Near(curve[i], renderer.GetPosition(i), "drawn point " + i);
        }
        Near(end, renderer.GetPosition(15), "icon point");
    }

    [Theory, InlineData(false), InlineData(true)]
    public void The_last_point_follows_the_icon_every_frame_while_the_laid_points_stay(bool fromAbove)
    {
        Arrange(fromAbove);
        StartLevel();
        var laid = new Vector3[15];
        for (int i = 0; i < 15; i++) laid[i] = renderer.GetPosition(i);

        for (int frame = 0; frame < 3; frame++)
        {
            icon.AnchoredPosition += new Vector2(40, -25);
            game.Step();
            Near(ExpectedIconPoint(), renderer.GetPosition(15), "icon point at frame " + frame);
        }
        Assert.Equal(16, renderer.PositionCount);
        for (int i = 0; i < 15; i++) Assert.Equal(laid[i], renderer.GetPosition(i));
    }

    [Fact]
    public void Without_a_game_panel_the_line_draws_nothing()
    {
        Arrange();
        ui.HidePanel<GamePanel>();
        using var log = Log.Capture();
        StartLevel();
        game.Step(5);

        Assert.Equal(["没有找到对应的界面 GamePanel"], log.OfLevel(LogLevel.Error).ConvertAll(l => l.Text));
        Assert.Equal(0, anchor.ChildCount);
        Assert.False(renderer.Enabled);
    }

    [Fact]
    public void A_laid_line_allocates_nothing_per_frame()
    {
        Arrange(fromAbove: true);
        StartLevel();
        game.Step(30);
        // Only the steady redraw is measured: laying and the first draw are over.
        Assert.Equal(15, anchor.ChildCount);
        Assert.Equal(16, renderer.PositionCount);
        using var log = Log.Capture();
        int errors = game.Scene.ErrorCount;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 300; frame++)
        {
            icon.AnchoredPosition += new Vector2(0.5f, 0.25f);
            game.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // A line logged or a step that failed in those frames is named, not just counted in bytes.
        Assert.True(allocated == 0, $"{allocated} bytes allocated; {game.Scene.ErrorCount - errors} step errors; logged: "
            + string.Join(" | ", log.Lines.Select(l => l.Text)));
    }
}
