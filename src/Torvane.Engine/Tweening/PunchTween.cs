using System.Numerics;

namespace Torvane.Engine;

/// <summary>
/// Shakes a vector value about its start: <c>vibrato</c> swings that shrink to nothing,
/// the backward swings scaled by <c>elasticity</c>; it ends exactly where it began.
/// </summary>
public sealed class PunchTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3 punch;
    private readonly int vibrato;
    private readonly float elasticity;
    private Vector3 start;

    internal PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        this.getter = getter;
        this.setter = setter;
        this.punch = punch;
        this.vibrato = Math.Max(1, vibrato);
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
        Duration = Math.Max(0f, duration);
        Ease = Ease.Linear;
    }

    protected override void OnStart() => start = getter();

    protected override void Apply(float loopProgress, float loopTime)
    {
        if (TargetGone) return;
        float t = Easing.Evaluate(Ease, loopProgress);
        if (t >= 1f) { setter(start); return; }
        float swing = MathF.Sin(t * vibrato * MathF.PI);
        if (swing < 0f) swing *= elasticity;
        setter(start + punch * (swing * (1f - t)));
    }
}
