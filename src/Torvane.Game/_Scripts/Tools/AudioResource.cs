using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>The music and effect clips by kind, beside the audio manager.</summary>
public sealed class AudioResource : Component
{
    public List<SoundResource> bgmSoundRes = new();
    public List<SoundResource> audioClipRes = new();

    /// <summary>The first music clip of the kind, or none.</summary>
    public AudioClip? GetBgm(AudioClipType type) => First(bgmSoundRes, type)?.AudioClip;

    /// <summary>The first effect clip of the kind, or none.</summary>
    public AudioClip? GetAudioClip(AudioClipType type) => First(audioClipRes, type)?.AudioClip;

    /// <summary>The overlap time of the first effect entry of the kind; 0 when there is none.</summary>
    public float GetAudioClipOverlapTime(AudioClipType type) => First(audioClipRes, type)?.OverlapTime ?? 0f;

    private static SoundResource? First(List<SoundResource> entries, AudioClipType type)
    {
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].AudioClipType == type) return entries[i];
        return null;
    }
}
