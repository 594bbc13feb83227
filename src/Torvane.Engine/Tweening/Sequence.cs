namespace Torvane.Engine;

/// <summary>
/// A timeline of tweens and callbacks: append puts an entry after everything so far, join
/// starts it with the last appended one, insert places it at a time. The sequence drives
/// its entries; they no longer run on their own.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly struct Entry(float at, Tween? tween, Action? callback)
    {
        public readonly float At = at;
        public readonly Tween? Tween = tween;
        public readonly Action? Callback = callback;
    }

    private readonly List<Entry> entries = new();
    private float end;
    private float lastAppendAt;
    private float lastTime = -1f;

    internal Sequence() => Ease = Ease.Linear;

    public int Count => entries.Count;

    public Sequence Append(Tween tween)
    {
        lastAppendAt = end;
        return Insert(end, tween);
    }

    /// <summary>Starts the tween together with the last appended entry.</summary>
    public Sequence Join(Tween tween) => Insert(lastAppendAt, tween);

    public Sequence Insert(float at, Tween tween)
    {
        if (tween.parent is not null) throw new InvalidOperationException("A tween can be in one sequence only");
        if (tween.Loops < 0) throw new InvalidOperationException("An endless tween cannot be nested in a sequence");
        if (ReferenceEquals(tween, this)) throw new InvalidOperationException("A sequence cannot contain itself");
        tween.parent = this;
        entries.Add(new Entry(at, tween, null));
        end = Math.Max(end, at + tween.TotalDuration);
        Duration = end;
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        lastAppendAt = end;
        end += Math.Max(0f, seconds);
        Duration = end;
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        lastAppendAt = end;
        return InsertCallback(end, callback);
    }

    public Sequence InsertCallback(float at, Action callback)
    {
        entries.Add(new Entry(at, null, callback));
        end = Math.Max(end, at);
        Duration = end;
        return this;
    }

    protected override void Apply(float loopProgress, float loopTime)
    {
        float now = loopTime;
        float before = lastTime;
        if (now < before) before = -1f; // a new loop starts over
        lastTime = now;
        for (int i = 0; i < entries.Count && IsActive; i++)
        {
            Entry e = entries[i];
            if (e.Callback is not null)
            {
                if (e.At <= now && (e.At > before || (before < 0f && e.At <= 0f))) e.Callback();
                continue;
            }
            Tween child = e.Tween!;
            if (!child.IsActive || now < e.At) continue;
            if (child.IsComplete && child.AutoKill) continue;
            child.SetElapsed(now - e.At);
        }
    }

    internal override void Rewind()
    {
        base.Rewind();
        lastTime = -1f;
        for (int i = 0; i < entries.Count; i++) entries[i].Tween?.Rewind();
    }

    internal override bool Touches(object target)
    {
        if (ReferenceEquals(Target, target)) return true;
        return false;
    }

    /// <summary>Stops nested tweens that animate <paramref name="target"/>; the sequence plays on.</summary>
    internal void KillNested(object target, bool complete)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            Tween? child = entries[i].Tween;
            if (child is null || !child.IsActive) continue;
            if (ReferenceEquals(child.Target, target)) child.Kill(complete);
            else if (child is Sequence s) s.KillNested(target, complete);
        }
    }

    internal bool HasNested(object target)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            Tween? child = entries[i].Tween;
            if (child is null || !child.IsActive) continue;
            if (ReferenceEquals(child.Target, target)) return true;
            if (child is Sequence s && s.HasNested(target)) return true;
        }
        return false;
    }
}
