using System.Numerics;

namespace ZarnTween.Runtime;

/// <summary>Drives the world or the local position of its object.</summary>
public class ZarnTweenPositionDriver : ZarnTweenDriverBase
{
    private Vector3 _target;
    private Vector3 _speed;
    private bool _isLocal;

    internal ZarnTweenPositionDriver DoMove(Vector3 target, float duration) => Start(target, duration, false);

    internal ZarnTweenPositionDriver DoLocalMove(Vector3 target, float duration) => Start(target, duration, true);

    private ZarnTweenPositionDriver Start(Vector3 target, float duration, bool isLocal)
    {
        _isLocal = isLocal;
        tweenDuration = duration;
        _target = target;
        Vector3 from = Current;
        _speed = new Vector3(PerSecond(target.X - from.X, duration), PerSecond(target.Y - from.Y, duration), PerSecond(target.Z - from.Z, duration));
        return this;
    }

    private Vector3 Current
    {
        get => _isLocal ? Transform.LocalPosition : Transform.Position;
        set { if (_isLocal) Transform.LocalPosition = value; else Transform.Position = value; }
    }

    protected override void Advance(float dt) => Current += _speed * dt;

    protected override void ApplyTarget() => Current = _target;
}
