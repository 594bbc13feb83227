namespace Torvane.Engine;

/// <summary>The curve of a blend between two virtual cameras; <see cref="Cut"/> jumps at once.</summary>
public enum CameraBlendStyle { Cut, EaseInOut, EaseIn, EaseOut, Linear }

/// <summary>How the brain goes over to a newly chosen virtual camera: a curve and a duration in seconds.</summary>
public struct CameraBlend
{
    public CameraBlendStyle Style;
    public float Duration;

    public CameraBlend(CameraBlendStyle style, float duration)
    {
        Style = style;
        Duration = duration;
    }

    /// <summary>True when the blend jumps rather than moves.</summary>
    public readonly bool IsCut => Style == CameraBlendStyle.Cut || Duration <= 0f;

    /// <summary>Blended progress for <paramref name="t"/> in 0..1.</summary>
    public static float Evaluate(CameraBlendStyle style, float t)
    {
        if (t <= 0f) return style == CameraBlendStyle.Cut ? 1f : 0f;
        if (t >= 1f) return 1f;
        return style switch
        {
            CameraBlendStyle.Cut => 1f,
            CameraBlendStyle.EaseIn => Easing.Evaluate(Ease.InQuad, t),
            CameraBlendStyle.EaseOut => Easing.Evaluate(Ease.OutQuad, t),
            CameraBlendStyle.Linear => t,
            _ => Easing.Evaluate(Ease.InOutQuad, t),
        };
    }

    public override readonly string ToString() => $"{Style} {Duration} s";
}
