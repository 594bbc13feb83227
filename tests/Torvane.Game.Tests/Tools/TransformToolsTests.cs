/*
 * Checks the TransformTools conversions between world space, canvas space and differently anchored
 * parents, along with its angle and show/hide helpers. The constructor builds what the conversions
 * rely on: a 540x960 screen, a camera looking at the origin, and a UIManager on a canvas. Expected
 * values come from the camera and the manager's rectangle, so they follow those settings instead
 * of fixed pixel numbers.
 */
using System.Numerics;
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Game.Tests.Tools;

public class TransformToolsTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly Camera camera;
    private readonly UIManager ui;

    public TransformToolsTests()
    {
        game.Scene.ScreenWidth = 540;
        game.Scene.ScreenHeight = 960;
        var cam = SceneObject.Create("Main Camera");
        // Moved back along z so that the points tested at z = 0 lie in front of the camera.
        cam.Transform.Position = new Vector3(0, 0, -10);
        camera = cam.AddComponent<Camera>();
        var root = new SceneObject("UIManager", rectTransform: true);
        root.AddComponent<Canvas>();
        SceneObject.Create("PoolParent", null, rectTransform: true).Transform.SetParent(root.Transform, false);
        ui = root.AddComponent<UIManager>();
        // Added last: the manager finds its canvas and PoolParent in its own hierarchy, so both
        // must be in place when it enters the scene.
        game.Scene.AddRoot(root);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_manager_finds_its_canvas_and_pool_parent()
    {
        Assert.Same(ui.GetComponent<Canvas>(), ui.Canvas);
        Assert.Equal("PoolParent", ui.PoolParent.SceneObject.Name);
    }

    [Fact]
    public void World_points_map_onto_the_manager_rectangle_from_its_centre()
    {
        Vector2 size = ((RectTransform)ui.Transform).SizeDelta;
        Assert.Equal(Vector2.Zero, TransformTools.WorldPosToUgui(Vector3.Zero));
        // Orthographic size is half the visible height; times the aspect it gives half the visible
        // width. A point there must land half the manager's width from the centre.
        float rightEdge = camera.OrthographicSize * camera.Aspect;
        Vector2 right = TransformTools.WorldPosToUgui(new Vector3(rightEdge, 0, 0));
        Assert.Equal(size.X / 2, right.X, 2);
        Assert.Equal(0, right.Y, 2);
    }

    [Fact]
    public void A_world_object_becomes_a_canvas_element_over_the_same_point()
    {
        var coin = SceneObject.Create("Coin");
        coin.Transform.Position = new Vector3(1, 2, 0);
        // Worked out before the conversion, which replaces the coin's Transform with a
        // RectTransform.
        Vector2 expected = TransformTools.WorldPosToUgui(coin.Transform.Position);

        TransformTools.ConvertToRectTransform(coin.Transform, Vector3.Zero);
        var rect = Assert.IsType<RectTransform>(coin.Transform);
        Assert.Same(ui.Transform, rect.Parent);
        Assert.Equal(NameCode.LayerUI, coin.Layer);
        Assert.Equal(new Vector3(100, 100, 100), rect.LocalScale);
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(Euler.ToQuaternion(new Vector3(33, 142, -19)), rect.Rotation)) > 0.99999f);
        Assert.Equal(new Vector3(expected, 0), rect.AnchoredPosition3D);
    }

    [Fact]
    public void A_point_over_another_element_is_found_in_a_differently_anchored_parent()
    {
        var canvas = ui.Transform;
        var target = (RectTransform)SceneObject.Create("Target", canvas, rectTransform: true).Transform;
        // The target hangs from the top right corner and the panel from the bottom left, so their
        // anchored positions have different origins and cannot simply be copied across.
        target.AnchorMin = target.AnchorMax = new Vector2(1, 1);
        target.AnchoredPosition = new Vector2(-100, -100);
        var panel = (RectTransform)SceneObject.Create("Panel", canvas, rectTransform: true).Transform;
        panel.AnchorMin = panel.AnchorMax = panel.Pivot = Vector2.Zero;
        panel.SizeDelta = new Vector2(300, 300);
        var self = (RectTransform)SceneObject.Create("Self", panel, rectTransform: true).Transform;

        Vector2 p = TransformTools.ConvertUGUIPosWithDiffAnchorPresets(self, target);
        // The returned point is a local position within self's parent; comparing world positions
        // then shows that both elements coincide.
        self.LocalPosition = new Vector3(p, 0);
        Assert.True(Vector3.Distance(target.Position, self.Position) < 1e-2f);
    }

    /// <summary>
    /// Left is 90 and right is -90. The result is not folded into one turn: a y of negative zero
    /// gives -270, the same direction as 90, so callers must not assume a range of -180 to 180.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.0)]
    [InlineData(-1f, 0f, 90.0)]
    [InlineData(0f, -1f, 180.0)]
    [InlineData(1f, 0f, -90.0)]
    [InlineData(-1f, -0.0f, -270.0)]
    public void Angles_count_counter_clockwise_from_straight_up(float x, float y, double expected)
        => Assert.Equal(expected, TransformTools.CalculaAngle(x, y), 9);

    [Fact]
    public void Show_and_hide_return_their_argument()
    {
        var obj = SceneObject.Create("Thing");
        var t = obj.Transform;
        Assert.Same(obj, obj.Hide());
        // Hiding an object that is already hidden changes nothing and still returns the argument,
        // so calls can be chained.
        Assert.Same(t, t.Hide());
        Assert.False(obj.ActiveSelf);
        Assert.Same(t, t.Show());
        Assert.True(obj.ActiveSelf);
    }
}
