using System.Numerics;

namespace ZarnTween.Runtime;

/// <summary>
/// Base of the drivers of a 3D property: the speed is worked out from the value at the start,
/// and the value is read again at every step, so a change made by other code during the drive
/// stays as an offset.
/// </summary>
public abstract class ZarnTweenVector3Driver : ZarnTweenDriverBase
{
    private Vector3 _target;
    private Vector3 _speed;

    /// <summary>The driven property.</summary>
    protected abstract Vector3 Current { get; set; }

    /// <summary>Starts a drive from where the property stands to <paramref name="target"/>.</summary>
    protected void Begin(Vector3 target, float duration)
    {
        tweenDuration = duration;
        _target = target;
        Vector3 from = Current;
        _speed = new Vector3(PerSecond(target.X - from.X, duration), PerSecond(target.Y - from.Y, duration), PerSecond(target.Z - from.Z, duration));
    }

    protected override void Advance(float dt) => Current += _speed * dt;

    protected override void ApplyTarget() => Current = _target;
}
