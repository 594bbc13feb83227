namespace Torvane.Engine;

/// <summary>
/// A named stretch of animation: a length in seconds, whether it loops, and function-call
/// events at times along it. A clip is a shared asset: every animator that plays it sees its events.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipEvent> events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a clip needs a name", nameof(name));
        if (!(length >= 0f) || float.IsInfinity(length)) throw new ArgumentOutOfRangeException(nameof(length), $"clip \"{name}\": length must be a finite number of seconds, not {length}");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }

    /// <summary>The events in time order (equal times in the order they were added).</summary>
    public IReadOnlyList<ClipEvent> Events => events;

    /// <summary>
    /// Adds an event. One before the start, past the clip's end or without a function name is
    /// refused with a logged error and false; an event exactly at the end is accepted.
    /// </summary>
    public bool AddEvent(ClipEvent clipEvent)
    {
        if (string.IsNullOrEmpty(clipEvent.FunctionName))
        {
            Log.Error($"Clip \"{Name}\": an event needs a function name");
            return false;
        }
        if (!(clipEvent.Time >= 0f) || clipEvent.Time > Length)
        {
            Log.Error($"Clip \"{Name}\": event \"{clipEvent.FunctionName}\" at {clipEvent.Time}s lies outside the clip's 0..{Length}s");
            return false;
        }
        int at = events.Count;
        while (at > 0 && events[at - 1].Time > clipEvent.Time) at--;
        events.Insert(at, clipEvent);
        return true;
    }

    public void ClearEvents() => events.Clear();

    public override string ToString() => $"AnimationClip({Name}, {Length}s{(Loop ? ", loop" : "")}, {events.Count} events)";
}
