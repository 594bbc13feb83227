#pragma warning disable RS0030 // each particle system has its own seedable generator, so effects never move the game's shared sequence
using System.Numerics;

namespace Torvane.Engine;

/// <summary>
/// A small particle emitter for the host to draw. Runs in cycles of <see cref="Duration"/>
/// seconds (repeating when <see cref="Looping"/>), emitting <see cref="RateOverTime"/> particles a
/// second plus the <see cref="Bursts"/>. Particles live in an array sized once to
/// <see cref="MaxParticles"/> and are simulated each frame on scaled time, allocating nothing.
/// </summary>
public sealed class ParticleSystem : Component
{
    /// <summary>Acceleration of gravity, scaled by <see cref="GravityModifier"/>.</summary>
    public static readonly Vector3 Gravity = new(0, -9.81f, 0);

    [NotCopied] private Particle[] particles = Array.Empty<Particle>();
    [NotCopied] private int alive;
    [NotCopied] private bool playing;
    [NotCopied] private bool emitting;
    [NotCopied] private float cycleTime;
    [NotCopied] private float emitDebt;
    [NotCopied] private int burstCursor;
    [NotCopied] private System.Random random = new();
    [NotCopied] private List<ParticleSystem>? childScratch;

    public float Duration = 5f;
    public bool Looping = true;
    public bool PlayOnAwake = true;
    public ParticleRange StartLifetime = 5f;
    public ParticleRange StartSpeed = 5f;
    public ParticleRange StartSize = 1f;
    public Color StartColor = Color.White;
    /// <summary>Multiplies the start colour by the particle's age over lifetime (0..1); none leaves it.</summary>
    public Gradient? ColorOverLifetime;
    public float GravityModifier;
    /// <summary>Particles a second while emitting.</summary>
    public float RateOverTime = 10f;
    /// <summary>Bursts of each cycle; kept in time order on play.</summary>
    public List<ParticleBurst> Bursts = new();
    public ParticleShape Shape = ParticleShape.Cone;
    public float ShapeRadius = 1f;
    /// <summary>Spread of a cone in degrees from its axis.</summary>
    public float ConeAngle = 25f;
    /// <summary>True: particles stay where they were emitted. False: they move with the transform.</summary>
    public bool SimulateInWorldSpace;
    /// <summary>Cap on live particles; the array is this long.</summary>
    public int MaxParticles = 256;

    /// <summary>From play until stopped; a system that is not looping also stops by itself once its
    /// cycle is over and its last particle has died.</summary>
    public bool IsPlaying => playing;
    public bool IsEmitting => emitting;
    public int ParticleCount => alive;
    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => cycleTime;

    /// <summary>The live particles, a view into the system's own array.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, alive);

    /// <summary>Playing, or still showing particles.</summary>
    public bool IsAlive() => playing || alive > 0;

    /// <summary>Seeds this system's random draws, for repeatable effects and tests.</summary>
    public void SetSeed(int seed) => random = new System.Random(seed);

    /// <summary>Starts a stopped system from the beginning of a cycle; a playing one goes on.</summary>
    public void Play(bool withChildren = true)
    {
        ForEach(withChildren, static ps => ps.PlaySelf());
    }

