/*
 * Turns a local time into a value and hands it to the caller's setter. Goto in the base class
 * drives it: OnStart fixes the from and to values once, ApplyAt then writes an eased value for
 * each step within a run, and ApplyEnd writes the end value of each run. Read and Write convert
 * between the delegate type that fits Kind and the shared Vector4 form, so the steps between them
 * need few special cases. A delayed call has no value and uses only the timing and the completion
 * callback.
 */
using System.Globalization;
using System.Numerics;

namespace Torvane.Engine;

/// <summary>The kind of value a tween writes, and how.</summary>
internal enum TweenKind { Call, Float, Vector2, Vector3, Quaternion, Color, Punch, Path }

/// <summary>
/// A pooled tween: from, to, duration and ease, and the accessors that read and write the value.
/// Every value kind is kept in a <see cref="Vector4"/> (float in X, colour as RGBA, quaternion as XYZW).
/// The accessors take <see cref="State"/> as their first argument, so callers can pass static lambdas.
/// </summary>
internal sealed class TweenState : TweenCore
{
    internal TweenKind Kind;
    internal string Label = "";
    internal float Length;
    internal Ease Ease;
    internal bool Relative;
    /// <summary>
    /// True when From was given at creation; OnStart then leaves it alone instead of reading it
    /// through Getter.
    /// </summary>
    internal bool HasFrom;
    /// <summary>
    /// For a from-to value tween this is the caller's callback itself, which the setter adapter
    /// casts back and invokes.
    /// </summary>
    internal object? State;
    internal Delegate? Getter;
    internal Delegate? Setter;
    // Closures of a caller-side tween: State is then the tween itself and static adapters call these.
    internal Delegate? UserGetter;
    internal Delegate? UserSetter;
    internal Vector4 From;
    internal Vector4 To;
    internal int Vibrato;
    internal float Elasticity;
    internal Vector3[]? Points;
    /// <summary>
    /// Measured once in OnStart and reused by later loops and restarts, so the points must stay
    /// unchanged while the tween is in use.
    /// </summary>
    private float pathLength;

    internal TweenState(TweenManager manager) : base(manager) { }

    internal override float Duration => Length;

    /// <summary>
    /// State is checked as well because SetTarget can replace Target while the accessors still
    /// write into State.
    /// </summary>
    protected override bool HasDeadTarget() => IsDestroyed(Target) || IsDestroyed(State);

    protected override void OnStart()
    {
        if (Kind == TweenKind.Call) return;
        if (!HasFrom && Getter is not null) From = Read();
        if (Kind == TweenKind.Path) { pathLength = PathLength(); return; }
        // A punch keeps To as an offset, which Apply already adds to From.
        if (!Relative || Kind == TweenKind.Punch) return;
        // Makes To absolute: from 2 with a change of 3 it becomes 5. Loops and restarts reuse that
        // 5, since Goto calls OnStart only once per use.
        To = Kind == TweenKind.Quaternion ? FromQ(ToQ(From) * ToQ(To)) : From + To;
    }

    /// <summary>
    /// Length is above zero here, because Goto finishes zero-length runs through ApplyEnd alone.
    /// </summary>
    protected override void ApplyAt(float time) => Apply(Easing.Evaluate(Ease, time / Length));

    /// <summary>
    /// Writes the stored end value instead of an eased one, so neither rounding nor the shape of
    /// the ease can leave the value slightly off.
    /// </summary>
    protected override void ApplyEnd()
    {
        switch (Kind)
        {
            case TweenKind.Call: break;
            // A punch ends exactly where it started.
            case TweenKind.Punch: Write(From); break;
            case TweenKind.Path: Write(new Vector4(Points![^1], 0f)); break;
            default: Write(To); break;
        }
    }

    private void Apply(float k)
    {
        switch (Kind)
        {
            case TweenKind.Call: break;
            case TweenKind.Quaternion: Write(FromQ(Quaternion.Slerp(ToQ(From), ToQ(To), k))); break;
            case TweenKind.Punch: Write(From + new Vector4(Punch.Offset(AsV3(To), k, Vibrato, Elasticity, Length), 0f)); break;
            // Clamped because a path has no points before its start or past its end.
            case TweenKind.Path: Write(new Vector4(PointAlongPath(Math.Clamp(k, 0f, 1f) * pathLength), 0f)); break;
            // Here k is not clamped: from 0 to 10, a k of 1.1 writes 11.
            default: Write(From + (To - From) * k); break;
        }
    }

