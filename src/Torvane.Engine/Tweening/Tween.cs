namespace Torvane.Engine;

/// <summary>
/// Handle of a running tween or delayed call. The tween object behind it is pooled: once the
/// tween has ended, the handle is inactive and every call on it does nothing. The default
/// handle is none. Settings are read when the tween starts, so set them right after making it.
/// </summary>
public readonly struct Tween
{
    private readonly TweenState? state;
    private readonly int version;

    internal Tween(TweenState state)
    {
        this.state = state;
        version = state.Version;
    }

    /// <summary>The live tween, or none when this handle is empty or stale.</summary>
    internal TweenState? Core => state is not null && state.IsLive(version) ? state : null;

    /// <summary>True until the tween has completed (unless it is kept for a restart) or was killed.</summary>
    public bool IsActive => Core is not null;

    /// <summary>Active, not paused and not at its end.</summary>
    public bool IsPlaying => Core is { } c && !c.Paused && !c.Completed;

    /// <summary>Seconds of one run, without the delay.</summary>
    public float Duration => Core?.Length ?? 0f;

    /// <summary>Seconds since it was started, delay included.</summary>
    public float Elapsed => Core?.Position ?? 0f;

    /// <summary>The shape of its progress; new tweens take the manager's default ease.</summary>
    public Tween SetEase(Ease ease) { if (Core is { } c) c.Ease = ease; return this; }

    /// <summary>Waits this many seconds before starting (on top of its place in a sequence).</summary>
    public Tween SetDelay(float seconds)
    {
        if (!(seconds >= 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a delay must not be negative");
        if (Core is { } c) c.Delay = seconds;
        return this;
    }

    /// <summary>Treats the end value as a change added to the start value (a rotation: applied after it).</summary>
    public Tween SetRelative(bool relative = true) { if (Core is { } c) c.Relative = relative; return this; }

    /// <summary>Runs on real time, unaffected by the time scale, when <paramref name="unscaled"/> is true.</summary>
    public Tween SetUpdate(bool unscaled) { if (Core is { } c) c.Unscaled = unscaled; return this; }

    /// <summary>Runs <paramref name="count"/> times from the start; -1 runs until killed.</summary>
    public Tween SetLoops(int count)
    {
        if (count == 0 || count < -1) throw new ArgumentOutOfRangeException(nameof(count), count, "loops are 1 or more, or -1 for endless");
        if (Core is { } c) c.Loops = count;
        return this;
    }

    /// <summary>With false, the tween stays after completing so that it can be restarted; kill it when done with it.</summary>
    public Tween SetAutoKill(bool autoKill) { if (Core is { } c) c.AutoKill = autoKill; return this; }

    /// <summary>The object that <see cref="Tweens.Kill"/> finds it by; a destroyed target ends the tween silently.</summary>
    public Tween SetTarget(object? target) { if (Core is { } c) c.Target = target; return this; }

    /// <summary>Runs after the final value is set.</summary>
    public Tween OnComplete(Action? action) { if (Core is { } c) c.OnCompleteAction = action; return this; }

    /// <summary>Runs at the end of every loop, before the completion.</summary>
    public Tween OnStepComplete(Action? action) { if (Core is { } c) c.OnStepCompleteAction = action; return this; }

    /// <summary>Holds the tween where it is.</summary>
    public Tween Pause() { if (Core is { } c) c.Paused = true; return this; }

    /// <summary>Resumes a paused tween.</summary>
    public Tween Play() { if (Core is { } c) c.Paused = false; return this; }

    /// <summary>Plays again from the very start, delay included; start values read earlier are kept.</summary>
    public Tween Restart() { if (Core is { } c) c.Restart(); return this; }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false) => Core?.Kill(complete);

    /// <summary>Jumps to the end, runs the completion and ends the tween.</summary>
    public void Complete() => Kill(true);

    public override string ToString() => Core?.ToString() ?? "Tween (none)";
}
