using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// A scene that shows the reusable widgets and components at work, for looking at by eye:
/// a scroll view navigated to an item, a jump widget, floating stars, a reward item, a
/// pointer-follow ring, a trail and a billboard, and the developer demonstrations (seconds
/// counter, path mover, coin fly-in buttons). It carries the "ScreenUIManager" canvas that
/// pointer-following widgets look for.
/// </summary>
public static partial class DemoScene
{
    public const string ScreenUIManagerName = UIFollowMouse.CanvasObjectName;
    private static readonly Color Panel = new(0.16f, 0.2f, 0.3f);
    private static readonly Color ItemColor = new(0.33f, 0.55f, 0.85f);
    private static readonly Color Highlight = new(0.98f, 0.75f, 0.2f);

    /// <summary>The world point in the middle of the view: the path demonstration's curve, at x 5 to 10, runs just below it.</summary>
    public static readonly Vector3 ViewCentre = new(7.5f, 0.45f, 0f);

    /// <summary>A fresh scene, made current, with the demonstration built into it.</summary>
    public static Scene Build()
    {
        var scene = new Scene { Name = "Demo" };
        Build(scene);
        return scene;
    }

    public static void Build(Scene scene)
    {
        scene.MakeCurrent();
        CanvasInput.Ensure(scene);
        var camera = SceneObject.Create("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = ViewCentre + new Vector3(0, 0, -10);
        camera.OrthographicSize = 6f;

        AddConfiguration();
        var ui = SceneObject.Create(ScreenUIManagerName, rectTransform: true);
        ui.AddComponent<Canvas>().RenderMode = CanvasRenderMode.ScreenSpaceOverlay;

        AddScrollView(ui.Transform);
        Button jump = AddJump(ui.Transform);
        AddStars(ui.Transform);
        Button reward = AddReward(ui.Transform);
        AddPointerFollower(ui.Transform, jump, reward);
        AddTrail();
        AddBillboard();
        DeveloperDemos.Add(ui.Transform);
    }

    /// <summary>Twelve items; the eighth is marked and brought to the middle of the view at once.</summary>
    private static void AddScrollView(Transform parent)
    {
        var view = Box("ScrollView", parent, new Vector2(-180, 300), new Vector2(300, 400), Panel);
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        var viewport = Box("Viewport", view.Transform, Vector2.Zero, new Vector2(300, 400), Panel).RectTransform;
        viewport.SceneObject.AddComponent<ClipArea>();
        var content = (RectTransform)SceneObject.Create("Content", viewport, rectTransform: true).Transform;
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var layout = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10;
        layout.Padding = new RectPadding(10, 10, 10, 10);
        layout.ChildAlignment = Alignment.UpperCenter;
        content.SceneObject.AddComponent<ContentSizeFitter>();
        scroll.Viewport = viewport;
        scroll.Content = content;

        var items = new RectTransform[12];
        for (int i = 0; i < items.Length; i++)
        {
            var item = Box("Item" + i, content, Vector2.Zero, new Vector2(260, 80), i == 7 ? Highlight : ItemColor);
            AddLabel(item.Transform, "Item " + i);
            items[i] = item.RectTransform;
        }
        var nav = view.SceneObject.AddComponent<ScrollViewNevigation>();
        nav.Init();
        nav.Nevigate(items[7]);

        // Then every 3 s an eased glide: up past the top, down past the bottom, back to the mark.
        RectTransform[] stops = [items[0], items[11], items[7]];
        int next = 0;
        view.SceneObject.AddComponent<Timer>().Set(true, 3f, () => nav.Nevigate(stops[next++ % stops.Length], 0.8f, null));
    }

    private static void AddTrail()
    {
        var comet = SceneObject.Create("Trail");
        var trail = comet.AddComponent<TrailRenderer>();
        trail.Time = 0.8f;
        trail.StartWidth = 0.3f;
        comet.AddComponent<DemoOrbit>().center = ViewCentre + new Vector3(2.5f, -1.5f, 0);
        var render = comet.AddComponent<TrailRender>();
        render.StartColor = new Color(1f, 0.4f, 0.1f);
        render.EndColor = new Color(0.2f, 0.4f, 1f);
    }

    private static void AddBillboard()
    {
        var sign = SceneObject.Create("Billboard");
        sign.Transform.Position = ViewCentre + new Vector3(-2.5f, -2.5f, 0);
        sign.Transform.Rotation = Euler.ToQuaternion(0, 40, 0);
        var renderer = sign.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Quad(1.5f, 1f, "Billboard");
        renderer.SharedMaterial = new Material("Billboard") { Shader = "Unlit", Color = Highlight };
        sign.AddComponent<LookAtCamera>();
    }

    private static Image Box(string name, Transform parent, Vector2 centre, Vector2 size, Color color)
        => UiBuild.AddImage(UiBuild.Child(parent.SceneObject, name, size, centre), Sprite.RoundedRect(name, size.X, size.Y, 12, Color.White), color);

    private static Label AddLabel(Transform parent, string text)
    {
        SceneObject obj = UiBuild.Stretched("Text");
        obj.Transform.SetParent(parent, worldPositionStays: false);
        return UiBuild.AddLabel(obj, text, 32, Color.White);
    }
}
