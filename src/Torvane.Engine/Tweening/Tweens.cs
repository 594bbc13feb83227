using System.Numerics;

namespace Torvane.Engine;

/// <summary>Starts and controls tweens in the current scene.</summary>
public static class Tweens
{
    /// <summary>The ease of tweens that name none. OutQuad: quick to start, soft to land.</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    private static TweenManager? Manager => Scene.Current?.Tweens;

    /// <summary>Tweens a value read by <paramref name="getter"/> to <paramref name="end"/>, writing through <paramref name="setter"/>.</summary>
    public static ValueTween<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration) where T : struct
        => new(getter, setter, end, duration);

    /// <summary>A value tween that belongs to no object: from, to, and a callback for each value.</summary>
    public static ValueTween<float> Float(float from, float to, float duration, Action<float> onValue)
        => new ValueTween<float>(null, onValue, to, duration).From(from);

    public static PunchTween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => new(getter, setter, punch, duration, vibrato, elasticity);

    public static Sequence Sequence() => new();

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/>, on real time unless told otherwise.</summary>
    public static DelayedCall Delay(float seconds, Action action, bool ignoreTimeScale = true) => new(seconds, action, ignoreTimeScale);

    /// <summary>Kills every tween on the target; with <paramref name="complete"/> each first jumps to its end.</summary>
    public static int Kill(object target, bool complete = false) => Manager?.Kill(target, complete) ?? 0;

    public static void KillAll(bool complete = false) => Manager?.KillAll(complete);

    public static bool IsTweening(object target) => Manager?.IsTweening(target) ?? false;
}

/// <summary>Chainable settings that keep the tween's own type.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween { t.Ease = ease; return t; }
    public static T SetDelay<T>(this T t, float seconds) where T : Tween { t.Delay = Math.Max(0f, seconds); return t; }
    public static T SetLoops<T>(this T t, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        if (t.parent is not null) throw new InvalidOperationException("Set loops before a tween joins a sequence");
        t.Loops = loops == 0 ? 1 : loops;
        t.LoopType = type;
        return t;
    }
    /// <summary>True runs the tween on real time, whatever the time scale.</summary>
    public static T SetUpdate<T>(this T t, bool ignoreTimeScale) where T : Tween { t.IgnoreTimeScale = ignoreTimeScale; return t; }
    public static T SetTarget<T>(this T t, object? target) where T : Tween { t.Target = target; return t; }
    public static T SetAutoKill<T>(this T t, bool autoKill) where T : Tween { t.AutoKill = autoKill; return t; }
    public static T OnComplete<T>(this T t, Action action) where T : Tween { t.onComplete += action; return t; }
    /// <summary>Runs at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T t, Action action) where T : Tween { t.onStepComplete += action; return t; }
    public static T OnUpdate<T>(this T t, Action action) where T : Tween { t.onUpdate += action; return t; }
    public static T OnKill<T>(this T t, Action action) where T : Tween { t.onKill += action; return t; }

    /// <summary>The end value is added to the start value.</summary>
    public static ValueTween<TV> SetRelative<TV>(this ValueTween<TV> t, bool relative = true) where TV : struct { t.relative = relative; return t; }
}
