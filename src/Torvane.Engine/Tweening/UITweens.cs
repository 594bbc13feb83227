using System.Numerics;

namespace Torvane.Engine;

/// <summary>Tweens of canvas elements and materials; each targets the element it animates.</summary>
public static class UITweens
{
    public static ValueTween<float> FadeTo(this CanvasGroup g, float alpha, float duration)
        => Tweens.To(() => g.Alpha, v => g.Alpha = v, alpha, duration).SetTarget(g);

    public static ValueTween<float> FadeTo(this Graphic g, float alpha, float duration)
        => Tweens.To(() => g.Alpha, v => g.Alpha = v, alpha, duration).SetTarget(g);

    public static ValueTween<Color> ColorTo(this Graphic g, Color color, float duration)
        => Tweens.To(() => g.Color, v => g.Color = v, color, duration).SetTarget(g);

    public static ValueTween<float> FillTo(this Image image, float amount, float duration)
        => Tweens.To(() => image.FillAmount, v => image.FillAmount = v, amount, duration).SetTarget(image);

    public static ValueTween<Vector2> AnchorPosTo(this RectTransform r, Vector2 end, float duration)
        => Tweens.To(() => r.AnchoredPosition, v => r.AnchoredPosition = v, end, duration).SetTarget(r);

    public static ValueTween<float> AnchorPosX(this RectTransform r, float end, float duration)
        => Tweens.To(() => r.AnchoredPosition.X, v => r.AnchoredPosition = r.AnchoredPosition with { X = v }, end, duration).SetTarget(r);

    public static ValueTween<float> AnchorPosY(this RectTransform r, float end, float duration)
        => Tweens.To(() => r.AnchoredPosition.Y, v => r.AnchoredPosition = r.AnchoredPosition with { Y = v }, end, duration).SetTarget(r);

    public static ValueTween<Vector2> SizeDeltaTo(this RectTransform r, Vector2 end, float duration)
        => Tweens.To(() => r.SizeDelta, v => r.SizeDelta = v, end, duration).SetTarget(r);

    public static ValueTween<Color> ColorTo(this Material m, Color color, float duration)
        => Tweens.To(() => m.Color, v => m.Color = v, color, duration).SetTarget(m);
}
