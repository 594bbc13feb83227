using System.Numerics;

namespace Torvane.Engine;

/// <summary>Making tweens: each comes from the pool and joins the running list at the next update.</summary>
public sealed partial class TweenManager
{
    private TweenState NewTween(TweenKind kind, float duration, string label)
    {
        if (!(duration >= 0f) || float.IsPositiveInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "a tween's duration must be 0 or more seconds");
        TweenState t = tweenPool.Count > 0 ? tweenPool.Pop() : new TweenState(this);
        t.Kind = kind;
        t.Length = duration;
        t.Label = label;
        t.Ease = kind is TweenKind.Punch or TweenKind.Call ? Ease.Linear : DefaultEase;
        List(t);
        return t;
    }

    private Tween Accessor(TweenKind kind, object state, Delegate get, Delegate set, Vector4 to, float duration, string label)
    {
        ArgumentNullException.ThrowIfNull(state);
        TweenState t = NewTween(kind, duration, label);
        t.State = state;
        t.Target = state;
        t.Getter = get;
        t.Setter = set;
        t.To = to;
        return new Tween(t);
    }

    /// <summary>Tweens a float of <paramref name="state"/> from its value at the start to <paramref name="to"/>. The state is the default target.</summary>
    public Tween To(object state, Func<object, float> get, Action<object, float> set, float to, float duration, string label = "Float")
        => Accessor(TweenKind.Float, state, get, set, new Vector4(to, 0f, 0f, 0f), duration, label);

    /// <summary>Tweens a 2D vector of <paramref name="state"/>.</summary>
    public Tween To(object state, Func<object, Vector2> get, Action<object, Vector2> set, Vector2 to, float duration, string label = "Vector2")
        => Accessor(TweenKind.Vector2, state, get, set, new Vector4(to, 0f, 0f), duration, label);

    /// <summary>Tweens a 3D vector of <paramref name="state"/>.</summary>
    public Tween To(object state, Func<object, Vector3> get, Action<object, Vector3> set, Vector3 to, float duration, string label = "Vector3")
        => Accessor(TweenKind.Vector3, state, get, set, new Vector4(to, 0f), duration, label);

    /// <summary>Tweens a rotation of <paramref name="state"/> the shortest way.</summary>
    public Tween To(object state, Func<object, Quaternion> get, Action<object, Quaternion> set, Quaternion to, float duration, string label = "Rotation")
        => Accessor(TweenKind.Quaternion, state, get, set, new Vector4(to.X, to.Y, to.Z, to.W), duration, label);

    /// <summary>Tweens a colour of <paramref name="state"/>.</summary>
    public Tween To(object state, Func<object, Color> get, Action<object, Color> set, Color to, float duration, string label = "Color")
        => Accessor(TweenKind.Color, state, get, set, new Vector4(to.R, to.G, to.B, to.A), duration, label);

    /// <summary>Shakes a 3D vector of <paramref name="state"/> along <paramref name="punch"/> and brings it back exactly to where it was.</summary>
    public Tween Punch(object state, Func<object, Vector3> get, Action<object, Vector3> set, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f, string label = "Punch")
    {
        Tween tween = Accessor(TweenKind.Punch, state, get, set, new Vector4(punch, 0f), duration, label);
        TweenState t = tween.Core!;
        t.Vibrato = vibrato;
        t.Elasticity = elasticity;
        return tween;
    }

