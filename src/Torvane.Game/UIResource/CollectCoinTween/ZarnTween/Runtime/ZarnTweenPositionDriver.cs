/*
 * Lets the inherited Vector3 stepping work on either world or local position, chosen by a flag
 * that holds for the whole drive.
 */
using System.Numerics;

namespace ZarnTween.Runtime;

/// <summary>Drives the world or the local position of its object.</summary>
public class ZarnTweenPositionDriver : ZarnTweenVector3Driver
{
    private bool _isLocal;

    protected override Vector3 Current
    {
        get => _isLocal ? Transform.LocalPosition : Transform.Position;
        set { if (_isLocal) Transform.LocalPosition = value; else Transform.Position = value; }
    }

    internal ZarnTweenPositionDriver DoMove(Vector3 target, float duration) => Start(target, duration, false);

    internal ZarnTweenPositionDriver DoLocalMove(Vector3 target, float duration) => Start(target, duration, true);

    private ZarnTweenPositionDriver Start(Vector3 target, float duration, bool isLocal)
    {
        // Must come before Begin, which reads Current to work out the speed; a stale flag would
        // measure the distance in the wrong space.
        _isLocal = isLocal;
        Begin(target, duration);
        return this;
    }
}
