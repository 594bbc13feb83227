using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// The frame of a modal panel: a full-screen backdrop that takes every press and a content
/// layer, each with the canvas group that the panel fades. The content starts not
/// interactable: the fade-in switches it on.
/// </summary>
public static class PanelFrame
{
    public static (SceneObject root, SceneObject main) Build<T>(out T panel) where T : BaseUIManager, new()
    {
        SceneObject root = UiBuild.Stretched(typeof(T).Name);
        SceneObject bg = UiBuild.Stretched("Bg");
        bg.Transform.SetParent(root.Transform, worldPositionStays: false);
        UiBuild.AddImage(bg, null, UiPalette.Backdrop);
        var bgGroup = bg.AddComponent<CanvasGroup>();

        SceneObject main = UiBuild.Stretched("Main");
        main.Transform.SetParent(root.Transform, worldPositionStays: false);
        var mainGroup = main.AddComponent<CanvasGroup>();
        mainGroup.Interactable = false;

        panel = root.AddComponent<T>();
        panel.bgCanvasGroup = bgGroup;
        panel.mainCanvasGroup = mainGroup;
        return (root, main);
    }

    /// <summary>A raised button with its grey-out, at an anchored position of its parent.</summary>
    public static Button RaisedButton(SceneObject parent, string name, Vector2 size, Vector2 at, Color face, Color lip)
    {
        SceneObject obj = UiBuild.Child(parent, name, size, at);
        UiBuild.AddImage(obj, UiPalette.RaisedButton(name + "Face", size.X, size.Y, face, lip), Color.White);
        var button = obj.AddComponent<Button>();
        obj.AddComponent<EnableBtn>();
        return button;
    }

    /// <summary>A title ribbon with its label.</summary>
    public static Label Ribbon(SceneObject parent, string text, Vector2 size, Vector2 at)
    {
        SceneObject ribbon = UiBuild.Child(parent, "Ribbon", size, at);
        UiBuild.AddImage(ribbon, UiPalette.RibbonSprite("Ribbon", size.X, size.Y), Color.White, raycastTarget: false);
        SceneObject title = UiBuild.Child(ribbon, "Title", new Vector2(size.X * 0.74f, size.Y * 0.7f), new Vector2(0, size.Y * 0.08f));
        Label label = UiBuild.AddLabel(title, text, 52, UiPalette.TextLight, bold: true);
        label.BestFit = true;
        label.MinFontSize = 30;
        return label;
    }

    /// <summary>An icon image that does not take presses.</summary>
    public static Image Icon(SceneObject parent, string name, Sprite sprite, Vector2 size, Vector2 at)
        => UiBuild.AddImage(UiBuild.Child(parent, name, size, at), sprite, Color.White, raycastTarget: false);

    public static Label Text(SceneObject parent, string name, string text, float fontSize, Color color, Vector2 size, Vector2 at, bool bold = true)
        => UiBuild.AddLabel(UiBuild.Child(parent, name, size, at), text, fontSize, color, bold);
}
