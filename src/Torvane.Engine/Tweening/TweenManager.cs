namespace Torvane.Engine;

/// <summary>
/// Runs the scene's tweens, sequences and delayed calls once a frame, after the routines.
/// Tweens made during a frame start on the manager's next update; finished ones go back to a pool.
/// </summary>
public sealed partial class TweenManager
{
    private readonly Scene scene;
    private readonly List<TweenCore> running = new();
    // Made since the last update (or during it): they join the running list at the next update.
    private readonly List<TweenCore> added = new();
    private readonly Stack<TweenState> tweenPool = new();
    private readonly Stack<SequenceState> sequencePool = new();

    internal TweenManager(Scene scene) => this.scene = scene;

    /// <summary>The ease of new tweens that set none. Punches and delayed calls are linear.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens, sequences and delayed calls that are running or waiting to start (not counting sequence entries).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < running.Count; i++) if (IsTopLevel(running[i])) n++;
            for (int i = 0; i < added.Count; i++) if (IsTopLevel(added[i])) n++;
            return n;
        }
    }

    internal int PooledCount => tweenPool.Count + sequencePool.Count;

    private static bool IsTopLevel(TweenCore c) => c.Parent is null && !c.IsDone;

    internal void Update(float dt, float unscaledDt)
    {
        for (int i = 0; i < added.Count; i++)
        {
            TweenCore c = added[i];
            if (c.Orphaned) Unlist(c);
            else if (c.Parent is not null) c.Listed = false;
            else running.Add(c);
        }
        added.Clear();
        for (int i = 0; i < running.Count; i++)
        {
            TweenCore c = running[i];
            if (c.Parent is not null || c.IsDone || c.Paused || c.Completed) continue;
            try
            {
                c.Goto(c.Position + (c.Unscaled ? unscaledDt : dt));
            }
            catch (Exception e)
            {
                c.Killed = true;
                scene.ReportError(e, "tween " + c);
            }
        }
        Compact();
    }

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            TweenCore c = running[i];
            if (c.Orphaned) { Unlist(c); continue; }
            // Now owned by a sequence, which drives and recycles it.
            if (c.Parent is not null) { c.Listed = false; continue; }
            if (c.IsDone) { c.Listed = false; Recycle(c); continue; }
            running[kept++] = c;
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    internal void Recycle(TweenCore c)
    {
        if (c is SequenceState s) s.ReleaseChildren(this);
        c.Reset();
        c.Version++;
        // A sequence entry can still sit in a list (added but not yet promoted); it must not be
        // handed out again while the list holds it.
        if (c.Listed) { c.Orphaned = true; c.Killed = true; return; }
        Pool(c);
    }

    private void Unlist(TweenCore c)
    {
        c.Listed = false;
        c.Orphaned = false;
        c.Killed = false;
        Pool(c);
    }

    private void Pool(TweenCore c)
    {
        if (c is TweenState t) tweenPool.Push(t);
        else sequencePool.Push((SequenceState)c);
    }

    private void List(TweenCore c)
    {
        c.Listed = true;
        added.Add(c);
    }

    /// <summary>Runs a tween callback; an error in it is reported and the tweens go on.</summary>
    internal void Invoke(Action? action, TweenCore source)
    {
        if (action is null) return;
        try { action(); }
        catch (Exception e) { scene.ReportError(e, "callback of " + source); }
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>, also inside sequences; with <paramref name="complete"/> each jumps to its end and completes first. Returns how many.</summary>
    public int Kill(object? target, bool complete = false)
    {
        if (target is null) return 0;
        return KillIn(running, target, complete) + KillIn(added, target, complete);
    }

    private static int KillIn(List<TweenCore> list, object target, bool complete)
    {
        int killed = 0;
        // By index: a completion may start new tweens, which land in the added list.
        for (int i = 0; i < list.Count; i++)
        {
            TweenCore c = list[i];
            if (c.Parent is not null || c.IsDone) continue;
            if (ReferenceEquals(c.Target, target)) { c.Kill(complete); killed++; }
            else if (c is SequenceState s) killed += s.KillChildren(target, complete);
        }
        return killed;
    }

    /// <summary>Kills every tween, sequence and delayed call of the scene.</summary>
    public void KillAll(bool complete = false)
    {
        for (int i = 0; i < running.Count; i++) if (running[i].Parent is null) running[i].Kill(complete);
        for (int i = 0; i < added.Count; i++) if (added[i].Parent is null) added[i].Kill(complete);
    }

    /// <summary>True when an unfinished tween (or sequence entry) has <paramref name="target"/>.</summary>
    public bool IsTweening(object? target)
    {
        if (target is null) return false;
        return AnyFor(running, target) || AnyFor(added, target);
    }

    private static bool AnyFor(List<TweenCore> list, object target)
    {
        for (int i = 0; i < list.Count; i++)
        {
            TweenCore c = list[i];
            if (c.Parent is not null || c.IsDone || c.Completed) continue;
            if (ReferenceEquals(c.Target, target)) return true;
            if (c is SequenceState s && s.HasChildFor(target)) return true;
        }
        return false;
    }
}
