/*
 * Adds a particle system to a scene object and sets it up so that one play gives a single burst
 * with no steady stream; HammerTemplate uses it for the mallet's strike.
 */
using Torvane.Engine;

namespace Brightfold.Torvane.Content;

/// <summary>The board's effects: a particle system that stays still until played, then gives one burst.</summary>
internal static class OneShotBurst
{
    public static ParticleSystem AddTo(SceneObject obj, float duration, int count, ParticleRange lifetime, ParticleRange speed,
        ParticleRange size, Color color, ParticleShape shape, float radius, bool worldSpace = false, float gravity = 0f)
    {
        var ps = obj.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.SimulateInWorldSpace = worldSpace;
        ps.Duration = duration;
        // With a zero rate, the burst of count particles at time 0 is the only emission.
        ps.RateOverTime = 0;
        ps.Bursts.Add(new ParticleBurst(0, count));
        ps.StartLifetime = lifetime;
        ps.StartSpeed = speed;
        ps.StartSize = size;
        ps.StartColor = color;
        ps.GravityModifier = gravity;
        ps.Shape = shape;
        ps.ShapeRadius = radius;
        return ps;
    }
}
