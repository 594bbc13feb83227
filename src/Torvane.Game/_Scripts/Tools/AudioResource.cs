using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>The music and effect clips by kind, beside the audio manager.</summary>
public sealed class AudioResource : Component
{
    public List<SoundResource> bgmSoundRes = new();
    public List<SoundResource> audioClipRes = new();

    /// <summary>The first music clip of the kind, or none.</summary>
    public AudioClip? GetBgm(AudioClipType type)
    {
        for (int i = 0; i < bgmSoundRes.Count; i++)
            if (bgmSoundRes[i].AudioClipType == type) return bgmSoundRes[i].AudioClip;
        return null;
    }

    /// <summary>The first effect clip of the kind, or none.</summary>
    public AudioClip? GetAudioClip(AudioClipType type)
    {
        for (int i = 0; i < audioClipRes.Count; i++)
            if (audioClipRes[i].AudioClipType == type) return audioClipRes[i].AudioClip;
        return null;
    }

    /// <summary>The overlap time of the first effect entry of the kind; 0 when there is none.</summary>
    public float GetAudioClipOverlapTime(AudioClipType type)
    {
        for (int i = 0; i < audioClipRes.Count; i++)
            if (audioClipRes[i].AudioClipType == type) return audioClipRes[i].OverlapTime;
        return 0f;
    }
}
