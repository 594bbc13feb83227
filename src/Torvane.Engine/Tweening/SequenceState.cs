/*
 * Lays children and callbacks out on one time line, then plays them from it. Append, Join and
 * Insert derive a start time from length, lastStart or the caller, and are refused once the
 * sequence has started. OnStart then sorts the entries, and ApplyAt walks them from the front,
 * giving each child it reaches its own local time. Rewind readies callbacks and children for
 * another loop or a restart, and ReleaseChildren hands the children back to the manager.
 */
namespace Torvane.Engine;

/// <summary>
/// A pooled sequence: a list of timed entries (tweens, nested sequences, callbacks) played on
/// one clock. Entries run in order of their start time; at equal times, in the order added.
/// </summary>
internal sealed class SequenceState : TweenCore
{
    /// <summary>
    /// Holds either a Child or a Callback. Being a struct, it is copied out of the list, so a
    /// changed copy must be written back to its index.
    /// </summary>
    private struct Entry
    {
        public float Start;
        public TweenCore? Child;
        public Action? Callback;
        public bool Fired;
    }

    private readonly List<Entry> entries = new();
    private float length;
    /// <summary>
    /// Start of the entry added last, where Join places its child. AppendInterval leaves it alone,
    /// so a Join after an interval still lines up with the entry before the interval.
    /// </summary>
    private float lastStart;

    internal SequenceState(TweenManager manager) : base(manager) { }

    internal override float Duration => length;

    internal int EntryCount => entries.Count;

    internal void Append(TweenCore child) => Add(child, length);

    internal void Join(TweenCore child) => Add(child, lastStart);

    internal void Insert(float at, TweenCore child) => Add(child, at);

    internal void AppendInterval(float seconds)
    {
        CheckEditable();
        if (!(seconds >= 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "an interval must not be negative");
        length += seconds;
    }

    internal void InsertCallback(float at, Action callback)
    {
        CheckEditable();
        ArgumentNullException.ThrowIfNull(callback);
        CheckTime(at);
        entries.Add(new Entry { Start = at, Callback = callback });
        lastStart = at;
        length = Math.Max(length, at);
    }

    internal void AppendCallback(Action callback) => InsertCallback(length, callback);

    private void Add(TweenCore child, float at)
    {
        CheckEditable();
        CheckTime(at);
        if (child.Manager != Manager) throw new InvalidOperationException("The tween belongs to another scene");
        if (child.Parent is not null) throw new InvalidOperationException("The tween is already in a sequence");
        if (child.Started || child.Position > 0f) throw new InvalidOperationException("The tween has already started; add it to the sequence in the frame it is made");
        if (child.Loops < 0) throw new InvalidOperationException("A tween that loops without end cannot be in a sequence");
        // Walks up the parents, so a sequence cannot be added to one nested inside it at any depth
        // either.
        for (TweenCore? s = this; s is not null; s = s.Parent)
            if (ReferenceEquals(s, child)) throw new InvalidOperationException("A sequence cannot contain itself");
        child.Parent = this;
        entries.Add(new Entry { Start = at, Child = child });
        lastStart = at;
        // Length is the latest end, not a sum: a 2 s child at 0 and a 3 s child inserted at 1 give
        // 4, where the next Append starts. FullDuration is read only here, so set a child's timing
        // before adding it.
        length = Math.Max(length, at + child.FullDuration);
    }

    private void CheckEditable()
    {
        if (Started || Position > 0f) throw new InvalidOperationException("A sequence cannot be changed once it has started");
    }

    private static void CheckTime(float at)
    {
        // The negated comparison also rejects NaN. Infinity is refused because ApplyEnd subtracts
        // start times from infinity, and infinity minus infinity would be NaN.
        if (!(at >= 0f) || float.IsPositiveInfinity(at)) throw new ArgumentOutOfRangeException(nameof(at), at, "a time in a sequence must be 0 or more");
    }

    protected override void OnStart()
    {
        // Stable insertion sort by start time: a small list, sorted once.
        for (int i = 1; i < entries.Count; i++)
        {
            Entry e = entries[i];
            int j = i - 1;
            // The strict comparison keeps equal starts in the order added: 0, 2, 1, 1 becomes 0,
            // 1, 1, 2. ApplyAt depends on this order, as it stops at the first entry that is still
            // ahead.
            while (j >= 0 && entries[j].Start > e.Start) { entries[j + 1] = entries[j]; j--; }
            entries[j + 1] = e;
        }
    }

    protected override void ApplyAt(float time)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            Entry e = entries[i];
            if (time < e.Start) break;
            if (e.Child is not null)
            {
                // Local time: at 2.5 s, a child that starts at 2 s goes to 0.5. Children past
                // their end still get the call.
                e.Child.Goto(time - e.Start);
            }
            else if (!e.Fired)
            {
                // Marked and written back before the call, so that a callback leading back into
                // ApplyAt does not fire again.
                e.Fired = true;
                entries[i] = e;
                Manager.Invoke(e.Callback, this);
            }
            // A callback may have killed this sequence.
            if (Killed) return;
        }
    }

    protected override void ApplyEnd() => ApplyAt(float.PositiveInfinity);

    protected override void OnLoopRestart() => Rewind();

    internal override void Restart()
    {
        base.Restart();
        Rewind();
    }

    private void Rewind()
    {
        for (int i = 0; i < entries.Count; i++)
        {
            Entry e = entries[i];
            e.Fired = false;
            entries[i] = e;
            e.Child?.Restart();
        }
    }

    /// <summary>Kills the entries (at any depth) whose target is <paramref name="target"/>; returns how many.</summary>
    internal int KillChildren(object target, bool complete)
    {
        int killed = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            TweenCore? c = entries[i].Child;
            if (c is null || c.Killed) continue;
            // A matching nested sequence is killed whole and counts as 1; only one that does not
            // match is searched for matching children.
            if (ReferenceEquals(c.Target, target)) { c.Kill(complete); killed++; }
            else if (c is SequenceState s) killed += s.KillChildren(target, complete);
        }
        return killed;
    }

    /// <summary>True when an unfinished entry (at any depth) has <paramref name="target"/>.</summary>
    internal bool HasChildFor(object target)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            TweenCore? c = entries[i].Child;
            if (c is null || c.Killed || c.Completed) continue;
            if (ReferenceEquals(c.Target, target)) return true;
            if (c is SequenceState s && s.HasChildFor(target)) return true;
        }
        return false;
    }

    /// <summary>Gives every child back to the manager's pool and clears the list.</summary>
    internal void ReleaseChildren(TweenManager manager)
    {
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].Child is { } c) manager.Recycle(c);
        entries.Clear();
    }

    internal override void Reset()
    {
        base.Reset();
        entries.Clear();
        // Append starts at length, so a reused sequence would otherwise begin after the time its
        // last use took.
        length = 0f;
        lastStart = 0f;
    }

    public override string ToString()
    {
        string state = Killed ? ", killed" : Completed ? ", complete" : Paused ? ", paused" : "";
        // Position includes the delay: at position 0.4 with a delay of 1, the time shown is 0, not
        // -0.6.
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "Sequence of {0} entries, {1:0.###}/{2:0.###} s after {3:0.###} s{4}{5}",
            entries.Count, Math.Max(0f, Position - Delay), length, Delay, Target is null ? "" : ", target " + Target, state);
    }
}
