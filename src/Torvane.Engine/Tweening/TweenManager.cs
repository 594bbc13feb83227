namespace Torvane.Engine;

/// <summary>Runs the scene's tweens and delayed calls once a frame, after the waiting routines.</summary>
public sealed class TweenManager
{
    private readonly List<Tween> active = new();

    internal TweenManager(Scene scene) { }

    /// <summary>Tweens running on their own (not nested in a sequence).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < active.Count; i++) if (active[i].IsActive && active[i].parent is null) n++;
            return n;
        }
    }

    internal void Register(Tween tween) => active.Add(tween);

    internal void Update(float dt, float unscaledDt)
    {
        // Tweens started by callbacks join the list and first run next frame.
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            Tween t = active[i];
            if (!t.IsActive || t.parent is not null || t.IsPaused) continue;
            if (t.TargetGone) { t.Kill(); continue; }
            if (t.IsComplete && !t.AutoKill) continue;
            bool done = t.Advance(t.IgnoreTimeScale ? unscaledDt : dt);
            if (done && t.AutoKill) t.Kill();
        }
        active.RemoveAll(static t => !t.IsActive || t.parent is not null);
    }

    /// <summary>Kills every tween on <paramref name="target"/>, nested ones included; returns how many top-level tweens it killed.</summary>
    public int Kill(object target, bool complete = false)
    {
        int killed = 0;
        for (int i = 0; i < active.Count; i++)
        {
            Tween t = active[i];
            if (!t.IsActive || t.parent is not null) continue;
            if (ReferenceEquals(t.Target, target)) { t.Kill(complete); killed++; }
            else if (t is Sequence s) s.KillNested(target, complete);
        }
        return killed;
    }

    public void KillAll(bool complete = false)
    {
        for (int i = 0; i < active.Count; i++)
            if (active[i].IsActive && active[i].parent is null) active[i].Kill(complete);
    }

    public bool IsTweening(object target)
    {
        for (int i = 0; i < active.Count; i++)
        {
            Tween t = active[i];
            if (!t.IsActive || t.parent is not null) continue;
            if (ReferenceEquals(t.Target, target)) return true;
            if (t is Sequence s && s.HasNested(target)) return true;
        }
        return false;
    }
}
