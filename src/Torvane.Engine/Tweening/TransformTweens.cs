using System.Numerics;

namespace Torvane.Engine;

/// <summary>
/// Tweens of transforms: moves, scales, rotations (the shortest way), punches and paths. Each
/// targets its transform, so <c>Tweens.Kill(transform)</c> stops them. Start values are read
/// when the tween starts.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="to"/>.</summary>
    public static Tween MoveTo(this Transform t, Vector3 to, float duration)
        => Tweens.ManagerOf(t).To(t, static o => ((Transform)o).Position, static (o, v) => ((Transform)o).Position = v, to, duration, "Move");

    /// <summary>Moves the world position's y only.</summary>
    public static Tween MoveY(this Transform t, float to, float duration)
        => Tweens.ManagerOf(t).To(t, static o => ((Transform)o).Position.Y, static (o, v) => { var tr = (Transform)o; tr.Position = tr.Position with { Y = v }; }, to, duration, "MoveY");

    /// <summary>Moves the local position to <paramref name="to"/>.</summary>
    public static Tween LocalMoveTo(this Transform t, Vector3 to, float duration)
        => Tweens.ManagerOf(t).To(t, static o => ((Transform)o).LocalPosition, static (o, v) => ((Transform)o).LocalPosition = v, to, duration, "LocalMove");

    /// <summary>Moves the local position's x only.</summary>
    public static Tween LocalMoveX(this Transform t, float to, float duration)
        => Tweens.ManagerOf(t).To(t, static o => ((Transform)o).LocalPosition.X, static (o, v) => { var tr = (Transform)o; tr.LocalPosition = tr.LocalPosition with { X = v }; }, to, duration, "LocalMoveX");

    /// <summary>Moves the local position's y only.</summary>
    public static Tween LocalMoveY(this Transform t, float to, float duration)
        => Tweens.ManagerOf(t).To(t, static o => ((Transform)o).LocalPosition.Y, static (o, v) => { var tr = (Transform)o; tr.LocalPosition = tr.LocalPosition with { Y = v }; }, to, duration, "LocalMoveY");

    /// <summary>Moves the local position's z only.</summary>
    public static Tween LocalMoveZ(this Transform t, float to, float duration)
        => Tweens.ManagerOf(t).To(t, static o => ((Transform)o).LocalPosition.Z, static (o, v) => { var tr = (Transform)o; tr.LocalPosition = tr.LocalPosition with { Z = v }; }, to, duration, "LocalMoveZ");

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public static Tween ScaleTo(this Transform t, Vector3 to, float duration)
        => Tweens.ManagerOf(t).To(t, static o => ((Transform)o).LocalScale, static (o, v) => ((Transform)o).LocalScale = v, to, duration, "Scale");

    /// <summary>Scales the local scale to <paramref name="to"/> on every axis.</summary>
    public static Tween ScaleTo(this Transform t, float to, float duration) => t.ScaleTo(new Vector3(to), duration);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="eulerDegrees"/>, the shortest way.</summary>
    public static Tween RotateTo(this Transform t, Vector3 eulerDegrees, float duration) => t.RotateTo(Euler.ToQuaternion(eulerDegrees), duration);

    /// <summary>Turns the world rotation to <paramref name="to"/>, the shortest way.</summary>
    public static Tween RotateTo(this Transform t, Quaternion to, float duration)
        => Tweens.ManagerOf(t).To(t, static o => ((Transform)o).Rotation, static (o, v) => ((Transform)o).Rotation = v, to, duration, "Rotate");

    /// <summary>Turns the local rotation to the Euler angles <paramref name="eulerDegrees"/>, the shortest way.</summary>
    public static Tween LocalRotateTo(this Transform t, Vector3 eulerDegrees, float duration) => t.LocalRotateTo(Euler.ToQuaternion(eulerDegrees), duration);

    /// <summary>Turns the local rotation to <paramref name="to"/>, the shortest way.</summary>
    public static Tween LocalRotateTo(this Transform t, Quaternion to, float duration)
        => Tweens.ManagerOf(t).To(t, static o => ((Transform)o).LocalRotation, static (o, v) => ((Transform)o).LocalRotation = v, to, duration, "LocalRotate");

    /// <summary>Shakes the local position along <paramref name="punch"/>; it ends exactly where it started.</summary>
    public static Tween PunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Tweens.ManagerOf(t).Punch(t, static o => ((Transform)o).LocalPosition, static (o, v) => ((Transform)o).LocalPosition = v, punch, duration, vibrato, elasticity, "PunchPosition");

    /// <summary>Shakes the local scale along <paramref name="punch"/>; it ends exactly at the scale it started with.</summary>
    public static Tween PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Tweens.ManagerOf(t).Punch(t, static o => ((Transform)o).LocalScale, static (o, v) => ((Transform)o).LocalScale = v, punch, duration, vibrato, elasticity, "PunchScale");

    /// <summary>Moves the world position along straight lines through <paramref name="points"/>, from where it stands, at an even speed.</summary>
    public static Tween MovePath(this Transform t, Vector3[] points, float duration)
        => Tweens.ManagerOf(t).Path(t, static o => ((Transform)o).Position, static (o, v) => ((Transform)o).Position = v, points, duration, "Path");

    /// <summary>Kills the tweens that target this transform; returns how many.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tweens.ManagerOf(t).Kill(t, complete);
}
