namespace Torvane.Engine;

/// <summary>Fades and colour tweens of canvas elements; each targets the component it changes.</summary>
public static class UiTweens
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
}
