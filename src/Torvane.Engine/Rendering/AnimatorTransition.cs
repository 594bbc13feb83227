namespace Torvane.Engine;

/// <summary>
/// A cross-fade an <see cref="Animator"/> starts by itself: from one state (or any, when
/// <see cref="From"/> is none) to <see cref="To"/>, when its trigger is set or its bool has the
/// wanted value, and, with an exit time, once the state's normalised time reaches it.
/// </summary>
[Serializable]
public sealed class AnimatorTransition
{
    private AnimatorTransition() { To = ""; }

    internal AnimatorTransition(string? from, string to, string? parameter, bool value, float duration, float exitTime)
    {
        From = from;
        To = to;
        Parameter = parameter;
        Value = value;
        Duration = duration;
        ExitTime = exitTime;
    }

    public string? From { get; private set; }
    public string To { get; private set; }
    /// <summary>A trigger or bool parameter; none for a transition on exit time alone.</summary>
    public string? Parameter { get; private set; }
    /// <summary>The bool value that lets the transition run (triggers ignore it).</summary>
    public bool Value { get; private set; }
    public float Duration { get; private set; }
    /// <summary>Normalised time the state must reach first; negative for none.</summary>
    public float ExitTime { get; private set; }
}
