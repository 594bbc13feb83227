namespace Brightfold.Torvane.Content;

/// <summary>
/// Small additive synthesiser for the game's clips: tones with envelopes, pitch glides, filtered
/// noise. Noise has its own seeded generator so building sounds never moves the game's random stream.
/// </summary>
internal sealed class Synth
{
    public const int SampleRate = 22050;
    private uint noiseState;

    public Synth(float seconds, uint seed = 1)
    {
        Buffer = new float[(int)(seconds * SampleRate)];
        noiseState = seed == 0 ? 1u : seed;
    }

    public float[] Buffer { get; }

    /// <summary>A tone gliding from f0 to f1 Hz, with a few harmonics, a short attack and an exponential decay.</summary>
    public Synth Tone(float start, float length, float f0, float f1, float gain, float decay, float attack = 0.005f,
        float harmonic2 = 0f, float harmonic3 = 0f)
    {
        int s0 = (int)(start * SampleRate), n = (int)(length * SampleRate);
        double phase = 0;
        for (int i = 0; i < n && s0 + i < Buffer.Length; i++)
        {
            float t = i / (float)SampleRate;
            float u = n > 1 ? i / (float)(n - 1) : 0f;
            float f = f0 * MathF.Pow(f1 / f0, u);
            phase += 2 * Math.PI * f / SampleRate;
            float wave = (float)(Math.Sin(phase) + harmonic2 * Math.Sin(2 * phase) + harmonic3 * Math.Sin(3 * phase));
            Buffer[s0 + i] += wave * gain * Envelope(t, length, attack, decay);
        }
        return this;
    }

    /// <summary>Noise through a one-pole low-pass whose cut-off glides from c0 to c1 (0..1 of Nyquist).</summary>
    public Synth Noise(float start, float length, float gain, float decay, float c0, float c1, float attack = 0.002f)
    {
        int s0 = (int)(start * SampleRate), n = (int)(length * SampleRate);
        float y = 0;
        for (int i = 0; i < n && s0 + i < Buffer.Length; i++)
        {
            float t = i / (float)SampleRate;
            float u = n > 1 ? i / (float)(n - 1) : 0f;
            float a = Math.Clamp(c0 + (c1 - c0) * u, 0.001f, 1f);
            y += a * (NextNoise() - y);
            Buffer[s0 + i] += y * gain * Envelope(t, length, attack, decay);
        }
        return this;
    }

    /// <summary>Scales the clip so its loudest sample is at <paramref name="peak"/>.</summary>
    public float[] Normalised(float peak = 0.8f)
    {
        float max = 0;
        for (int i = 0; i < Buffer.Length; i++) max = MathF.Max(max, MathF.Abs(Buffer[i]));
        if (max > 0)
            for (int i = 0; i < Buffer.Length; i++) Buffer[i] *= peak / max;
        return Buffer;
    }

    // Attack ramp, exponential decay, and a short release so no clip ends on a click.
    private static float Envelope(float t, float length, float attack, float decay)
    {
        float a = attack > 0 ? MathF.Min(1f, t / attack) : 1f;
        float d = decay > 0 ? MathF.Exp(-t / decay) : 1f;
        float r = MathF.Min(1f, (length - t) / 0.01f);
        return a * d * MathF.Max(0f, r);
    }

    private float NextNoise()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return noiseState / (float)uint.MaxValue * 2f - 1f;
    }
}
