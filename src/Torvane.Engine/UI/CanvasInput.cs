using System.Numerics;

namespace Torvane.Engine;

/// <summary>
/// Routes the pointer to canvas elements, once a frame before any component step. The top-most
/// graphic under the pointer in drawing order that is a raycast target, outside any canvas group
/// that lets the pointer through, takes a press: the scene's input is then marked as taken by the
/// user interface for every frame of that press, and the handlers on that object, or on the
/// nearest parent that has them, get down, drag, up and click (a click needs the release on the
/// same element; a cancelled press gets its up but no click). A press that no element takes stays
/// with the scene. Also tracks the pointer's enter and exit and the focused input field.
/// </summary>
public sealed class CanvasInput : ISceneSystem
{
    private enum Kind { Down, Up, Click, Drag, Enter, Exit }

    private readonly CanvasDrawOrder order = new();
    private readonly List<CanvasDrawItem> items = new();
    private readonly PointerEventData data = new();
    private Scene? scene;
    private bool pressOwned;
    private SceneObject? upTarget, clickTarget, dragTarget, hovered;
    private InputField? focused;
    private Vector2 lastPosition;

    /// <summary>The scene's router, added to it when it has none.</summary>
    public static CanvasInput Ensure(Scene scene)
    {
        var existing = scene.GetSystem<CanvasInput>();
        if (existing is not null) return existing;
        var created = new CanvasInput();
        scene.AddSystem(created);
        return created;
    }

    /// <summary>The input field that takes typed text, if any.</summary>
    public InputField? Focused => focused;

    /// <summary>The graphics of the last routing pass, in drawing order.</summary>
    public IReadOnlyList<CanvasDrawItem> LastItems => items;

    public void OnInputPhase(Scene scene)
    {
        this.scene = scene;
        order.Collect(scene, items);
        InputState input = scene.Input;
        Vector2 pos = input.PointerPosition;
        int hit = HitIndex(pos);
        SceneObject? over = hit >= 0 ? items[hit].Graphic.SceneObject : null;
        data.Position = pos;
        data.Delta = pos - lastPosition;
        lastPosition = pos;
        data.CurrentTarget = over;
        UpdateHover(over);

        if (input.PointerDown)
        {
            if (focused is not null && (over is null || !over.Transform.IsChildOf(focused.Transform))) focused.EndEdit();
            pressOwned = hit >= 0;
            data.PressPosition = pos;
            if (!pressOwned) { data.PressTarget = null; return; }
            input.PointerTakenByUI = true;
            data.PressTarget = over;
            data.PressEventCamera = items[hit].Canvas.EventCamera;
            upTarget = FindHandler(over, Kind.Up);
            clickTarget = FindHandler(over, Kind.Click);
            dragTarget = FindHandler(over, Kind.Drag);
            Execute(FindHandler(over, Kind.Down), Kind.Down);
            return;
        }
        if (!pressOwned) return;
        input.PointerTakenByUI = true;
        if (input.PointerHeld)
        {
            Execute(dragTarget, Kind.Drag);
            return;
        }
        // Released (or the press was lost): up to where it started, click only on the same element
        // and only for a real release: a cancelled press ends without what it would have done.
        SceneObject? up = upTarget, click = clickTarget;
        pressOwned = false;
        upTarget = clickTarget = dragTarget = null;
        Execute(up, Kind.Up);
        if (click is not null && !input.PointerCancelled && ReferenceEquals(FindHandler(over, Kind.Click), click)) Execute(click, Kind.Click);
        data.PressTarget = null;
    }

    /// <summary>The object of the top-most element that would take a press at a screen point, from the last pass.</summary>
    public SceneObject? ElementAt(Vector2 screen)
    {
        int i = HitIndex(screen);
        return i >= 0 ? items[i].Graphic.SceneObject : null;
    }

    private int HitIndex(Vector2 screen)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            CanvasDrawItem item = items[i];
            if (!item.BlocksPointer || !item.Graphic.RaycastTarget || item.Graphic.IsDestroyed) continue;
            if (!item.InsideClip(screen)) continue;
            if (item.Graphic.RectTransform.ContainsScreenPoint(screen, item.Canvas.EventCamera)) return i;
        }
        return -1;
    }

    private void UpdateHover(SceneObject? over)
    {
        if (ReferenceEquals(over, hovered)) return;
        SceneObject? old = hovered;
        hovered = over;
        if (old is not null && !old.IsDestroyed)
            for (Transform? t = old.Transform; t is not null; t = t.Parent)
                if (over is null || !over.Transform.IsChildOf(t)) Execute(t.SceneObject, Kind.Exit);
        if (over is not null)
            for (Transform? t = over.Transform; t is not null; t = t.Parent)
                if (old is null || old.IsDestroyed || !old.Transform.IsChildOf(t)) Execute(t.SceneObject, Kind.Enter);
    }

    internal void SetFocus(InputField field)
    {
        if (ReferenceEquals(focused, field)) return;
        InputField? old = focused;
        focused = field;
        if (old is not null && !old.IsDestroyed) old.EndEdit();
    }

    internal void ClearFocus(InputField field)
    {
        if (ReferenceEquals(focused, field)) focused = null;
    }

    private static SceneObject? FindHandler(SceneObject? from, Kind kind)
    {
        for (Transform? t = from?.Transform; t is not null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i].IsActiveAndEnabled && Handles(comps[i], kind)) return t.SceneObject;
        }
        return null;
    }

    private static bool Handles(Component c, Kind kind) => kind switch
    {
        Kind.Down => c is IPointerDownHandler,
        Kind.Up => c is IPointerUpHandler,
        Kind.Click => c is IPointerClickHandler,
        Kind.Drag => c is IPointerDragHandler,
        Kind.Enter => c is IPointerEnterHandler,
        _ => c is IPointerExitHandler,
    };

    /// <summary>Calls every enabled handler of the kind on the object; a handler's error is reported and the rest go on.</summary>
    private void Execute(SceneObject? target, Kind kind)
    {
        if (target is null || target.IsDestroyed) return;
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case Kind.Down when c is IPointerDownHandler h: h.OnPointerDown(data); break;
                    case Kind.Up when c is IPointerUpHandler h: h.OnPointerUp(data); break;
                    case Kind.Click when c is IPointerClickHandler h: h.OnPointerClick(data); break;
                    case Kind.Drag when c is IPointerDragHandler h: h.OnPointerDrag(data); break;
                    case Kind.Enter when c is IPointerEnterHandler h: h.OnPointerEnter(data); break;
                    case Kind.Exit when c is IPointerExitHandler h: h.OnPointerExit(data); break;
                }
            }
            catch (Exception e)
            {
                if (scene is null) throw;
                scene.ReportError(e, c.GetType().Name + " pointer " + kind);
            }
        }
    }
}
