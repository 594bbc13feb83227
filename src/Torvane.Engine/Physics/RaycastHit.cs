using System.Numerics;

namespace Torvane.Engine;

/// <summary>What a ray cast hit: the collider, its object and transform, the point and the distance.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, float distance)
    {
        Collider = collider;
        Point = point;
        Distance = distance;
    }

    public Collider Collider { get; }
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    /// <summary>Where the ray enters the collider, in world space.</summary>
    public Vector3 Point { get; }
    /// <summary>From the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }
}
