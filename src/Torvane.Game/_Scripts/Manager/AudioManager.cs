using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// Music and sound effects: two pools of audio sources under the children "BgmAudioSource" and
/// "EffectAudioSource", clips looked up by kind, and the saved sound and music switches.
/// </summary>
public sealed class AudioManager : SingletonManager<AudioManager>
{
    public Transform? bgmAudioSourceParent;
    public Transform? effectAudioSourceParent;
    public List<AudioSource> bgmAudioSources = new();
    public List<AudioSource> effectAudioSources = new();
    public Dictionary<string, AudioSource> bgmAudioSourceDict = new();
    public Dictionary<string, AudioSource> effectAudioSourceDict = new();
    public AudioResource? audioRes;
    public Dictionary<AudioClipType, float> auidoUnOverlapMsgDic = new();

    protected override void OnCreate()
    {
        base.OnCreate();
        bgmAudioSourceParent = FindPoolParent(NameCode.ObjBgmAudioSource, bgmAudioSources);
        effectAudioSourceParent = FindPoolParent(NameCode.ObjEffectAudioSource, effectAudioSources);
        FillDict(bgmAudioSources, bgmAudioSourceDict);
        FillDict(effectAudioSources, effectAudioSourceDict);
        audioRes = GetComponent<AudioResource>();
        PlayBgm(AudioClipType.DefaultBgm, 0.5f, true);
    }

    /// <summary>Plays an effect once, even while the same kind is still sounding.</summary>
    public void PlayAudioEffect_Overlap(AudioClipType type, float volume, bool isLoop)
    {
        if (GameData.SoundSwitch != 1) return;
        AudioClip? clip = audioRes?.GetAudioClip(type);
        AudioSource? source = GetIdleAudioSource(effectAudioSources, effectAudioSourceParent, effectAudioSourceDict);
        if (source is null) return;
        source.Loop = isLoop;
        source.PlayOneShot(clip, volume);
    }

    /// <summary>Plays an effect unless the same kind was played through here within its overlap time.</summary>
    public void PlayAudioEffect_UnOverlap(AudioClipType type, float volume, bool isLoop)
    {
        if (GameData.SoundSwitch != 1) return;
        float now = Time.Elapsed;
        if (auidoUnOverlapMsgDic.TryGetValue(type, out float last))
        {
            // A dropped play leaves the stored time where it was.
            float overlap = audioRes is null ? 0f : audioRes.GetAudioClipOverlapTime(type);
            if (now - last < overlap) return;
        }
        auidoUnOverlapMsgDic[type] = now;
        PlayAudioEffect_Overlap(type, volume, isLoop);
    }

    /// <summary>Starts music on an idle music source when the saved music switch is on.</summary>
    public void PlayBgm(AudioClipType type, float volume, bool isLoop)
    {
        if (GameData.MusicSwitch != 1) return;
        AudioClip? clip = audioRes?.GetBgm(type);
        AudioSource? source = GetIdleAudioSource(bgmAudioSources, bgmAudioSourceParent, bgmAudioSourceDict);
        if (source is null) return;
        source.Loop = isLoop;
        source.Volume = volume;
        source.Clip = clip;
        source.Play();
    }

    /// <summary>The first idle source; when all are busy the pool grows by a clone of the first.</summary>
    public AudioSource? GetIdleAudioSource(List<AudioSource> audioSources, Transform? parent, Dictionary<string, AudioSource> dict)
    {
        if (audioSources.Count == 0)
        {
            Log.Error("音效播放器集合数目为0");
            return null;
        }
        for (int i = 0; i < audioSources.Count; i++)
            if (!audioSources[i].IsPlaying) return audioSources[i];

        AudioSource first = audioSources[0];
        AudioSource clone = EngineObject.Instantiate(first, parent);
        clone.SceneObject.Name = first.SceneObject.Name + "_" + Guid.NewGuid().ToString("N")[..8];
        audioSources.Add(clone);
        Enter(dict, clone);
        return clone;
    }

    private Transform? FindPoolParent(string name, List<AudioSource> pool)
    {
        Transform? holder = SearchUtils.ZFirstOrDefault<Transform>(Transform, name);
        if (holder is null)
        {
            Log.Error("找不到对应名字的子物体！");
            return null;
        }
        holder.SceneObject.CollectInChildren(pool, false);
        return holder;
    }

    private static void FillDict(List<AudioSource> pool, Dictionary<string, AudioSource> dict)
    {
        for (int i = 0; i < pool.Count; i++) Enter(dict, pool[i]);
    }

    // The map must hold every source of its pool; a shared name would hide one of them.
    private static void Enter(Dictionary<string, AudioSource> dict, AudioSource source)
    {
        string name = source.SceneObject.Name;
        if (!dict.TryAdd(name, source))
            Log.Warning("audio source name \"" + name + "\" is already mapped; the map keeps the first source of that name");
    }
}
