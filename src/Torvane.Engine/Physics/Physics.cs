namespace Torvane.Engine;

/// <summary>Ray casts against the colliders of the current scene.</summary>
public static class Physics
{
    /// <summary>A mask with every layer in it.</summary>
    public const int AllLayers = ~0;

    /// <summary>
    /// The nearest collider that <paramref name="ray"/> enters within <paramref name="maxDistance"/>,
    /// among enabled colliders on active objects whose layer bit is in <paramref name="layerMask"/>.
    /// Equal distances go to the collider enabled first. Allocates nothing.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hit = default;
        Scene? scene = Scene.Current;
        if (scene is null || !IsUsable(ray) || !(maxDistance >= 0f)) return false;

        List<Collider> colliders = scene.colliders;
        Collider? best = null;
        float bestDistance = maxDistance;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            if ((layerMask & (1 << c.Layer)) == 0 || !c.IsActiveAndEnabled) continue;
            if (!c.IntersectRay(ray, out float d) || d > bestDistance) continue;
            if (best is not null && d == bestDistance) continue;
            best = c;
            bestDistance = d;
        }
        if (best is null) return false;
        hit = new RaycastHit(best, ray.GetPoint(bestDistance), bestDistance);
        return true;
    }

    /// <summary>A mask holding just <paramref name="layer"/> (taken modulo 32).</summary>
    public static int MaskOf(int layer) => 1 << (layer & 31);

    private static bool IsUsable(in Ray ray)
        => float.IsFinite(ray.Origin.X + ray.Origin.Y + ray.Origin.Z)
           && float.IsFinite(ray.Direction.X + ray.Direction.Y + ray.Direction.Z)
           && ray.Direction.LengthSquared() > 0.5f;
}