    private Vector4 Read()
    {
        object s = State!;
        switch (Kind)
        {
            case TweenKind.Float: return new Vector4(((Func<object, float>)Getter!)(s), 0f, 0f, 0f);
            case TweenKind.Vector2: return new Vector4(((Func<object, Vector2>)Getter!)(s), 0f, 0f);
            case TweenKind.Quaternion: return FromQ(((Func<object, Quaternion>)Getter!)(s));
            case TweenKind.Color: { Color c = ((Func<object, Color>)Getter!)(s); return new Vector4(c.R, c.G, c.B, c.A); }
            // Vector3, Punch and Path all go through Vector3 accessors, here and in Write. The
            // casts rely on the creating method pairing Kind with matching delegates.
            default: return new Vector4(((Func<object, Vector3>)Getter!)(s), 0f);
        }
    }

    private void Write(Vector4 v)
    {
        if (Setter is null) return;
        object s = State!;
        switch (Kind)
        {
            case TweenKind.Float: ((Action<object, float>)Setter)(s, v.X); break;
            case TweenKind.Vector2: ((Action<object, Vector2>)Setter)(s, new Vector2(v.X, v.Y)); break;
            case TweenKind.Quaternion: ((Action<object, Quaternion>)Setter)(s, ToQ(v)); break;
            case TweenKind.Color: ((Action<object, Color>)Setter)(s, new Color(v.X, v.Y, v.Z, v.W)); break;
            default: ((Action<object, Vector3>)Setter)(s, AsV3(v)); break;
        }
    }

    // The path starts where the object stands and runs through every point in turn.
    private float PathLength()
    {
        Vector3 previous = AsV3(From);
        float total = 0f;
        foreach (Vector3 p in Points!) { total += Vector3.Distance(previous, p); previous = p; }
        return total;
    }

    /// <summary>
    /// Walks the segments, using up the distance. From (0,0,0) through (3,0,0) and (3,4,0) the
    /// length is 7; at 3.5 the first segment takes 3, and the remaining 0.5 of 4 gives (3,0.5,0).
    /// </summary>
    private Vector3 PointAlongPath(float distance)
    {
        Vector3 previous = AsV3(From);
        Vector3[] points = Points!;
        for (int i = 0; i < points.Length; i++)
        {
            float segment = Vector3.Distance(previous, points[i]);
            // Skipping empty segments avoids dividing zero by zero when two points coincide.
            if (distance <= segment && segment > 0f) return Vector3.Lerp(previous, points[i], distance / segment);
            distance -= segment;
            previous = points[i];
        }
        // Reached when rounding leaves some distance over or every segment is empty; previous is
        // then the last point.
        return previous;
    }

    private static Vector3 AsV3(Vector4 v) => new(v.X, v.Y, v.Z);
    private static Quaternion ToQ(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
    private static Vector4 FromQ(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>
    /// Drops the references so that a pooled tween keeps no caller objects alive, and clears
    /// settings such as HasFrom that the next use may not set itself.
    /// </summary>
    internal override void Reset()
    {
        base.Reset();
        Kind = TweenKind.Call;
        Label = "";
        Length = 0f;
        Ease = Ease.Linear;
        Relative = false;
        HasFrom = false;
        State = null;
        Getter = null;
        Setter = null;
        UserGetter = null;
        UserSetter = null;
        From = default;
        To = default;
        Vibrato = 0;
        Elasticity = 0f;
        Points = null;
        pathLength = 0f;
    }

    public override string ToString()
    {
        var inv = CultureInfo.InvariantCulture;
        string head = Kind == TweenKind.Call ? "Delayed call" : $"{Label} {Kind} {Show(From)} -> {Show(To)}{(Relative ? " (relative)" : "")} {Ease}";
        string state = Killed ? ", killed" : Completed ? ", complete" : Paused ? ", paused" : "";
        // Shows 0 while the delay runs. Position keeps growing over loops, so the time can exceed
        // Length.
        return string.Format(inv, "{0}, {1:0.###}/{2:0.###} s after {3:0.###} s{4}{5}", head, Math.Max(0f, Position - Delay), Length, Delay,
            Target is null ? "" : ", target " + Target, state);
    }

    private string Show(Vector4 v) => Kind switch
    {
        TweenKind.Float => v.X.ToString("0.###", CultureInfo.InvariantCulture),
        TweenKind.Vector2 => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.###}, {v.Y:0.###})"),
        TweenKind.Vector3 or TweenKind.Punch or TweenKind.Path => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.###}, {v.Y:0.###}, {v.Z:0.###})"),
        _ => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.###}, {v.Y:0.###}, {v.Z:0.###}, {v.W:0.###})"),
    };
}
