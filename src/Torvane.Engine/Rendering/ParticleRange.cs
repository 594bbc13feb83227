#pragma warning disable RS0030 // draws from the particle system's own generator (see ParticleSystem)
namespace Torvane.Engine;

/// <summary>A start value drawn uniformly from [Min, Max] for each particle; a plain number is both.</summary>
public readonly record struct ParticleRange(float Min, float Max)
{
    public static implicit operator ParticleRange(float value) => new(value, value);

    public float Pick(System.Random random) => Min == Max ? Min : Min + (Max - Min) * random.NextSingle();
}
