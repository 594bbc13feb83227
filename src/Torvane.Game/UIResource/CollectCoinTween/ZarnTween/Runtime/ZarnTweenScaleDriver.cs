using System.Numerics;

namespace ZarnTween.Runtime;

/// <summary>Drives the local scale of its object.</summary>
public class ZarnTweenScaleDriver : ZarnTweenDriverBase
{
    private Vector3 _target;
    private Vector3 _speed;

    internal ZarnTweenScaleDriver DoScale(Vector3 target, float duration)
    {
        tweenDuration = duration;
        _target = target;
        Vector3 from = Transform.LocalScale;
        _speed = new Vector3(PerSecond(target.X - from.X, duration), PerSecond(target.Y - from.Y, duration), PerSecond(target.Z - from.Z, duration));
        return this;
    }

    // Read back every step, so a change made by other code during the drive stays as an offset.
    protected override void Advance(float dt) => Transform.LocalScale += _speed * dt;

    protected override void ApplyTarget() => Transform.LocalScale = _target;
}
