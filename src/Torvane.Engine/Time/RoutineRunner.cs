/*
 * Keeps the list of routines: Start runs a new one up to the yield that ends its first turn, and
 * Step resumes the unfinished ones. Stopping only marks a routine as done; it stays in the list,
 * and in Count, until Step removes it after its loop.
 */
using System.Collections;

namespace Torvane.Engine;

/// <summary>Runs the scene's waiting routines; a routine ends with its component or when its object deactivates.</summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> running = new();

    public int Count => running.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        running.Add(r);
        r.Resume(0, 0, true);
        return r;
    }

    internal void Step(float dt, float unscaledDt)
    {
        // Fixed before the loop, so a routine started during this pass, which Start has already
        // run once, waits for the next pass.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = running[i];
            if (r.IsDone) continue;
            if (r.Owner.IsDestroyed || !r.Owner.SceneObject.ActiveInHierarchy) { r.Stop(); continue; }
            try { r.Resume(dt, unscaledDt, false); }
            catch (Exception e) { r.Stop(); r.Owner.SceneObject.Scene?.ReportError(e, "routine of " + r.Owner.GetType().Name); }
        }
        running.RemoveAll(static r => r.IsDone);
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in running) if (r.Owner == (EngineObject)owner || ReferenceEquals(r.Owner, owner)) r.Stop();
    }

    internal void StopAllOn(SceneObject obj)
    {
        foreach (var r in running) if (ReferenceEquals(r.Owner.SceneObject, obj)) r.Stop();
    }
}
