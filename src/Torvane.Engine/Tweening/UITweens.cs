using System.Numerics;

namespace Torvane.Engine;

/// <summary>Tweens of canvas elements and materials: fades, colours, fill, anchored position and size; each targets what it changes.</summary>
public static class UITweens
{
    /// <summary>Fades the group's alpha to <paramref name="to"/>.</summary>
    public static Tween FadeTo(this CanvasGroup g, float to, float duration)
        => Tweens.ManagerOf(g).To(g, static o => ((CanvasGroup)o).Alpha, static (o, v) => ((CanvasGroup)o).Alpha = v, to, duration, "Fade");

    /// <summary>Fades the graphic's colour alpha to <paramref name="to"/>, keeping its red, green and blue.</summary>
    public static Tween FadeTo(this Graphic g, float to, float duration)
        => Tweens.ManagerOf(g).To(g, static o => ((Graphic)o).Alpha, static (o, v) => ((Graphic)o).Alpha = v, to, duration, "Fade");

    /// <summary>Tweens the graphic's colour to <paramref name="to"/>.</summary>
    public static Tween ColorTo(this Graphic g, Color to, float duration)
        => Tweens.ManagerOf(g).To(g, static o => ((Graphic)o).Color, static (o, v) => ((Graphic)o).Color = v, to, duration, "Color");

    /// <summary>Tweens the image's fill amount to <paramref name="to"/>.</summary>
    public static Tween FillTo(this Image image, float to, float duration)
        => Tweens.ManagerOf(image).To(image, static o => ((Image)o).FillAmount, static (o, v) => ((Image)o).FillAmount = v, to, duration, "Fill");

    /// <summary>Moves the anchored position to <paramref name="to"/>.</summary>
    public static Tween AnchorPosTo(this RectTransform t, Vector2 to, float duration)
        => Tweens.ManagerOf(t).To(t, static o => ((RectTransform)o).AnchoredPosition, static (o, v) => ((RectTransform)o).AnchoredPosition = v, to, duration, "AnchorPos");

    /// <summary>Moves the anchored position's x only.</summary>
    public static Tween AnchorPosX(this RectTransform t, float to, float duration)
        => Tweens.ManagerOf(t).To(t, static o => ((RectTransform)o).AnchoredPosition.X, static (o, v) => { var r = (RectTransform)o; r.AnchoredPosition = r.AnchoredPosition with { X = v }; }, to, duration, "AnchorPosX");

    /// <summary>Moves the anchored position's y only.</summary>
    public static Tween AnchorPosY(this RectTransform t, float to, float duration)
        => Tweens.ManagerOf(t).To(t, static o => ((RectTransform)o).AnchoredPosition.Y, static (o, v) => { var r = (RectTransform)o; r.AnchoredPosition = r.AnchoredPosition with { Y = v }; }, to, duration, "AnchorPosY");

    /// <summary>Tweens the size delta to <paramref name="to"/>.</summary>
    public static Tween SizeDeltaTo(this RectTransform t, Vector2 to, float duration)
        => Tweens.ManagerOf(t).To(t, static o => ((RectTransform)o).SizeDelta, static (o, v) => ((RectTransform)o).SizeDelta = v, to, duration, "SizeDelta");

    /// <summary>Tweens a material's main colour; it targets the material.</summary>
    public static Tween ColorTo(this Material m, Color to, float duration)
        => Tweens.Manager.To(m, static o => ((Material)o).Color, static (o, v) => ((Material)o).Color = v, to, duration, "MaterialColor");
}
