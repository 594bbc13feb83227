using System.Numerics;

namespace Torvane.Engine;

/// <summary>
/// Walks a scene's canvases in drawing order: world-space canvases, then camera canvases, then
/// overlay canvases, each group by sorting order and then by the order they were enabled; inside
/// a canvas depth first, an object's graphics before its children, children in sibling order, so
/// later items are drawn on top. Inactive objects and disabled graphics are left out. Reuse one
/// instance and one list: after the first frames a walk allocates nothing.
/// </summary>
public sealed class CanvasDrawOrder
{
    private readonly List<Canvas> canvases = new();

    /// <summary>Clears <paramref name="items"/> and fills it in drawing order.</summary>
    public void Collect(Scene scene, List<CanvasDrawItem> items)
    {
        items.Clear();
        canvases.Clear();
        var all = Canvas.All;
        for (int i = 0; i < all.Count; i++)
        {
            Canvas c = all[i];
            if (c.SceneObject.Scene != scene || !c.IsActiveAndEnabled || IsNested(c)) continue;
            int at = canvases.Count;
            while (at > 0 && Before(c, canvases[at - 1])) at--;
            canvases.Insert(at, c);
        }
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            c.Refresh();
            Walk(c.Transform, c, new State(1f, true, true, false, default, default), items);
        }
    }

    private static bool IsNested(Canvas c) => c.Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is not null;

    private static int Rank(CanvasRenderMode mode) => mode switch
    {
        CanvasRenderMode.WorldSpace => 0,
        CanvasRenderMode.ScreenSpaceCamera => 1,
        _ => 2,
    };

    private static bool Before(Canvas a, Canvas b)
    {
        int ra = Rank(EffectiveMode(a)), rb = Rank(EffectiveMode(b));
        if (ra != rb) return ra < rb;
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder < b.SortingOrder;
        return a.enableOrder < b.enableOrder;
    }

    // A camera canvas without a camera is placed like an overlay, so it sorts with them.
    private static CanvasRenderMode EffectiveMode(Canvas c)
        => c.RenderMode == CanvasRenderMode.ScreenSpaceCamera && c.EventCamera is null ? CanvasRenderMode.ScreenSpaceOverlay : c.RenderMode;

    private readonly record struct State(float Alpha, bool Blocks, bool Interactable, bool Clipped, Vector2 ClipMin, Vector2 ClipMax);

    private static void Walk(Transform t, Canvas canvas, State state, List<CanvasDrawItem> items)
    {
        SceneObject obj = t.SceneObject;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (c.IsDestroyed || !c.Enabled) continue;
            if (c is CanvasGroup g)
                state = state with { Alpha = state.Alpha * g.Alpha, Blocks = state.Blocks && g.BlocksPointer, Interactable = state.Interactable && g.Interactable };
            else if (c is ClipArea && t is RectTransform rt)
                state = Clip(state, rt, canvas);
        }
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic gr && !gr.IsDestroyed && gr.Enabled && t is RectTransform)
                items.Add(new CanvasDrawItem(gr, canvas, state.Alpha, state.Blocks, state.Interactable, state.Clipped, state.ClipMin, state.ClipMax));
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].SceneObject.ActiveSelf) Walk(children[i], canvas, state, items);
    }

    private static State Clip(State state, RectTransform rt, Canvas canvas)
    {
        Span<Vector3> world = stackalloc Vector3[4];
        rt.GetWorldCorners(world);
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            Vector2 s = canvas.WorldToScreen(world[i]);
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }
        if (state.Clipped) { min = Vector2.Max(min, state.ClipMin); max = Vector2.Min(max, state.ClipMax); }
        return state with { Clipped = true, ClipMin = min, ClipMax = max };
    }
}
