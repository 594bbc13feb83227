using Torvane.Engine;

namespace Brightfold.Torvane.Content;

/// <summary>The game's music and effects, synthesised at start-up, one clip per kind.</summary>
public static class SoundBank
{
    // Notes in Hz.
    private const float C4 = 261.63f, E4 = 329.63f, G4 = 392.00f, A3 = 220.00f, F3 = 174.61f, G3 = 196.00f, B3 = 246.94f;
    private const float C5 = 523.25f, E5 = 659.25f, G5 = 783.99f, B5 = 987.77f, C6 = 1046.50f, E6 = 1318.51f, G6 = 1567.98f, B6 = 1975.53f;

    // Synthesis is a large part of building a scene, and the clips are plain data: every scene
    // shares the one set made on first use.
    private static SoundResource[]? music, effects;

    /// <summary>Fills the music and effect lists of an audio resource.</summary>
    public static void Fill(AudioResource res)
    {
        res.bgmSoundRes.Clear();
        res.audioClipRes.Clear();
        res.bgmSoundRes.AddRange(music ??= [Entry(AudioClipType.DefaultBgm, Music(), 0f)]);
        res.audioClipRes.AddRange(effects ??= Effects());
    }

    private static SoundResource[] Effects()
    {
        var list = new List<SoundResource>();
        foreach (AudioClipType type in Enum.GetValues<AudioClipType>())
        {
            if (type == AudioClipType.DefaultBgm) continue;
            list.Add(Entry(type, Effect(type), OverlapTime(type)));
        }
        return list.ToArray();
    }

