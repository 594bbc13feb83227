namespace Torvane.Engine;

/// <summary>
/// Where particles start and which way they fly, in the system's local space:
/// <list type="bullet">
/// <item><see cref="Sphere"/>: inside a ball of the shape radius, flying outwards.</item>
/// <item><see cref="Cone"/>: from a disc of the shape radius in the x–z plane, flying up +Y and
/// spreading by up to the cone angle.</item>
/// <item><see cref="Circle"/>: from a disc of the shape radius in the x–y plane (facing a camera
/// that looks along +Z), flying outwards within that plane.</item>
/// </list>
/// </summary>
public enum ParticleShape
{
    Sphere,
    Cone,
    Circle,
}
