namespace Torvane.Engine;

/// <summary>
/// Plays clips on the audio output. Whether it is playing is worked out from the game clock
/// (unscaled, so a paused game does not stretch sounds), never asked of the device.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private bool mute;
    [NotCopied] private int mainVoice;
    [NotCopied] private float mainStart;
    [NotCopied] private bool mainPlaying;
    [NotCopied] private bool mainLoops;
    [NotCopied] private AudioClip? mainClip;
    [NotCopied] private readonly List<OneShotVoice> oneShots = new();

    private struct OneShotVoice
    {
        public int Voice;
        public float End;
        public float Volume;
    }

    /// <summary>The clip <see cref="Play"/> starts.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Volume 0..1 of the source's own clip.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (mainPlaying) AudioOutput.Current.SetVolume(mainVoice, Effective(volume));
        }
    }

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Muted sources keep playing silently.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            if (mainPlaying) AudioOutput.Current.SetVolume(mainVoice, Effective(volume));
            for (int i = 0; i < oneShots.Count; i++) AudioOutput.Current.SetVolume(oneShots[i].Voice, Effective(oneShots[i].Volume));
        }
    }

    /// <summary>The own clip or any one-shot is still sounding, in game time.</summary>
    public bool IsPlaying
    {
        get
        {
            float now = Time.UnscaledElapsed;
            if (mainPlaying && !mainLoops && mainClip is not null && now - mainStart >= mainClip.Length) mainPlaying = false;
            PruneOneShots(now);
            return mainPlaying || oneShots.Count > 0;
        }
    }

    /// <summary>Starts <see cref="Clip"/> from its beginning; without a clip nothing sounds.</summary>
    public void Play()
    {
        StopMain();
        if (Clip is null) return;
        mainClip = Clip;
        mainLoops = Loop;
        mainStart = Time.UnscaledElapsed;
        mainVoice = AudioOutput.NewVoiceId();
        mainPlaying = true;
        AudioOutput.Current.Play(mainVoice, mainClip, Effective(volume), mainLoops);
    }

    /// <summary>Plays a clip once over whatever sounds, leaving <see cref="Clip"/> and <see cref="Volume"/> alone.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        float now = Time.UnscaledElapsed;
        PruneOneShots(now);
        var v = new OneShotVoice { Voice = AudioOutput.NewVoiceId(), End = now + clip.Length, Volume = Math.Clamp(volumeScale, 0f, 1f) };
        oneShots.Add(v);
        AudioOutput.Current.Play(v.Voice, clip, Effective(v.Volume), false);
    }

    /// <summary>Stops the own clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        for (int i = 0; i < oneShots.Count; i++) AudioOutput.Current.Stop(oneShots[i].Voice);
        oneShots.Clear();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroyed() => Stop();

    private void StopMain()
    {
        if (!mainPlaying) return;
        mainPlaying = false;
        AudioOutput.Current.Stop(mainVoice);
    }

    private void PruneOneShots(float now)
    {
        for (int i = oneShots.Count - 1; i >= 0; i--)
            if (oneShots[i].End <= now) oneShots.RemoveAt(i);
    }

    private float Effective(float v) => mute ? 0f : v;
}