    /// <summary>The clip of an effect kind.</summary>
    public static float[] Effect(AudioClipType type) => type switch
    {
        AudioClipType.OnClickBtn => new Synth(0.07f).Tone(0, 0.07f, 1400, 1100, 0.6f, 0.02f, 0.001f, 0.2f).Noise(0, 0.01f, 0.2f, 0.004f, 0.8f, 0.8f).Normalised(0.6f),
        AudioClipType.TargetPick => new Synth(0.13f).Tone(0, 0.13f, 480, 880, 0.6f, 0.06f, 0.004f, 0.25f).Normalised(0.6f),
        AudioClipType.TargetPlace => new Synth(0.18f, 3).Tone(0, 0.18f, 640, 300, 0.6f, 0.05f, 0.002f, 0.3f).Tone(0, 0.16f, 170, 140, 0.7f, 0.05f).Noise(0, 0.03f, 0.3f, 0.01f, 0.4f, 0.1f).Normalised(0.7f),
        AudioClipType.Conflate => new Synth(0.22f, 5).Noise(0, 0.22f, 0.7f, 0.12f, 0.05f, 0.5f, 0.05f).Tone(0, 0.22f, 300, 700, 0.25f, 0.1f, 0.03f).Normalised(0.5f),
        AudioClipType.FlyShow => new Synth(0.28f, 7).Noise(0, 0.28f, 0.5f, 0.15f, 0.03f, 0.25f, 0.08f).Tone(0, 0.28f, 320, 620, 0.2f, 0.15f, 0.06f).Normalised(0.45f),
        AudioClipType.Hammer => new Synth(0.35f, 11).Tone(0, 0.35f, 520, 500, 0.5f, 0.08f, 0.001f).Tone(0, 0.3f, 1370, 1350, 0.3f, 0.05f, 0.001f).Tone(0, 0.25f, 2230, 2200, 0.2f, 0.03f, 0.001f).Noise(0, 0.05f, 0.6f, 0.015f, 0.9f, 0.3f).Normalised(0.8f),
        AudioClipType.Merge1 => Pop(C5),
        AudioClipType.Merge2 => Pop(E5),
        AudioClipType.Merge3 => Pop(G5),
        AudioClipType.Merge4 => Pop(C6),
        AudioClipType.Combo => new Synth(0.4f).Tone(0, 0.2f, E6, E6, 0.5f, 0.08f, 0.003f, 0.15f).Tone(0.09f, 0.3f, B6, B6, 0.5f, 0.1f, 0.003f, 0.15f).Normalised(0.55f),
        AudioClipType.CollectCoin => new Synth(0.3f).Tone(0, 0.1f, B5, B5, 0.5f, 0.05f, 0.002f, 0.1f, 0.05f).Tone(0.07f, 0.23f, E6, E6, 0.6f, 0.08f, 0.002f, 0.1f, 0.05f).Normalised(0.6f),
        AudioClipType.Win => Chord(),
        AudioClipType.Failed => new Synth(1.0f).Tone(0, 1.0f, 233, 110, 0.6f, 0.45f, 0.02f, 0.3f, 0.12f).Tone(0.02f, 0.95f, 175, 82, 0.35f, 0.45f, 0.03f).Normalised(0.6f),
        AudioClipType.WoodBreak1 => Wood(190, 13, 0.5f),
        AudioClipType.WoodBreak2 => Wood(160, 17, 0.7f),
        AudioClipType.WoodBreak3 => Wood(125, 19, 1f),
        AudioClipType.Unlock => new Synth(0.8f).Tone(0, 0.8f, E6, E6, 0.4f, 0.25f, 0.002f, 0f, 0.1f).Tone(0.12f, 0.68f, G6, G6, 0.35f, 0.25f, 0.002f).Tone(0.24f, 0.56f, B6, B6, 0.3f, 0.22f, 0.002f).Normalised(0.55f),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "not an effect"),
    };

    /// <summary>
    /// A gentle 8-second loop: four soft chords under a slow plucked arpeggio. Every bar fades in
    /// and out on its own, so the loop point is seamless.
    /// </summary>
    public static float[] Music()
    {
        const float bar = 2f;
        var s = new Synth(4 * bar);
        float[][] chords =
        {
            new[] { C4, E4, G4, 493.88f },
            new[] { A3, C4, E4, G4 },
            new[] { F3, A3, C4, E4 },
            new[] { G3, B3, 293.66f, E4 },
        };
        for (int b = 0; b < chords.Length; b++)
        {
            float t0 = b * bar;
            for (int k = 0; k < 4; k++) s.Tone(t0, bar, chords[b][k], chords[b][k], 0.12f, 1.6f, 0.35f, 0.08f);
            for (int k = 0; k < 4; k++)
            {
                float f = chords[b][k] * 2f;
                s.Tone(t0 + k * 0.5f, 0.5f, f, f, 0.1f, 0.18f, 0.004f, 0.1f);
            }
        }
        return s.Normalised(0.45f);
    }

    // A round pop: a quick downward blip into the note, with a soft upper partial.
    private static float[] Pop(float f) =>
        new Synth(0.2f).Tone(0, 0.2f, f * 1.5f, f, 0.6f, 0.07f, 0.002f, 0.3f).Tone(0, 0.05f, f * 3, f * 2, 0.15f, 0.02f).Normalised(0.6f);

    // A bright major arpeggio that rings together at the end.
    private static float[] Chord()
    {
        var s = new Synth(1.4f);
        float[] notes = { C5, E5, G5, C6 };
        for (int i = 0; i < notes.Length; i++)
            s.Tone(i * 0.09f, 1.4f - i * 0.09f, notes[i], notes[i], 0.3f, 0.5f, 0.004f, 0.2f, 0.05f);
        return s.Normalised(0.65f);
    }

    // A dry crack: a burst of bright noise over a short woody knock.
    private static float[] Wood(float knock, uint seed, float crack) =>
        new Synth(0.28f, seed).Noise(0, 0.12f, crack, 0.02f, 0.9f, 0.2f, 0.001f).Tone(0, 0.2f, knock * 1.3f, knock, 0.7f, 0.04f, 0.001f, 0.4f)
            .Noise(0.05f, 0.15f, crack * 0.4f, 0.03f, 0.6f, 0.1f).Normalised(0.75f);

    // Kinds that may be asked for many times in a burst are spaced a little apart.
    private static float OverlapTime(AudioClipType type) => type switch
    {
        AudioClipType.Conflate or AudioClipType.Merge1 or AudioClipType.Merge2 or AudioClipType.Merge3 or AudioClipType.Merge4 => 0.06f,
        AudioClipType.CollectCoin => 0.05f,
        AudioClipType.Combo => 0.15f,
        _ => 0.03f,
    };

    private static SoundResource Entry(AudioClipType type, float[] samples, float overlap) =>
        new() { AudioClipType = type, AudioClip = new AudioClip(type.ToString(), samples, Synth.SampleRate), OverlapTime = overlap };
}
