using Torvane.Engine;

/// <summary>Tweens of the board's world labels.</summary>
internal static class LabelTweens
{
    /// <summary>Fades the label's alpha, keeping its colour; targets the label.</summary>
    public static Tween FadeTo(this Label3D label, float alpha, float duration)
    {
        TweenManager tweens = label.SceneObject.Scene?.Tweens ?? Tweens.Manager;
        return tweens.To(label, static o => ((Label3D)o).Color.A,
            static (o, a) => { var l = (Label3D)o; l.Color = l.Color.WithAlpha(a); }, alpha, duration, "Fade");
    }
}
