using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// Builds the advertising SDK's screens: the full-screen advertisement (a dark backdrop,
/// "Advertisement", the seconds left and a close button) and the mediation test screen (the
/// advertisement units with their ready states and a close button), on a canvas above every
/// other. Both stay hidden until the SDK shows something.
/// </summary>
public static class AdOverlay
{
    public const string ObjectName = "AdOverlay";
    /// <summary>Above every panel, toast and transition of the game.</summary>
    public const int SortingOrder = 30000;

    // Opaque, as a real full-screen advertisement is: the game's texts would show through behind the countdown.
    private static readonly Color Backdrop = new(0.04f, 0.05f, 0.08f);
    private static readonly Color CardColor = new(0.13f, 0.15f, 0.22f);
    private static readonly Color CloseColor = new(0.85f, 0.3f, 0.3f);
    private static readonly Color TextColor = new(0.95f, 0.95f, 0.97f);

    /// <summary>
    /// Adds the overlay to <paramref name="scene"/> and makes the scene run the current SDK each
    /// frame (unless it already does). Returns the overlay's root.
    /// </summary>
    public static SceneObject AddTo(Scene scene)
    {
        scene.MakeCurrent();
        CanvasInput.Ensure(scene);
        if (scene.GetSystem<AdvertisingSdk>() is null) scene.AddSystem(AdvertisingSdk.Current);

        // Built detached and added whole, so the views are created with every reference set.
        var root = new SceneObject(ObjectName, rectTransform: true);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = SortingOrder;
        BuildAdvertisement(root.Transform);
        BuildTestScreen(root.Transform);
        scene.AddRoot(root);
        return root;
    }

    private static void BuildAdvertisement(Transform parent)
    {
        var panel = Stretch("Advertisement", parent);
        panel.AddComponent<Image>().Color = Backdrop;
        Text("Title", panel.Transform, new Vector2(0, 160), new Vector2(600, 120), "Advertisement", 72);
        var countdown = Text("Countdown", panel.Transform, new Vector2(0, -40), new Vector2(300, 200), "", 140);
        var close = CloseButton(panel.Transform);

        var view = parent.SceneObject.AddComponent<AdOverlayView>();
        view.panel = panel;
        view.countdown = countdown;
        view.closeButton = close;
        panel.SetActive(false);
    }

    private static void BuildTestScreen(Transform parent)
    {
        var panel = Stretch("MediationTestScreen", parent);
        panel.AddComponent<Image>().Color = Backdrop;
        Text("Title", panel.Transform, new Vector2(0, 360), new Vector2(650, 100), "Mediation Test", 56);

        var view = parent.SceneObject.AddComponent<MediationTestScreenView>();
        var units = AdvertisingSdk.Current.Units;
        for (int i = 0; i < units.Count; i++)
        {
            var card = Box("Unit" + i, panel.Transform, new Vector2(0, 200 - i * 130), new Vector2(650, 110), CardColor);
            card.RaycastTarget = false;
            var (unit, format, ready) = units[i];
            var row = Text("State", card.Transform, Vector2.Zero, new Vector2(620, 100), MediationTestScreenView.RowText(unit, format, ready), 30);
            view.rows.Add(row);
        }
        view.panel = panel;
        view.closeButton = CloseButton(panel.Transform);
        panel.SetActive(false);
    }

    private static Button CloseButton(Transform parent)
    {
        var image = Box("Close", parent, Vector2.Zero, new Vector2(110, 110), CloseColor);
        image.Sprite = Sprite.Circle("Close", 110, Color.White);
        var rt = image.RectTransform;
        rt.AnchorMin = rt.AnchorMax = Vector2.One;
        rt.AnchoredPosition = new Vector2(-80, -80);
        Text("Text", rt, Vector2.Zero, new Vector2(110, 110), "X", 56);
        return image.SceneObject.AddComponent<Button>();
    }

    private static SceneObject Stretch(string name, Transform parent)
    {
        SceneObject obj = UiBuild.Stretched(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        return obj;
    }

    private static Image Box(string name, Transform parent, Vector2 centre, Vector2 size, Color color)
        => UiBuild.AddImage(UiBuild.Child(parent.SceneObject, name, size, centre), Sprite.RoundedRect(name, size.X, size.Y, 16, Color.White), color);

    private static Label Text(string name, Transform parent, Vector2 centre, Vector2 size, string text, float fontSize)
        => UiBuild.AddLabel(UiBuild.Child(parent.SceneObject, name, size, centre), text, fontSize, TextColor);
}
