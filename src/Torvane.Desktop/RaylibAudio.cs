using Raylib_cs;
using Torvane.Engine;

namespace Torvane.Desktop;

/// <summary>
/// Plays audio sources through Raylib's sound device. Each clip is uploaded once; each voice
/// plays on an alias of the clip's sound, so one clip can sound several times at once. Raylib
/// sounds do not loop, so looping voices are restarted when they end. Without a device the
/// engine's silent output stays in place, after one warning line.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    private sealed class ClipSounds
    {
        public Sound Base;
        public readonly List<Sound> Aliases = new();
        public readonly List<bool> Busy = new();
    }

    private struct Voice
    {
        public ClipSounds Clip;
        public int Alias;
        public bool Loop;
    }

    private readonly Dictionary<AudioClip, ClipSounds> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> finished = new();

    private RaylibAudio() { }

    /// <summary>Opens the sound device and installs itself as the engine's output; none when there is no device.</summary>
    public static RaylibAudio? TryOpen()
    {
        if (!MayHaveDevice())
        {
            Log.Warning("No sound device: the game runs silent");
            return null;
        }
        // Our own line says it; Raylib's warnings would only repeat it.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No sound device: the game runs silent");
            return null;
        }
        var audio = new RaylibAudio();
        AudioOutput.Current = audio;
        return audio;
    }

    /// <summary>Whether a sound card or sound server is there at all; asking the audio library on a
    /// machine with neither fills the terminal with its own error lines.</summary>
    private static bool MayHaveDevice()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFiles("/dev/snd", "pcm*").Any()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        string? run = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(run) && (File.Exists(Path.Combine(run, "pulse", "native")) || File.Exists(Path.Combine(run, "pipewire-0")));
    }

    public void Play(int voiceId, AudioClip clip, float volume, bool loop)
    {
        if (clip.Samples.Length == 0) return;
        Stop(voiceId);
        ClipSounds sounds = SoundsOf(clip);
        int alias = FreeAlias(sounds);
        Sound s = sounds.Aliases[alias];
        Raylib.SetSoundVolume(s, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(s);
        voices[voiceId] = new Voice { Clip = sounds, Alias = alias, Loop = loop };
    }

    public void Stop(int voiceId)
    {
        if (!voices.Remove(voiceId, out var v)) return;
        Raylib.StopSound(v.Clip.Aliases[v.Alias]);
        v.Clip.Busy[v.Alias] = false;
    }

    public void SetVolume(int voiceId, float volume)
    {
        if (voices.TryGetValue(voiceId, out var v)) Raylib.SetSoundVolume(v.Clip.Aliases[v.Alias], Math.Clamp(volume, 0f, 1f));
    }

    /// <summary>Voices sounding or looping.</summary>
    public int VoiceCount => voices.Count;

    /// <summary>Once a frame: frees the voices that ended and restarts the looping ones.</summary>
    public void Update()
    {
        finished.Clear();
        foreach (var kv in voices)
        {
            Sound s = kv.Value.Clip.Aliases[kv.Value.Alias];
            if (Raylib.IsSoundPlaying(s)) continue;
            if (kv.Value.Loop) Raylib.PlaySound(s);
            else finished.Add(kv.Key);
        }
        for (int i = 0; i < finished.Count; i++) Stop(finished[i]);
    }

    private ClipSounds SoundsOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var sounds)) return sounds;
        int n = clip.Samples.Length;
        var wave = new Wave { SampleCount = (uint)n, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = 1 };
        float* data = (float*)Raylib.MemAlloc((uint)(n * sizeof(float)));
        for (int i = 0; i < n; i++) data[i] = Math.Clamp(clip.Samples[i], -1f, 1f);
        wave.Data = data;
        sounds = new ClipSounds { Base = Raylib.LoadSoundFromWave(wave) };
        Raylib.UnloadWave(wave);
        clips[clip] = sounds;
        return sounds;
    }

    private static int FreeAlias(ClipSounds sounds)
    {
        for (int i = 0; i < sounds.Aliases.Count; i++)
            if (!sounds.Busy[i]) { sounds.Busy[i] = true; return i; }
        sounds.Aliases.Add(Raylib.LoadSoundAlias(sounds.Base));
        sounds.Busy.Add(true);
        return sounds.Aliases.Count - 1;
    }

    public void Dispose()
    {
        if (AudioOutput.Current == this) AudioOutput.Current = SilentAudioOutput.Instance;
        foreach (var s in clips.Values)
        {
            for (int i = 0; i < s.Aliases.Count; i++) Raylib.UnloadSoundAlias(s.Aliases[i]);
            Raylib.UnloadSound(s.Base);
        }
        clips.Clear();
        voices.Clear();
        Raylib.CloseAudioDevice();
    }
}
