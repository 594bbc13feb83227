using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// Building blocks of the dialog panels: the dimmed backdrop and content groups, rounded
/// cards and buttons, captions, and the colours they share.
/// </summary>
public static class DialogKit
{
    public static readonly Color Dim = Color.FromHex("#10121CB3");
    public static readonly Color Card = Color.FromHex("#FFF8EC");
    public static readonly Color CardRim = Color.FromHex("#E8D9BF");
    public static readonly Color Tile = Color.FromHex("#F1E6D2");
    public static readonly Color Green = Color.FromHex("#4CC36B");
    public static readonly Color Orange = Color.FromHex("#FF9F2E");
    public static readonly Color Blue = Color.FromHex("#3D8BFF");
    public static readonly Color Red = Color.FromHex("#F0565A");
    public static readonly Color Grey = Color.FromHex("#B9B4AC");
    public static readonly Color Shadow = Color.FromHex("#2B2D4259");
    public static readonly Color Muted = Color.FromHex("#8A8170");

    private static readonly Dictionary<(float, float, float, Color), Sprite> Rounded = new();

    /// <summary>A rounded rectangle of exactly this size, so its corners keep their radius.</summary>
    public static Sprite RoundedSprite(float width, float height, float radius, Color color)
    {
        lock (Rounded)
        {
            if (!Rounded.TryGetValue((width, height, radius, color), out Sprite? s))
                Rounded[(width, height, radius, color)] = s = Sprite.RoundedRect($"Round{width}x{height}", width, height, radius, color);
            return s;
        }
    }

    /// <summary>The full-screen dimmed backdrop "Bg" with its canvas group; presses on it reach the panel.</summary>
    public static CanvasGroup Backdrop(SceneObject root, Color color)
    {
        SceneObject bg = UiBuild.Stretched("Bg");
        bg.Transform.SetParent(root.Transform, worldPositionStays: false);
        UiBuild.AddImage(bg, null, color);
        return bg.AddComponent<CanvasGroup>();
    }

    /// <summary>The full-screen content holder "Main"; interactable once the panel has faded in.</summary>
    public static CanvasGroup Content(SceneObject root)
    {
        SceneObject main = UiBuild.Stretched("Main");
        main.Transform.SetParent(root.Transform, worldPositionStays: false);
        var group = main.AddComponent<CanvasGroup>();
        group.Interactable = false;
        return group;
    }

    /// <summary>A rounded card with a slightly darker rim below it.</summary>
    public static SceneObject CardBox(SceneObject parent, string name, Vector2 size, Vector2 position)
    {
        SceneObject rim = UiBuild.Child(parent, name + "Rim", size, position + new Vector2(0, -10));
        UiBuild.AddImage(rim, RoundedSprite(size.X, size.Y, 48, Color.White), CardRim, raycastTarget: false);
        SceneObject card = UiBuild.Child(parent, name, size, position);
        UiBuild.AddImage(card, RoundedSprite(size.X, size.Y, 48, Color.White), Card);
        return card;
    }

    public static Label Text(SceneObject parent, string name, Vector2 size, Vector2 position, string text, float fontSize, Color color, bool bold = false)
    {
        SceneObject obj = UiBuild.Child(parent, name, size, position);
        Label label = UiBuild.AddLabel(obj, text, fontSize, color, bold);
        label.BestFit = true;
        label.MinFontSize = fontSize * 0.5f;
        return label;
    }

    /// <summary>A rounded button with a shadow below; its caption is the child "Text".</summary>
    public static Button Button(SceneObject parent, string name, Vector2 size, Vector2 position, Color color, string caption, float fontSize = 44)
    {
        SceneObject obj = UiBuild.Child(parent, name, size, position);
        float radius = Math.Min(size.X, size.Y) * 0.5f;
        SceneObject lip = UiBuild.Child(obj, "Lip", size, new Vector2(0, -8));
        UiBuild.AddImage(lip, RoundedSprite(size.X, size.Y, radius, Color.White), Shadow, raycastTarget: false);
        SceneObject face = UiBuild.Child(obj, "Face", size);
        UiBuild.AddImage(face, RoundedSprite(size.X, size.Y, radius, Color.White), color, raycastTarget: false);
        // The hit area is the button's own clear image over the whole rectangle.
        UiBuild.AddImage(obj, null, Color.Clear);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = face.GetComponent<Image>();
        // Opaque, so the shadow below does not show through a greyed face.
        button.DisabledColor = new Color(0.6f, 0.6f, 0.6f);
        if (caption.Length > 0) Text(obj, "Text", size - new Vector2(40, 10), new Vector2(0, 2), caption, fontSize, UiPalette.TextLight, bold: true);
        return button;
    }

    /// <summary>An icon image without hit area.</summary>
    public static Image Icon(SceneObject parent, string name, Sprite sprite, Vector2 size, Vector2 position)
        => UiBuild.AddImage(UiBuild.Child(parent, name, size, position), sprite, Color.White, raycastTarget: false);
}
