/*
 * Animates one value between two endpoints, handing each step to a setter. The constructor and
 * From only record inputs; OnStart fixes both endpoints, and Apply then turns eased progress into
 * a value, so OnStart has to run first. ValueMath picks the arithmetic by type, and the tween
 * caches those delegates in static fields shared by tweens of the same T.
 */
using System.Numerics;

namespace Torvane.Engine;

/// <summary>Tweens a value from where it is (or a given start) to an end value through a getter and a setter.</summary>
public sealed class ValueTween<T> : Tween where T : struct
{
    /// <summary>
    /// An unsupported T throws while these fields initialise, so it surfaces as a
    /// TypeInitializationException around the NotSupportedException.
    /// </summary>
    private static readonly Func<T, T, float, T> Lerp = ValueMath.LerpFor<T>();
    private static readonly Func<T, T, T> Add = ValueMath.AddFor<T>();

    private readonly Func<T>? getter;
    private readonly Action<T> setter;
    private readonly T endValue;
    private T start;
    private T end;
    private bool hasFrom;
    /// <summary>
    /// Read only in OnStart, so it must be set before the tween starts.
    /// </summary>
    internal bool relative;

    internal ValueTween(Func<T>? getter, Action<T> setter, T endValue, float duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.endValue = endValue;
        Duration = Math.Max(0f, duration);
    }

    /// <summary>Starts from this value instead of the current one.</summary>
    public ValueTween<T> From(T value)
    {
        start = value;
        hasFrom = true;
        return this;
    }

    protected override void OnStart()
    {
        // Reading here rather than in the constructor picks up changes made before the start.
        if (!hasFrom) start = getter is null ? default : getter();
        // From 3 with an endValue of 5, a relative tween ends at 8, an absolute one at 5.
        end = relative ? Add(start, endValue) : endValue;
    }

    protected override void Apply(float loopProgress, float loopTime)
    {
        if (TargetGone) return;
        setter(Lerp(start, end, Easing.Evaluate(Ease, loopProgress)));
    }
}

/// <summary>Interpolation and addition for the value kinds tweens animate.</summary>
internal static class ValueMath
{
    public static Func<T, T, float, T> LerpFor<T>()
    {
        // Going through object permits the cast to T's delegate type, which the compiler would
        // reject directly.
        object f = typeof(T) switch
        {
            var t when t == typeof(float) => (Func<float, float, float, float>)((a, b, k) => a + (b - a) * k),
            var t when t == typeof(Vector2) => (Func<Vector2, Vector2, float, Vector2>)((a, b, k) => a + (b - a) * k),
            var t when t == typeof(Vector3) => (Func<Vector3, Vector3, float, Vector3>)((a, b, k) => a + (b - a) * k),
            var t when t == typeof(Quaternion) => (Func<Quaternion, Quaternion, float, Quaternion>)SlerpUnclamped,
            var t when t == typeof(Color) => (Func<Color, Color, float, Color>)Color.LerpUnclamped,
            _ => throw new NotSupportedException($"no tween interpolation for {typeof(T).Name}"),
        };
        return (Func<T, T, float, T>)f;
    }

    public static Func<T, T, T> AddFor<T>()
    {
        // For quaternions, a * b applies the offset b about the start rotation's own axes.
        object f = typeof(T) switch
        {
            var t when t == typeof(float) => (Func<float, float, float>)((a, b) => a + b),
            var t when t == typeof(Vector2) => (Func<Vector2, Vector2, Vector2>)((a, b) => a + b),
            var t when t == typeof(Vector3) => (Func<Vector3, Vector3, Vector3>)((a, b) => a + b),
            var t when t == typeof(Quaternion) => (Func<Quaternion, Quaternion, Quaternion>)((a, b) => a * b),
            var t when t == typeof(Color) => (Func<Color, Color, Color>)((a, b) => new Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A)),
            _ => throw new NotSupportedException($"no tween addition for {typeof(T).Name}"),
        };
        return (Func<T, T, T>)f;
    }

    // Overshooting eases (OutBack, OutElastic) need progress past 1 without clamping.
    private static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float k)
    {
        if (k >= 0f && k <= 1f) return Quaternion.Slerp(a, b, k);
        float dot = Quaternion.Dot(a, b);
        // A quaternion and its negation are the same rotation; flipping b takes the shorter way.
        if (dot < 0f) { b = Quaternion.Negate(b); }
        // At k = 1.1 the weights are -0.1 and 1.1, so the result needs rescaling to unit length.
        return Quaternion.Normalize(Quaternion.Lerp(a, b, k));
    }
}
