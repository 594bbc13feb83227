namespace Torvane.Engine;

/// <summary>How a tween with several loops goes round.</summary>
public enum LoopType { Restart, Yoyo }

/// <summary>
/// Something animated over time: a delay, a duration per loop, an ease, loops and callbacks.
/// Tweens are data advanced by the scene's tween manager once a frame; a finished tween is
/// killed (unless auto-kill is off) and a handle kept after that stays safe to use.
/// </summary>
public abstract class Tween
{
    private float elapsed;
    private int lastLoop;
    private bool completeFired;

    /// <summary>The object the tween animates, for kills by target; a destroyed one stops the tween.</summary>
    public object? Target { get; internal set; }
    public float Delay { get; internal set; }
    public float Duration { get; internal set; }
    /// <summary>Loops to play; -1 loops forever.</summary>
    public int Loops { get; internal set; } = 1;
    public LoopType LoopType { get; internal set; }
    public Ease Ease { get; internal set; } = Ease.Unset;
    public bool IgnoreTimeScale { get; internal set; }
    public bool AutoKill { get; internal set; } = true;
    public bool IsPaused { get; internal set; }

    internal Action? onComplete;
    internal Action? onStepComplete;
    internal Action? onUpdate;
    internal Action? onKill;
    internal Sequence? parent;

    /// <summary>False once killed (or finished with auto-kill).</summary>
    public bool IsActive { get; private set; } = true;
    public bool IsComplete { get; private set; }
    /// <summary>The delay has passed and the tween has taken its start values.</summary>
    public bool HasStarted { get; private set; }
    public float Elapsed => elapsed;

    /// <summary>Delay plus every loop; infinity for endless loops.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    protected Tween() => Scene.Current?.Tweens.Register(this);

    /// <summary>Takes start values from the animated object.</summary>
    protected virtual void OnStart() { }

    /// <summary>Shows the tween at a progress of one loop (0..1), before easing.</summary>
    protected abstract void Apply(float loopProgress, float loopTime);

    /// <summary>Moves the tween's clock to <paramref name="time"/> (delay included); true once it has ended.</summary>
    internal bool SetElapsed(float time)
    {
        if (!IsActive) return true;
        elapsed = time;
        if (time < Delay) return false;
        if (!HasStarted)
        {
            HasStarted = true;
            OnStart();
        }
        float t = time - Delay;
        bool finished = Loops >= 0 && t >= Duration * Loops;
        int loop;
        float local;
        if (finished)
        {
            loop = Math.Max(0, Loops - 1);
            local = Duration;
        }
        else if (Duration > 0f)
        {
            loop = (int)(t / Duration);
            local = t - loop * Duration;
        }
        else { loop = 0; local = 0f; }

        float p = Duration > 0f ? local / Duration : 1f;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) p = 1f - p;
        Apply(p, LoopType == LoopType.Yoyo && (loop & 1) == 1 ? Duration - local : local);
        onUpdate?.Invoke();
        for (; lastLoop < loop; lastLoop++) onStepComplete?.Invoke();
        if (finished && !completeFired)
        {
            completeFired = true;
            IsComplete = true;
            onStepComplete?.Invoke();
            onComplete?.Invoke();
        }
        return finished;
    }

    internal bool Advance(float dt) => SetElapsed(elapsed + dt);

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && Loops >= 0) SetElapsed(TotalDuration);
        IsActive = false;
        onKill?.Invoke();
    }

    /// <summary>Jumps to the end, runs the completion and kills the tween.</summary>
    public void Complete() => Kill(true);

    /// <summary>
    /// Rewinds to the beginning (the delay too, unless <paramref name="includeDelay"/> is false) and
    /// plays again, also after it has finished. Start values taken at its first start are kept, so a
    /// punch restarted mid-swing swings about where it first began. A killed tween stays killed.
    /// </summary>
    public void Restart(bool includeDelay = true)
    {
        if (parent is not null) throw new InvalidOperationException("A tween in a sequence restarts with its sequence");
        if (!IsActive) return;
        Rewind();
        IsPaused = false;
        SetElapsed(includeDelay ? 0f : Delay);
    }

    /// <summary>Back to time zero with the completion not yet run.</summary>
    internal virtual void Rewind()
    {
        elapsed = 0f;
        lastLoop = 0;
        completeFired = false;
        IsComplete = false;
    }

    public void Pause() => IsPaused = true;
    public void Play() => IsPaused = false;

    internal void MarkDead() => IsActive = false;

    /// <summary>Whether the tween (or a tween inside it) animates <paramref name="target"/>.</summary>
    internal virtual bool Touches(object target) => ReferenceEquals(Target, target);

    internal bool TargetGone => Target is EngineObject eo && eo.IsDestroyed;

    public override string ToString()
        => $"{GetType().Name}(target {Target?.ToString() ?? "none"}, {elapsed:0.###}/{TotalDuration:0.###} s, ease {Ease}{(IsActive ? "" : ", killed")})";
}
