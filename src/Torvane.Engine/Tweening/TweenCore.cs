namespace Torvane.Engine;

/// <summary>
/// What tweens and sequences share: delay, loops, pause, kill and completion, driven by moving
/// to a local time. Objects are pooled; <see cref="Version"/> changes on every recycle so that a
/// handle kept from an earlier use does nothing.
/// </summary>
internal abstract class TweenCore
{
    internal readonly TweenManager Manager;
    internal int Version;

    internal float Delay;
    /// <summary>Number of runs; -1 runs until killed.</summary>
    internal int Loops = 1;
    internal bool Unscaled;
    internal bool AutoKill = true;
    internal bool Paused;
    internal object? Target;
    internal Action? OnCompleteAction;
    internal Action? OnStepCompleteAction;
    internal SequenceState? Parent;

    /// <summary>Local time, delay included.</summary>
    internal float Position;
    internal int LoopsDone;
    internal bool Started;
    internal bool Completed;
    internal bool Killed;

    /// <summary>In the manager's running or added list.</summary>
    internal bool Listed;
    /// <summary>Recycled while still listed: the list hands it to the pool when it drops it.</summary>
    internal bool Orphaned;

    protected TweenCore(TweenManager manager) => Manager = manager;

    /// <summary>Length of one run, without the delay.</summary>
    internal abstract float Duration { get; }

    internal float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    /// <summary>Still the object the handle of <paramref name="version"/> was given, and not over.</summary>
    internal bool IsLive(int version) => Version == version && !Killed && !(Completed && AutoKill);

    /// <summary>Over and ready to go back to the pool (only for tweens that are not in a sequence).</summary>
    internal bool IsDone => Killed || (Completed && AutoKill);

    /// <summary>Reads the start values; runs once, when the delay is over.</summary>
    protected abstract void OnStart();

    /// <summary>Shows the state at a time within one run (0..Duration).</summary>
    protected abstract void ApplyAt(float time);

    /// <summary>Shows the exact end state of a run.</summary>
    protected abstract void ApplyEnd();

    /// <summary>True when the tween writes into an object that has been destroyed.</summary>
    protected virtual bool HasDeadTarget() => IsDestroyed(Target);

    protected static bool IsDestroyed(object? o) => o is EngineObject e && e.IsDestroyed;

    /// <summary>Moves to a local time (delay included), setting values and firing callbacks on the way.</summary>
    internal void Goto(float time)
    {
        if (Killed || Completed) return;
        // A destroyed target ends the tween silently: no more writes, no callbacks.
        if (HasDeadTarget()) { Killed = true; return; }
        Position = time;
        if (time < Delay) return;
        if (!Started)
        {
            Started = true;
            OnStart();
        }
        float t = time - Delay;
        float d = Duration;
        if (d <= 0f)
        {
            int runs = Loops < 0 ? 1 : Math.Max(Loops, 1);
            while (LoopsDone < runs)
                if (!FinishRun()) return;
            Complete();
            return;
        }
        int reached = Loops >= 0 && t >= d * Loops ? Loops : (int)(t / d);
        while (LoopsDone < reached)
        {
            if (!FinishRun()) return;
            if (Loops >= 0 && LoopsDone >= Loops) { Complete(); return; }
            OnLoopRestart();
        }
        ApplyAt(t - reached * d);
    }

    /// <summary>Ends one run: its end values, the count and the step completion. False once that killed it.</summary>
    private bool FinishRun()
    {
        ApplyEnd();
        if (Killed) return false;
        LoopsDone++;
        Manager.Invoke(OnStepCompleteAction, this);
        return !Killed;
    }

    /// <summary>A new run begins (loops): sequences rewind their entries.</summary>
    protected virtual void OnLoopRestart() { }

    private void Complete()
    {
        Completed = true;
        Manager.Invoke(OnCompleteAction, this);
    }

    /// <summary>Stops; with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    internal void Kill(bool complete)
    {
        if (Killed) return;
        if (complete && !Completed)
        {
            if (Loops < 0) Loops = LoopsDone + 1;
            Goto(float.PositiveInfinity);
        }
        Killed = true;
    }

    /// <summary>Back to the start, delay included, and playing; start values read earlier are kept.</summary>
    internal virtual void Restart()
    {
        Position = 0f;
        LoopsDone = 0;
        Completed = false;
        Paused = false;
    }

    /// <summary>Clears everything for the pool; the manager bumps the version.</summary>
    internal virtual void Reset()
    {
        Delay = 0f;
        Loops = 1;
        Unscaled = false;
        AutoKill = true;
        Paused = false;
        Target = null;
        OnCompleteAction = null;
        OnStepCompleteAction = null;
        Parent = null;
        Position = 0f;
        LoopsDone = 0;
        Started = false;
        Completed = false;
        Killed = false;
    }
}
