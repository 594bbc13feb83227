/*
 * Runs an iterator piece by piece, with a stack so that a yielded iterator finishes before the one
 * that yielded it goes on. Resume first checks what holds the routine, a Wait or another Routine,
 * then steps the top iterator until a yield ends the turn or the stack runs empty.
 */
using System.Collections;

namespace Torvane.Engine;

/// <summary>A waiting routine: an iterator resumed once a frame after the per-frame steps.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    private Wait? waiting;
    private Routine? awaited;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsDone { get; private set; }

    public void Stop() => IsDone = true;

    /// <summary>Advances to the next yield; false when finished.</summary>
    internal void Resume(float dt, float unscaledDt, bool justStarted)
    {
        if (IsDone) return;
        if (!justStarted)
        {
            if (waiting is not null)
            {
                if (!waiting.Tick(dt, unscaledDt)) return;
                waiting = null;
            }
            else if (awaited is not null)
            {
                // Stop sets IsDone too, so stopping a routine also releases one that awaits it.
                if (!awaited.IsDone) return;
                awaited = null;
            }
        }
        while (stack.Count > 0)
        {
            IEnumerator top = stack.Peek();
            if (!top.MoveNext()) { stack.Pop(); continue; }
            switch (top.Current)
            {
                case null: return;
                // The zero tick spots a wait that is over at once, such as Seconds(0); the routine
                // still gives up this frame and goes on at the next Resume.
                case Wait w: waiting = w; w.Begin(); if (w.Tick(0, 0)) { waiting = null; return; } return;
                case IEnumerator nested: stack.Push(nested); continue;
                case Routine other: awaited = other; return;
                default: return;
            }
        }
        IsDone = true;
    }
}
