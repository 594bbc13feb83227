namespace Torvane.Engine;

/// <summary>
/// Where audio sources send their sounds. The logic of a source never waits on it: playing
/// state is counted in game time, so a silent output changes nothing but what is heard.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts a clip on a voice; a voice id is never reused while it sounds.</summary>
    void Play(int voiceId, AudioClip clip, float volume, bool loop);

    /// <summary>Stops a voice; unknown or finished voices are ignored.</summary>
    void Stop(int voiceId);

    /// <summary>Changes the volume of a sounding voice.</summary>
    void SetVolume(int voiceId, float volume);
}

/// <summary>The output in use; silent until a host with a sound device installs its own.</summary>
public static class AudioOutput
{
    private static IAudioOutput current = SilentAudioOutput.Instance;
    private static int nextVoiceId;

    public static IAudioOutput Current
    {
        get => current;
        set => current = value ?? SilentAudioOutput.Instance;
    }

    /// <summary>A fresh voice id.</summary>
    public static int NewVoiceId() => ++nextVoiceId;

    internal static void Reset()
    {
        current = SilentAudioOutput.Instance;
        nextVoiceId = 0;
    }
}

/// <summary>An output that plays nothing: headless runs, tests, machines without a sound device.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public static readonly SilentAudioOutput Instance = new();

    public void Play(int voiceId, AudioClip clip, float volume, bool loop) { }
    public void Stop(int voiceId) { }
    public void SetVolume(int voiceId, float volume) { }
}
