namespace Torvane.Engine;

/// <summary>
/// Handle of a sequence: tweens, nested sequences, intervals and callbacks laid out on one
/// clock. Build it in the frame it is made; it starts at the next update. Pooled like
/// <see cref="Tween"/>: on a handle kept after the sequence ended, settings do nothing and adding throws.
/// </summary>
public readonly struct Sequence
{
    private readonly SequenceState? state;
    private readonly int version;

    internal Sequence(SequenceState state)
    {
        this.state = state;
        version = state.Version;
    }

    internal SequenceState? Core => state is not null && state.IsLive(version) ? state : null;

    private SequenceState Editable => Core ?? throw new InvalidOperationException("The sequence has ended or was killed");

    private static TweenCore Live(Tween tween) => tween.Core ?? throw new ArgumentException("The tween has ended or was killed", nameof(tween));

    private static TweenCore Live(Sequence sequence) => sequence.Core ?? throw new ArgumentException("The sequence has ended or was killed", nameof(sequence));

    /// <summary>True until it has completed (unless kept for a restart) or was killed.</summary>
    public bool IsActive => Core is not null;

    /// <summary>Active, not paused and not at its end.</summary>
    public bool IsPlaying => Core is { } c && !c.Paused && !c.Completed;

    /// <summary>Seconds from its start to its last entry's end, without its own delay.</summary>
    public float Duration => Core?.Duration ?? 0f;

    /// <summary>Adds a tween after everything added so far.</summary>
    public Sequence Append(Tween tween) { Editable.Append(Live(tween)); return this; }

    /// <summary>Adds a nested sequence after everything added so far.</summary>
    public Sequence Append(Sequence sequence) { Editable.Append(Live(sequence)); return this; }

    /// <summary>Adds a tween that starts with the entry added last.</summary>
    public Sequence Join(Tween tween) { Editable.Join(Live(tween)); return this; }

    /// <summary>Adds a nested sequence that starts with the entry added last.</summary>
    public Sequence Join(Sequence sequence) { Editable.Join(Live(sequence)); return this; }

    /// <summary>Adds a tween that starts <paramref name="at"/> seconds into the sequence.</summary>
    public Sequence Insert(float at, Tween tween) { Editable.Insert(at, Live(tween)); return this; }

    /// <summary>Adds a nested sequence that starts <paramref name="at"/> seconds into the sequence.</summary>
    public Sequence Insert(float at, Sequence sequence) { Editable.Insert(at, Live(sequence)); return this; }

    /// <summary>Adds a pause after everything added so far.</summary>
    public Sequence AppendInterval(float seconds) { Editable.AppendInterval(seconds); return this; }

    /// <summary>Adds a callback after everything added so far.</summary>
    public Sequence AppendCallback(Action callback) { Editable.AppendCallback(callback); return this; }

    /// <summary>Adds a callback <paramref name="at"/> seconds into the sequence.</summary>
    public Sequence InsertCallback(float at, Action callback) { Editable.InsertCallback(at, callback); return this; }

    /// <summary>Waits this many seconds before starting.</summary>
    public Sequence SetDelay(float seconds)
    {
        if (!(seconds >= 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a delay must not be negative");
        if (Core is { } c) c.Delay = seconds;
        return this;
    }

    /// <summary>Runs on real time, unaffected by the time scale, when <paramref name="unscaled"/> is true.</summary>
    public Sequence SetUpdate(bool unscaled) { if (Core is { } c) c.Unscaled = unscaled; return this; }

    /// <summary>With false, the sequence stays after completing so that it can be restarted; kill it when done with it.</summary>
    public Sequence SetAutoKill(bool autoKill) { if (Core is { } c) c.AutoKill = autoKill; return this; }

    /// <summary>The object that <see cref="Tweens.Kill"/> finds it by; a destroyed target ends it silently.</summary>
    public Sequence SetTarget(object? target) { if (Core is { } c) c.Target = target; return this; }

    /// <summary>Runs after every entry has finished.</summary>
    public Sequence OnComplete(Action? action) { if (Core is { } c) c.OnCompleteAction = action; return this; }

    /// <summary>Holds the sequence where it is.</summary>
    public Sequence Pause() { if (Core is { } c) c.Paused = true; return this; }

    /// <summary>Resumes a paused sequence.</summary>
    public Sequence Play() { if (Core is { } c) c.Paused = false; return this; }

    /// <summary>Plays again from the very start; start values read earlier are kept.</summary>
    public Sequence Restart() { if (Core is { } c) c.Restart(); return this; }

    /// <summary>Stops the sequence and its entries; with <paramref name="complete"/> it first jumps to its end, running the remaining callbacks.</summary>
    public void Kill(bool complete = false) => Core?.Kill(complete);

    /// <summary>Jumps to the end, runs the remaining callbacks and the completion, and ends the sequence.</summary>
    public void Complete() => Kill(true);

    public override string ToString() => Core?.ToString() ?? "Sequence (none)";
}
