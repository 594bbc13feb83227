using System.Numerics;

namespace Torvane.Engine;

/// <summary>
/// A shape that ray casts can hit, on its object's layer. Only enabled colliders on active
/// objects take part: each joins its scene's list when enabled and leaves it when disabled.
/// </summary>
public abstract class Collider : Component
{
    [NotCopied] private Scene? registeredIn;

    /// <summary>The layer of the collider's object (0..31), tested against a cast's mask.</summary>
    public int Layer => SceneObject.Layer;

    protected internal override void OnEnable()
    {
        registeredIn = SceneObject.Scene;
        registeredIn?.colliders.Add(this);
    }

    protected internal override void OnDisable()
    {
        registeredIn?.colliders.Remove(this);
        registeredIn = null;
    }

    /// <summary>
    /// Distance along <paramref name="ray"/> to the shape's surface, entering from outside.
    /// A ray that starts inside the shape does not hit it.
    /// </summary>
    public abstract bool IntersectRay(in Ray ray, out float distance);

    /// <summary>
    /// Clips the parameter range [<paramref name="enter"/>, <paramref name="exit"/>] of a ray
    /// against the slab |p · n - offset| ≤ half, where p = origin + t · direction.
    /// </summary>
    protected static bool ClipSlab(float originDot, float dirDot, float half, ref float enter, ref float exit)
    {
        if (MathF.Abs(dirDot) < 1e-12f) return MathF.Abs(originDot) <= half;
        float t1 = (-half - originDot) / dirDot;
        float t2 = (half - originDot) / dirDot;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > enter) enter = t1;
        if (t2 < exit) exit = t2;
        return enter <= exit;
    }

    /// <summary>
    /// The ray in the object's local space (position, rotation and scale undone). The direction
    /// is not renormalised, so a distance along it is the same as along the world ray.
    /// </summary>
    protected void ToLocal(in Ray ray, out Vector3 origin, out Vector3 direction)
    {
        Matrix4x4 toLocal = Transform.WorldToLocal;
        origin = Vector3.Transform(ray.Origin, toLocal);
        direction = Vector3.TransformNormal(ray.Direction, toLocal);
    }

    /// <summary>The entry distance when the clipped range lies in front of the origin.</summary>
    protected static bool EntryInFront(float enter, float exit, out float distance)
    {
        distance = enter;
        return enter >= 0f && enter <= exit;
    }
}
