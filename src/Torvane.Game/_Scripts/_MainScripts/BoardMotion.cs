using System.Collections;
using System.Numerics;
using Torvane.Engine;

/// <summary>
/// Timed moves, scales and fades of board pieces as waiting routines: each resumes once a frame
/// on scaled time. Callers run them in order or side by side with <see cref="Together"/>.
/// </summary>
internal static class BoardMotion
{
    public enum Ease { Default, Linear, OutBack, OutQuad }

    public static float Apply(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.OutBack:
                const float s = 1.70158f;
                float u = t - 1f;
                return 1f + (s + 1f) * u * u * u + s * u * u;
            default:
                return 1f - (1f - t) * (1f - t);
        }
    }

    /// <summary>Runs an action each frame with eased progress 0..1 over <paramref name="duration"/>.</summary>
    public static IEnumerator Drive(float duration, Ease ease, Action<float> apply)
    {
        // Time counts from the next frame, so steps run back to back never count a frame twice.
        float t = 0f;
        while (t < duration)
        {
            yield return null;
            t += Time.DeltaTime;
            apply(Apply(ease, MathF.Min(1f, t / duration)));
        }
        if (duration <= 0f) apply(1f);
    }

    public static IEnumerator ScaleTo(Transform target, float size, float duration, Ease ease = Ease.Default)
    {
        Vector3 from = target.LocalScale, to = new(size);
        return Drive(duration, ease, k => { if (target) target.LocalScale = Vector3.Lerp(from, to, k); });
    }

    public static IEnumerator MoveTo(Transform target, Vector3 world, float duration, Ease ease = Ease.Default)
    {
        Vector3 from = target.Position;
        return Drive(duration, ease, k => { if (target) target.Position = Vector3.Lerp(from, world, k); });
    }

    public static IEnumerator LocalYTo(Transform target, float y, float duration, Ease ease = Ease.Default)
    {
        float from = target.LocalPosition.Y;
        return Drive(duration, ease, k =>
        {
            if (!target) return;
            Vector3 p = target.LocalPosition;
            target.LocalPosition = new Vector3(p.X, from + (y - from) * k, p.Z);
        });
    }

    public static IEnumerator FadeTo(Label3D label, float alpha, float duration, Ease ease = Ease.Default)
    {
        float from = label.Color.A;
        return Drive(duration, ease, k => { if (label) label.Color = label.Color.WithAlpha(from + (alpha - from) * k); });
    }

    public static IEnumerator Wait(float seconds) => Drive(seconds, Ease.Linear, static _ => { });

    public static IEnumerator Call(Action action) { action(); yield break; }

    /// <summary>Runs the steps side by side; done when the last one is.</summary>
    public static IEnumerator Together(params IEnumerator[] steps)
    {
        var running = new List<Stack<IEnumerator>>(steps.Length);
        foreach (var s in steps) { var st = new Stack<IEnumerator>(); st.Push(s); running.Add(st); }
        while (true)
        {
            for (int i = running.Count - 1; i >= 0; i--)
                if (!Step(running[i])) running.RemoveAt(i);
            if (running.Count == 0) yield break;
            yield return null;
        }
    }

    /// <summary>Runs the steps one after another.</summary>
    public static IEnumerator Sequence(params IEnumerator[] steps)
    {
        foreach (var s in steps) yield return s;
    }

    // One frame of a step inside Together, nested steps included; false when it has ended.
    private static bool Step(Stack<IEnumerator> stack)
    {
        while (stack.Count > 0)
        {
            IEnumerator top = stack.Peek();
            if (!top.MoveNext()) { stack.Pop(); continue; }
            if (top.Current is IEnumerator nested) { stack.Push(nested); continue; }
            return true;
        }
        return false;
    }
}
