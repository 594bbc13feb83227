using System.Numerics;

namespace Torvane.Engine;

/// <summary>
/// A sphere of <see cref="Radius"/> around <see cref="Center"/> (local space). It stays round
/// under uneven scale: the radius grows with the largest axis of the lossy scale.
/// </summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center;
    public float Radius = 0.5f;

    /// <summary>Centre in world space.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>Radius in world units.</summary>
    public float WorldRadius
    {
        get
        {
            Vector3 s = Vector3.Abs(Transform.LossyScale);
            return Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    public override bool IntersectRay(in Ray ray, out float distance)
    {
        distance = 0;
        float r = WorldRadius;
        Vector3 oc = ray.Origin - WorldCenter;
        float c = oc.LengthSquared() - r * r;
        if (c <= 0f) return false;
        float b = Vector3.Dot(oc, ray.Direction);
        if (b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        distance = -b - MathF.Sqrt(disc);
        return true;
    }
}
