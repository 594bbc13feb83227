/*
 * Feeds world or local Euler angles to the inherited Vector3 stepping, with a flag choosing the
 * space for the whole drive. The speed is fixed at the start, so an angle that wraps when read
 * back does not change the direction of the turn.
 */
using System.Numerics;

namespace ZarnTween.Runtime;

/// <summary>
/// Drives the world or the local Euler angles of its object. Angles are read as 0..360 and the
/// turn is the plain difference to the target: 350 to 10 turns back through 340 degrees.
/// </summary>
public class ZarnTweenRotationDriver : ZarnTweenVector3Driver
{
    private bool _isLocal;

    protected override Vector3 Current
    {
        get => _isLocal ? Transform.LocalEulerAngles : Transform.EulerAngles;
        set { if (_isLocal) Transform.LocalEulerAngles = value; else Transform.EulerAngles = value; }
    }

    /// <summary>
    /// A target outside 0..360 picks the way round: from 350, a target of 370 turns forward through
    /// 20 degrees.
    /// </summary>
    internal ZarnTweenRotationDriver DoEuler(Vector3 target, float duration) => Start(target, duration, false);
    /// <summary>
    /// The other two axes take their present world angles as targets, so they get no speed and are
    /// set to those angles again at the end.
    /// </summary>
    internal ZarnTweenRotationDriver DoEulerX(float target, float duration) => DoEuler(Transform.EulerAngles with { X = target }, duration);
    internal ZarnTweenRotationDriver DoEulerY(float target, float duration) => DoEuler(Transform.EulerAngles with { Y = target }, duration);
    internal ZarnTweenRotationDriver DoEulerZ(float target, float duration) => DoEuler(Transform.EulerAngles with { Z = target }, duration);

    internal ZarnTweenRotationDriver DoLocalEuler(Vector3 target, float duration) => Start(target, duration, true);
    internal ZarnTweenRotationDriver DoLocalEulerX(float target, float duration) => DoLocalEuler(Transform.LocalEulerAngles with { X = target }, duration);
    internal ZarnTweenRotationDriver DoLocalEulerY(float target, float duration) => DoLocalEuler(Transform.LocalEulerAngles with { Y = target }, duration);
    internal ZarnTweenRotationDriver DoLocalEulerZ(float target, float duration) => DoLocalEuler(Transform.LocalEulerAngles with { Z = target }, duration);

    private ZarnTweenRotationDriver Start(Vector3 target, float duration, bool isLocal)
    {
        // Set before Begin, whose starting angles are read through Current in the space this flag
        // selects.
        _isLocal = isLocal;
        Begin(target, duration);
        return this;
    }
}
