using System.Numerics;
using Torvane.Engine;

public static partial class ExtendTools
{
    private static readonly (float x, float z)[] QuadrantSigns = { (1, 1), (1, -1), (-1, 1), (-1, -1) };

    /// <summary>Random points on the horizontal plane through center, cycling through the four quadrants.</summary>
    public static List<Vector3> RandomPointInCircle(int count, float radius, Vector3 center)
    {
        var points = new List<Vector3>(Math.Max(count, 0));
        for (int i = 0; i < count; i++)
        {
            Vector2 u = Rng.InsideUnitCircle;
            var (sx, sz) = QuadrantSigns[i % 4];
            points.Add(new Vector3(center.X + MathF.Abs(u.X) * sx * radius, center.Y, center.Z + MathF.Abs(u.Y) * sz * radius));
        }
        return points;
    }

    /// <summary>Moves self under parent and resets its local placement.</summary>
    public static void LocalTranReset(this Transform self, Transform parent)
    {
        self.SetParent(parent, worldPositionStays: true);
        self.LocalPosition = Vector3.Zero;
        self.LocalRotation = Quaternion.Identity;
        self.LocalScale = Vector3.One;
    }

    public static void LocalTranReset(this Transform self, Vector3 scale, Transform parent)
    {
        self.SetParent(parent, worldPositionStays: true);
        self.LocalScale = scale;
        self.LocalPosition = Vector3.Zero;
        self.LocalRotation = Quaternion.Identity;
    }

    /// <summary>The position rotated by angle degrees about an axis through center.</summary>
    public static Vector3 RotateRound(Vector3 position, Vector3 center, Vector3 axis, float angle)
    {
        if (axis.LengthSquared() == 0f) return position;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * Euler.Deg2Rad);
        return center + Vector3.Transform(position - center, rotation);
    }

    /// <summary>Sets the layer of the object and of everything below it, parents first.</summary>
    public static void SetLayer(this Transform target, int layer)
    {
        target.SceneObject.Layer = layer;
        for (int i = 0; i < target.ChildCount; i++) SetLayer(target.GetChild(i), layer);
    }

    public static void KeyDownTest(Key code, Action? callback)
    {
        if (callback != null && Input.KeyDown(code)) callback();
    }

    /// <summary>Starts a particle system that is not playing, then runs <paramref name="action"/>; a playing one is left alone.</summary>
    public static void SelfPlay(this ParticleSystem ps, Action? action = null)
    {
        if (ps.IsPlaying) return;
        ps.Play();
        action?.Invoke();
    }

    /// <summary>Stops a particle system unless it is stopped already.</summary>
    public static void SelfStop(this ParticleSystem ps)
    {
        if (ps.IsPlaying) ps.Stop();
    }

    // The number the delay tweens animate; only its timing matters.
    private static float delayValue;

    /// <summary>Runs <paramref name="action"/> at the end of each of <paramref name="loopTimes"/> loops of <paramref name="delayedTimer"/> seconds (-1: without end).</summary>
    public static void TweenForDelay(float delayedTimer, int loopTimes, Action? action)
    {
        var tween = Tweens.Float(0f, 1f, delayedTimer, static v => delayValue = v).SetLoops(loopTimes);
        if (action != null) tween.OnStepComplete(action);
    }

    /// <summary>Runs <paramref name="action"/> once after <paramref name="delayedTimer"/> seconds.</summary>
    public static void TweenForDelay(float delayedTimer, Action? action) => TweenForDelay(delayedTimer, 1, action);
}