    /// <summary>Stops emitting; live particles run out their lives.</summary>
    public void Stop(bool withChildren = true)
    {
        ForEach(withChildren, static ps => ps.StopSelf());
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true)
    {
        ForEach(withChildren, static ps => ps.alive = 0);
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        EnsureBuffer();
        for (int i = 0; i < count && alive < particles.Length; i++) Spawn();
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) PlaySelf();
    }

    protected internal override void OnDisable()
    {
        StopSelf();
        alive = 0;
    }

    protected internal override void OnFrame()
    {
        float dt = SceneObject.Scene?.Clock.DeltaTime ?? 0f;
        if (dt <= 0f) return;
        Age(dt);
        if (emitting) EmitOverTime(dt);
        if (playing && !emitting && alive == 0) playing = false;
    }

    private void PlaySelf()
    {
        if (playing) return;
        if (Duration <= 0f) throw new InvalidOperationException($"particle system on {Name}: duration must be above 0, not {Duration}");
        EnsureBuffer();
        Bursts.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        playing = true;
        emitting = true;
        cycleTime = 0f;
        emitDebt = 0f;
        burstCursor = 0;
        // Bursts at the very start come out on the frame of the play.
        FireBursts(0f);
    }

    private void StopSelf()
    {
        emitting = false;
        playing = false;
    }

    private void ForEach(bool withChildren, Action<ParticleSystem> action)
    {
        if (!withChildren) { action(this); return; }
        var list = childScratch ??= new List<ParticleSystem>();
        list.Clear();
        SceneObject.CollectInChildren(list, includeInactive: true);
        for (int i = 0; i < list.Count; i++) action(list[i]);
        list.Clear();
    }

    private void EnsureBuffer()
    {
        if (MaxParticles < 0) throw new InvalidOperationException($"particle system on {Name}: MaxParticles must not be negative");
        if (particles.Length == MaxParticles) return;
        var next = new Particle[MaxParticles];
        alive = Math.Min(alive, MaxParticles);
        Array.Copy(particles, next, alive);
        particles = next;
    }

    private void Age(float dt)
    {
        Vector3 gravity = Gravity * GravityModifier * dt;
        if (!SimulateInWorldSpace && gravity != Vector3.Zero) gravity = Transform.InverseTransformDirection(gravity);
        for (int i = 0; i < alive; i++)
        {
            ref Particle p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last live one in and look at this slot again.
                particles[i] = particles[alive - 1];
                alive--;
                i--;
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            p.Color = ColorOverLifetime is null ? p.StartColor : p.StartColor * ColorOverLifetime.Evaluate(p.NormalizedAge);
        }
    }

    private void EmitOverTime(float dt)
    {
        float end = cycleTime + dt;
        float span = Looping ? dt : MathF.Min(end, Duration) - cycleTime;
        emitDebt += RateOverTime * MathF.Max(span, 0f);
        while (emitDebt >= 1f)
        {
            emitDebt -= 1f;
            if (alive < particles.Length) Spawn();
        }
        FireBursts(MathF.Min(end, Duration));
        cycleTime = end;
        if (!Looping)
        {
            if (cycleTime >= Duration) emitting = false;
            return;
        }
        // A long frame may cross several cycles; each fires its bursts.
        for (int guard = 0; cycleTime >= Duration && guard < 64; guard++)
        {
            cycleTime -= Duration;
            burstCursor = 0;
            FireBursts(MathF.Min(cycleTime, Duration));
        }
        if (cycleTime >= Duration) cycleTime %= Duration;
    }

    /// <summary>Emits every burst not yet fired whose time is at or before <paramref name="upTo"/>.</summary>
    private void FireBursts(float upTo)
    {
        while (burstCursor < Bursts.Count && Bursts[burstCursor].Time <= upTo)
        {
            Emit(Bursts[burstCursor].Count);
            burstCursor++;
        }
    }

    private void Spawn()
    {
        PickShape(out Vector3 position, out Vector3 direction);
        float speed = StartSpeed.Pick(random);
        if (SimulateInWorldSpace)
        {
            position = Transform.TransformPoint(position);
            direction = Transform.TransformDirection(direction);
        }
        particles[alive++] = new Particle
        {
            Position = position,
            Velocity = direction * speed,
            Lifetime = MathF.Max(StartLifetime.Pick(random), 1e-4f),
            Size = StartSize.Pick(random),
            StartColor = StartColor,
            Color = ColorOverLifetime is null ? StartColor : StartColor * ColorOverLifetime.Evaluate(0f),
        };
    }

    private void PickShape(out Vector3 position, out Vector3 direction)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
                direction = RandomUnitVector();
                position = direction * ShapeRadius * MathF.Cbrt(random.NextSingle());
                break;
            case ParticleShape.Circle:
            {
                float angle = random.NextSingle() * MathF.Tau;
                direction = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0);
                position = direction * ShapeRadius * MathF.Sqrt(random.NextSingle());
                break;
            }
            default:
            {
                float angle = random.NextSingle() * MathF.Tau;
                float r = MathF.Sqrt(random.NextSingle());
                var ring = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
                position = ring * ShapeRadius * r;
                // Particles from the rim lean out by the full angle, from the centre not at all.
                float tilt = ConeAngle * Euler.Deg2Rad * r;
                direction = Vector3.UnitY * MathF.Cos(tilt) + ring * MathF.Sin(tilt);
                break;
            }
        }
    }

    private Vector3 RandomUnitVector()
    {
        float z = random.NextSingle() * 2f - 1f;
        float angle = random.NextSingle() * MathF.Tau;
        float s = MathF.Sqrt(1f - z * z);
        return new Vector3(s * MathF.Cos(angle), s * MathF.Sin(angle), z);
    }
}
