using System.Numerics;

namespace Torvane.Engine;

/// <summary>One live particle: where it is, how it moves, how old it is and how it looks now.</summary>
public struct Particle
{
    /// <summary>In world space, or local to the system's transform (see <see cref="ParticleSystem.SimulateInWorldSpace"/>).</summary>
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color StartColor;
    /// <summary>The start colour times the colour over lifetime at the particle's age.</summary>
    public Color Color;

    /// <summary>Age over lifetime, 0..1.</summary>
    public readonly float NormalizedAge => Lifetime > 0 ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
