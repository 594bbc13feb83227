using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>Small makers of canvas elements for the plain screens: boxes and labels placed by one anchor.</summary>
public static class HudBuilder
{
    /// <summary>A coloured rectangle anchored (and pivoted) at <paramref name="anchor"/> of its parent.</summary>
    public static RectTransform Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        RectTransform rt = Place(parent, name, anchor, position, size);
        rt.SceneObject.AddComponent<Image>().Color = color;
        return rt;
    }

    /// <summary>A white centred label that lets presses through.</summary>
    public static Label Text(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize)
    {
        RectTransform rt = Place(parent, name, anchor, position, size);
        var label = rt.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.RaycastTarget = false;
        return label;
    }

    public static RectTransform Place(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = SceneObject.Create(name, parent, rectTransform: true);
        var rt = (RectTransform)obj.Transform;
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }
}
