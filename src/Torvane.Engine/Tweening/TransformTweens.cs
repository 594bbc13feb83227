using System.Numerics;

namespace Torvane.Engine;

/// <summary>Tweens of a transform's placement; each targets the transform, so kills by it stop them.</summary>
public static class TransformTweens
{
    public static ValueTween<Vector3> MoveTo(this Transform t, Vector3 end, float duration)
        => Tweens.To(() => t.Position, v => t.Position = v, end, duration).SetTarget(t);

    public static ValueTween<float> MoveY(this Transform t, float end, float duration)
        => Tweens.To(() => t.Position.Y, v => t.Position = t.Position with { Y = v }, end, duration).SetTarget(t);

    public static ValueTween<Vector3> LocalMoveTo(this Transform t, Vector3 end, float duration)
        => Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetTarget(t);

    public static ValueTween<float> LocalMoveX(this Transform t, float end, float duration)
        => Tweens.To(() => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, end, duration).SetTarget(t);

    public static ValueTween<float> LocalMoveY(this Transform t, float end, float duration)
        => Tweens.To(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, end, duration).SetTarget(t);

    public static ValueTween<float> LocalMoveZ(this Transform t, float end, float duration)
        => Tweens.To(() => t.LocalPosition.Z, v => t.LocalPosition = t.LocalPosition with { Z = v }, end, duration).SetTarget(t);

    public static ValueTween<Vector3> ScaleTo(this Transform t, Vector3 end, float duration)
        => Tweens.To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t);

    public static ValueTween<Vector3> ScaleTo(this Transform t, float end, float duration) => t.ScaleTo(new Vector3(end), duration);

    /// <summary>World rotation to Euler angles in degrees, the shortest way.</summary>
    public static ValueTween<Quaternion> RotateTo(this Transform t, Vector3 eulerDegrees, float duration)
        => Tweens.To(() => t.Rotation, v => t.Rotation = v, Euler.ToQuaternion(eulerDegrees), duration).SetTarget(t);

    /// <summary>Local rotation to Euler angles in degrees, the shortest way.</summary>
    public static ValueTween<Quaternion> LocalRotateTo(this Transform t, Vector3 eulerDegrees, float duration)
        => Tweens.To(() => t.LocalRotation, v => t.LocalRotation = v, Euler.ToQuaternion(eulerDegrees), duration).SetTarget(t);

    public static PunchTween PunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Tweens.Punch(() => t.LocalPosition, v => t.LocalPosition = v, punch, duration, vibrato, elasticity).SetTarget(t);

    public static PunchTween PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Tweens.Punch(() => t.LocalScale, v => t.LocalScale = v, punch, duration, vibrato, elasticity).SetTarget(t);

    public static int KillTweens(this Transform t, bool complete = false) => Tweens.Kill(t, complete);
}
