namespace Torvane.Engine;

/// <summary>
/// A screen transition: its effect factor, from 0 (clear) to 1 (fully covered), is the alpha
/// of the graphic on its object.
/// </summary>
public sealed class TransitionEffect : Component
{
    private float effectFactor;

    /// <summary>How far the transition covers the screen, 0 to 1.</summary>
    public float EffectFactor
    {
        get => effectFactor;
        set
        {
            effectFactor = Math.Clamp(value, 0f, 1f);
            Graphic? g = GetComponent<Graphic>();
            if (g is not null) g.Alpha = effectFactor;
        }
    }
}
