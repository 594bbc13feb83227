using Torvane.Engine;

/// <summary>Adds function-call events to the clips of an animator, at most one message per clip.</summary>
public static class AnimatorController
{
    /// <summary>The one event value reused for every event added.</summary>
    public static ClipEvent m_aniEvent;

    /// <summary>The message added to each clip; clearing a clip's events does not forget it.</summary>
    public static readonly Dictionary<AnimationClip, AniEventMessage> aniEvent_Dic = new();

    public static void AddAnimatorEvent(Animator m_Ani, string clipName, AniEventMessage message)
    {
        AnimationClip? clip = GetAnimationClip(m_Ani, clipName);
        if (clip is null)
        {
            Log.Info("The clip is null!!!");
            return;
        }
        if (clip.Length < message.interTime)
        {
            Log.Info(clip.Name + "---------Time:  " + clip.Length);
            Log.Info("传入的时间比AnimationClip的动画时间长");
            return;
        }
        if (!AddAnimationEventToDic(clip, message)) return;
        m_aniEvent = m_aniEvent with { FunctionName = message.funcName, Time = message.interTime };
        clip.AddEvent(m_aniEvent);
        m_Ani.Rebind();
    }

    /// <summary>
    /// False when the clip already holds this very message. A clip that holds another message
    /// takes the new one in its place, so a clip still maps to one message.
    /// </summary>
    public static bool AddAnimationEventToDic(AnimationClip clip, AniEventMessage message)
    {
        if (aniEvent_Dic.TryGetValue(clip, out var held) && held.interTime == message.interTime && held.funcName == message.funcName)
            return false;
        aniEvent_Dic[clip] = message;
        return true;
    }

    public static AnimationClip? GetAnimationClip(Animator m_Ani, string clipName) => m_Ani.GetClip(clipName);

    public static void ClearClipEvent(AnimationClip clip) => clip.ClearEvents();

    /// <summary>Empties the events of every clip of the animator; <paramref name="clip"/> is not used.</summary>
    public static void ClearAllClipEvent(Animator m_Ani, AnimationClip? clip)
    {
        var clips = m_Ani.Clips;
        for (int i = 0; i < clips.Count; i++) clips[i]?.ClearEvents();
        Log.Info("Clear All Clip Event!");
    }
}
