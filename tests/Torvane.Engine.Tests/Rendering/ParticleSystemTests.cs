/*
 * Checks a particle system's emission, playback states, motion, colour and allocations. Make
 * configures a system on an object outside any scene and then adds it, which starts it if
 * PlayOnAwake is set. Run advances the scene in fixed steps, after which the tests read counts and
 * particle values. Expected counts follow from Make's rate of 8 a second, its bursts of 5 and 3,
 * and its one-second cycle.
 */
using System.Numerics;
using Torvane.Engine;

namespace Torvane.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// 1/8 is exact in binary, so eight steps add up to exactly one second and burst times fall on
    /// frame boundaries. At rate 8 it also means one particle a frame.
    /// </summary>
    private const float Dt = 0.125f;

    /// <summary>
    /// The settings must be in place before AddRoot, because play on awake emits the start burst
    /// right there: the count is 5 after zero frames. The bursts are listed out of time order, so
    /// the counts also show that list order does not matter. The default lifetime of 10 s outlasts
    /// the counting tests, so no death disturbs their totals.
    /// </summary>
    private static (Engine.Scene, ParticleSystem) Make(bool looping = false, bool playOnAwake = true, float lifetime = 10)
    {
        var scene = new Engine.Scene();
        var obj = new SceneObject("effect");
        var ps = obj.AddComponent<ParticleSystem>();
        ps.SetSeed(7);
        ps.Duration = 1;
        ps.Looping = looping;
        ps.PlayOnAwake = playOnAwake;
        ps.StartLifetime = lifetime;
        ps.RateOverTime = 8;
        ps.Bursts.Add(new ParticleBurst(0.5f, 3));
        ps.Bursts.Add(new ParticleBurst(0, 5));
        scene.AddRoot(obj);
        return (scene, ps);
    }

    private static void Run(Engine.Scene scene, int frames)
    {
        for (int i = 0; i < frames; i++) scene.Step(Dt);
    }

    // Frames of 1/8 s: 8 particles a second from the rate, 5 at the start and 3 at half time.
    [Theory]
    [InlineData(false, 0, 5)]
    [InlineData(false, 3, 8)]
    [InlineData(false, 4, 12)]
    [InlineData(false, 8, 16)]
    [InlineData(false, 20, 16)]   // one cycle only
    [InlineData(true, 8, 21)]     // the second cycle's start burst comes with its first moment
    [InlineData(true, 12, 28)]
    public void Rate_and_bursts_per_cycle(bool looping, int frames, int expected)
    {
        // Four frames give 5 + 4 + 3 = 12 and eight give 5 + 8 + 3 = 16. Looping adds the next
        // start burst at frame eight, 21, and four more frames with the half-time burst make 28.
        var (scene, ps) = Make(looping);
        Run(scene, frames);
        Assert.Equal(expected, ps.ParticleCount);
    }

    [Fact]
    public void A_single_cycle_plays_until_its_last_particle_dies()
    {
        var (scene, ps) = Make(lifetime: 1.5f);
        Assert.True(ps.IsPlaying);
        Run(scene, 8);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying && ps.IsAlive());
        // The last particle is born at 1 s and lives 1.5 s, so it is gone at 2.5 s, which is frame
        // 20. Until then the system counts as playing although it has stopped emitting.
        Run(scene, 12);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void Stop_clear_replay_and_children()
    {
        var (scene, ps) = Make(looping: true);
        var child = new SceneObject("spark").AddComponent<ParticleSystem>();
        child.PlayOnAwake = false;
        child.RateOverTime = 0;
        child.Bursts.Add(new ParticleBurst(0, 2));
        // Attached after the parent began playing, so the child has not been started yet. The
        // parent's Play below starts it even though the parent itself is already running.
        child.Transform.SetParent(ps.Transform, false);
        Assert.False(child.IsPlaying);

        Run(scene, 2);
        ps.Play();                      // already playing: no second start burst
        Assert.Equal(7, ps.ParticleCount);
        Assert.Equal(2, child.ParticleCount);

        ps.Stop();
        Assert.False(ps.IsPlaying || child.IsPlaying);
        Run(scene, 2);
        Assert.Equal(7, ps.ParticleCount);  // stopped systems keep their particles alive
        Assert.True(ps.IsAlive());

        ps.Play();                      // from the start again, bursts and all
        // The 7 survivors plus a new start burst of 5; the child likewise goes from 2 to 4.
        Assert.Equal(12, ps.ParticleCount);
        Assert.Equal(4, child.ParticleCount);
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount + child.ParticleCount);

        ps.SceneObject.SetActive(false);
        ps.SceneObject.SetActive(true);     // plays on awake again, fresh
        Assert.Equal(5, ps.ParticleCount);
        // Waking the parent does not start the child: its own PlayOnAwake is off, unlike an
        // explicit Play, which reaches it.
        Assert.False(child.IsPlaying);
    }

    [Fact]
    public void The_cap_holds_and_play_on_awake_can_be_off()
    {
        var (scene, ps) = Make(looping: true, playOnAwake: false);
        ps.MaxParticles = 10;
        Run(scene, 4);
        Assert.False(ps.IsPlaying);
        Assert.Equal(0, ps.ParticleCount);
        ps.Play();
        // Two and a half cycles would emit 20 from the rate and 24 from bursts, 44 in all, and
        // none would have died yet.
        Run(scene, 20);
        Assert.Equal(10, ps.ParticleCount);
    }

    [Fact]
    public void Gravity_and_colour_over_lifetime()
    {
        var (scene, ps) = Make();
        // Play on awake has already emitted five particles with the old settings. They must go so
        // that Particles[0] is the one emitted below, and the system must stop so that the rate
        // adds no others.
        ps.Clear();
        ps.Stop();
        ps.Bursts.Clear();
        ps.StartSpeed = 0;
        ps.StartLifetime = 2;
        ps.GravityModifier = 1;
        ps.StartColor = new Color(1, 1, 1, 0.5f);
        ps.ColorOverLifetime = new Gradient(Color.White, Color.Black.WithAlpha(0.5f));
        ps.Emit(1);
        Run(scene, 8);

        Particle p = ps.Particles[0];
        Assert.Equal(-9.81f, p.Velocity.Y, 3);
        Assert.Equal(0.5f, p.NormalizedAge, 4);
        // After 1 s of a 2 s life the gradient is halfway: grey 0.5 with alpha 0.75. That
        // multiplies the start colour, whose own alpha is 0.5.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f * 0.75f), p.Color);
    }

    [Theory]
    [InlineData(ParticleShape.Sphere)]
    [InlineData(ParticleShape.Cone)]
    [InlineData(ParticleShape.Circle)]
    public void Shapes_place_and_aim_particles(ParticleShape shape)
    {
        var (_, ps) = Make(looping: true, playOnAwake: false);
        ps.Shape = shape;
        ps.ShapeRadius = 2;
        ps.ConeAngle = 30;
        ps.StartSpeed = 1;
        // No step follows, so the loop sees positions and velocities as they were at birth.
        ps.Emit(200);
        foreach (Particle p in ps.Particles)
        {
            Assert.True(p.Position.Length() <= 2.0001f, $"{shape} placed one at {p.Position}");
            Assert.Equal(1f, p.Velocity.Length(), 3);
            switch (shape)
            {
                case ParticleShape.Sphere:
                    // Sphere particles move outwards, never back towards the centre.
                    Assert.True(Vector3.Dot(p.Position, p.Velocity) >= 0);
                    break;
                case ParticleShape.Cone:
                    Assert.Equal(0f, p.Position.Y);
                    // The cone opens around +Y, so at unit speed a direction within 30° of the
                    // axis has Y of at least cos 30° ≈ 0.866.
                    Assert.True(p.Velocity.Y >= MathF.Cos(30 * Euler.Deg2Rad) - 1e-4f, $"cone aimed one at {p.Velocity}");
                    break;
                case ParticleShape.Circle:
                    Assert.Equal(0f, p.Position.Z);
                    Assert.Equal(0f, p.Velocity.Z);
                    break;
            }
        }
    }

    [Fact]
    public void World_space_particles_stay_behind_a_moving_emitter()
    {
        var (scene, ps) = Make(playOnAwake: false);
        ps.Bursts.Clear();
        ps.StartSpeed = 0;
        // With no radius and no speed the particle is born exactly at the emitter and stays put,
        // which allows the exact comparison at the end.
        ps.ShapeRadius = 0;
        ps.SimulateInWorldSpace = true;
        ps.Transform.Position = new Vector3(5, 0, 0);
        ps.Emit(1);
        // Moved after the birth: a particle kept in the emitter's space would follow it to the
        // origin.
        ps.Transform.Position = Vector3.Zero;
        Run(scene, 1);
        Assert.Equal(new Vector3(5, 0, 0), ps.Particles[0].Position);
    }

    [Fact]
    public void A_running_system_allocates_nothing_once_warm()
    {
        var (scene, ps) = Make(looping: true);
        ps.StartLifetime = new ParticleRange(0.5f, 1.5f);
        ps.RateOverTime = 120;
        ps.ColorOverLifetime = new Gradient(Color.White, Color.Clear);
        ps.GravityModifier = 0.5f;
        // Past the longest lifetime, so particles are born and die every frame.
        Run(scene, 120);
        // A steady allocation shows in every window of frames; the runtime's own one-off work on
        // this thread (seen under a loaded machine) in one at most.
        long least = long.MaxValue;
        // One window without allocation is enough, so the loop stops at the first zero.
        for (int window = 0; window < 3 && least > 0; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 300; i++) scene.Step(1 / 60f);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
        // Guards against passing with an empty system: 120 births a second living about 1 s keep
        // far more than 50 alive.
        Assert.True(ps.ParticleCount > 50);
    }
}
