/*
 * Creates the canvas elements, images and labels that the panel templates are put together from;
 * Stretched and Child make the objects, and AddImage and AddLabel give them something to draw.
 */
using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>Small helpers for building canvas templates in code.</summary>
public static class UiBuild
{
    /// <summary>A detached canvas element that fills its parent.</summary>
    public static SceneObject Stretched(string name)
    {
        // Has no parent yet: the caller attaches it with worldPositionStays false, so that the
        // zero offsets count from the new parent.
        var obj = new SceneObject(name, rectTransform: true);
        Stretch((RectTransform)obj.Transform);
        return obj;
    }

    /// <summary>A child element of the given size at an anchored position from the parent's centre.</summary>
    public static SceneObject Child(SceneObject parent, string name, Vector2 size, Vector2 anchoredPosition = default)
    {
        var obj = new SceneObject(name, rectTransform: true);
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = (RectTransform)obj.Transform;
        rect.SizeDelta = size;
        rect.AnchoredPosition = anchoredPosition;
        return obj;
    }

    /// <summary>
    /// With the anchors on opposite corners of the parent, a zero SizeDelta means exactly the
    /// parent's size.
    /// </summary>
    public static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// A null sprite serves for plain colour areas. Pass raycastTarget false for decoration, or it
    /// can catch presses meant for what lies beneath.
    /// </summary>
    public static Image AddImage(SceneObject obj, Sprite? sprite, Color color, bool raycastTarget = true)
    {
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    public static Label AddLabel(SceneObject obj, string text, float fontSize, Color color, bool bold = false)
    {
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        // Labels sit on buttons, so they must leave the press to them.
        label.RaycastTarget = false;
        return label;
    }
}