    /// <summary>Moves a 3D vector of <paramref name="state"/> along straight lines through <paramref name="points"/> (kept, not copied), at an even speed.</summary>
    public Tween Path(object state, Func<object, Vector3> get, Action<object, Vector3> set, Vector3[] points, float duration, string label = "Path")
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length == 0) throw new ArgumentException("a path needs at least one point", nameof(points));
        Tween tween = Accessor(TweenKind.Path, state, get, set, new Vector4(points[^1], 0f), duration, label);
        tween.Core!.Points = points;
        return tween;
    }

    private Tween Closure(TweenKind kind, Delegate getter, Delegate setter, Delegate adaptGet, Delegate adaptSet, Vector4 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        TweenState t = NewTween(kind, duration, "Value");
        t.State = t;
        t.UserGetter = getter;
        t.UserSetter = setter;
        t.Getter = adaptGet;
        t.Setter = adaptSet;
        t.To = to;
        return new Tween(t);
    }

    private static Delegate User(object s, bool get) => get ? ((TweenState)s).UserGetter! : ((TweenState)s).UserSetter!;

    /// <summary>Tweens a float read by <paramref name="getter"/> (when the tween starts) to <paramref name="to"/>, writing through <paramref name="setter"/>. No target unless set.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float to, float duration)
        => Closure(TweenKind.Float, getter, setter, static (object s) => ((Func<float>)User(s, true))(), static (object s, float v) => ((Action<float>)User(s, false))(v),
            new Vector4(to, 0f, 0f, 0f), duration);

    /// <summary>Tweens a 2D vector through a getter and a setter.</summary>
    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration)
        => Closure(TweenKind.Vector2, getter, setter, static (object s) => ((Func<Vector2>)User(s, true))(), static (object s, Vector2 v) => ((Action<Vector2>)User(s, false))(v),
            new Vector4(to, 0f, 0f), duration);

    /// <summary>Tweens a 3D vector through a getter and a setter.</summary>
    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration)
        => Closure(TweenKind.Vector3, getter, setter, static (object s) => ((Func<Vector3>)User(s, true))(), static (object s, Vector3 v) => ((Action<Vector3>)User(s, false))(v),
            new Vector4(to, 0f), duration);

    /// <summary>Tweens a rotation through a getter and a setter, the shortest way.</summary>
    public Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion to, float duration)
        => Closure(TweenKind.Quaternion, getter, setter, static (object s) => ((Func<Quaternion>)User(s, true))(), static (object s, Quaternion v) => ((Action<Quaternion>)User(s, false))(v),
            new Vector4(to.X, to.Y, to.Z, to.W), duration);

    /// <summary>Tweens a colour through a getter and a setter.</summary>
    public Tween To(Func<Color> getter, Action<Color> setter, Color to, float duration)
        => Closure(TweenKind.Color, getter, setter, static (object s) => ((Func<Color>)User(s, true))(), static (object s, Color v) => ((Action<Color>)User(s, false))(v),
            new Vector4(to.R, to.G, to.B, to.A), duration);

    /// <summary>Shakes a 3D vector through a getter and a setter; it ends exactly where it started.</summary>
    public Tween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        Tween tween = Closure(TweenKind.Punch, getter, setter, static (object s) => ((Func<Vector3>)User(s, true))(), static (object s, Vector3 v) => ((Action<Vector3>)User(s, false))(v),
            new Vector4(punch, 0f), duration);
        TweenState t = tween.Core!;
        t.Label = "Punch";
        t.Vibrato = vibrato;
        t.Elasticity = elasticity;
        return tween;
    }

    /// <summary>A value tween from <paramref name="from"/> to <paramref name="to"/> that hands each value to <paramref name="onValue"/>.</summary>
    public Tween Float(float from, float to, float duration, Action<float> onValue)
        => Values(TweenKind.Float, onValue, static (object s, float v) => ((Action<float>)s)(v),
            new Vector4(from, 0f, 0f, 0f), new Vector4(to, 0f, 0f, 0f), duration);

    /// <summary>A 3D value tween that hands each value to <paramref name="onValue"/>.</summary>
    public Tween Vector(Vector3 from, Vector3 to, float duration, Action<Vector3> onValue)
        => Values(TweenKind.Vector3, onValue, static (object s, Vector3 v) => ((Action<Vector3>)s)(v),
            new Vector4(from, 0f), new Vector4(to, 0f), duration);

    private Tween Values(TweenKind kind, Delegate onValue, Delegate setter, Vector4 from, Vector4 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        TweenState t = NewTween(kind, duration, "Value");
        t.State = onValue;
        t.Setter = setter;
        t.HasFrom = true;
        t.From = from;
        t.To = to;
        return new Tween(t);
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of real time, or of scaled time when <paramref name="ignoreTimeScale"/> is false.</summary>
    public Tween Delay(float seconds, Action action, bool ignoreTimeScale = true)
    {
        ArgumentNullException.ThrowIfNull(action);
        TweenState t = NewTween(TweenKind.Call, seconds, "Delay");
        t.OnCompleteAction = action;
        t.Unscaled = ignoreTimeScale;
        return new Tween(t);
    }

    /// <summary>A new, empty sequence; it starts at the next update.</summary>
    public Sequence Sequence()
    {
        SequenceState s = sequencePool.Count > 0 ? sequencePool.Pop() : new SequenceState(this);
        List(s);
        return new Sequence(s);
    }
}
