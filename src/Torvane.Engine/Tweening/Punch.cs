using System.Numerics;

namespace Torvane.Engine;

/// <summary>The shape of a punch: a swing along the punch vector that dies away to nothing.</summary>
internal static class Punch
{
    /// <summary>
    /// The offset at progress <paramref name="t"/> (0..1): <paramref name="vibrato"/> swings a second,
    /// at least one; swings back past the start are scaled by <paramref name="elasticity"/> (0..1);
    /// the amplitude falls linearly, so the offset is zero at both ends.
    /// </summary>
    internal static Vector3 Offset(Vector3 punch, float t, int vibrato, float elasticity, float duration)
    {
        t = Math.Clamp(t, 0f, 1f);
        float swings = MathF.Max(1f, MathF.Round(vibrato * duration));
        float wave = MathF.Sin(2f * MathF.PI * swings * t);
        if (wave < 0f) wave *= Math.Clamp(elasticity, 0f, 1f);
        return punch * ((1f - t) * wave);
    }
}
