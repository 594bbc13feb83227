using System.Numerics;

namespace Torvane.Engine;

/// <summary>
/// A scroll view: <see cref="Content"/> moves inside <see cref="Viewport"/> as the pointer drags
/// it, kept within its bounds. <see cref="NormalizedPosition"/> is (0, 0) with the content's
/// left and bottom edges at the viewport's and (1, 1) with its right and top edges there; an
/// axis whose content fits in the viewport reads 0 and does not move.
/// </summary>
public sealed class ScrollRect : Component, IPointerDownHandler, IPointerDragHandler
{
    public RectTransform? Content;
    /// <summary>The visible window; the scroll view's own rectangle when none.</summary>
    public RectTransform? Viewport;
    public bool Horizontal;
    public bool Vertical = true;

    private RectTransform View => Viewport ?? (RectTransform)Transform;

    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content is null) return Vector2.Zero;
            Bounds(out CanvasRect view, out CanvasRect content);
            return new Vector2(Normalized(view.X, content.X, content.Width - view.Width), Normalized(view.Y, content.Y, content.Height - view.Height));
        }
        set
        {
            if (Content is null) return;
            Bounds(out CanvasRect view, out CanvasRect content);
            Vector2 shift = Vector2.Zero;
            float hiddenX = content.Width - view.Width, hiddenY = content.Height - view.Height;
            if (hiddenX > 0) shift.X = view.X - Math.Clamp(value.X, 0f, 1f) * hiddenX - content.X;
            if (hiddenY > 0) shift.Y = view.Y - Math.Clamp(value.Y, 0f, 1f) * hiddenY - content.Y;
            MoveContent(shift);
        }
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = new Vector2(NormalizedPosition.X, value);
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = new Vector2(value, NormalizedPosition.Y);
    }

    private static float Normalized(float viewMin, float contentMin, float hidden)
        => hidden <= 0 ? 0 : Math.Clamp((viewMin - contentMin) / hidden, 0f, 1f);

    /// <summary>The viewport's and the content's rectangles, both in the viewport's local space.</summary>
    private void Bounds(out CanvasRect view, out CanvasRect content)
    {
        RectTransform vp = View;
        view = vp.Rect;
        Span<Vector3> corners = stackalloc Vector3[4];
        Content!.GetWorldCorners(corners);
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            Vector3 p = vp.InverseTransformPoint(corners[i]);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        content = new CanvasRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Moves the content by a distance in the viewport's units.</summary>
    private void MoveContent(Vector2 shift)
    {
        if (shift == Vector2.Zero || Content is null) return;
        RectTransform vp = View;
        Content.Position += vp.TransformPoint(new Vector3(shift, 0)) - vp.TransformPoint(Vector3.Zero);
    }

    public void OnPointerDown(PointerEventData eventData) { }

    public void OnPointerDrag(PointerEventData eventData)
    {
        if (Content is null || eventData.Delta == Vector2.Zero) return;
        Canvas? canvas = View.Canvas;
        RectTransform vp = View;
        if (!vp.ScreenPointToLocal(eventData.Position, canvas?.EventCamera, out Vector2 now)) return;
        if (!vp.ScreenPointToLocal(eventData.Position - eventData.Delta, canvas?.EventCamera, out Vector2 before)) return;
        Vector2 d = now - before;
        Bounds(out CanvasRect view, out CanvasRect content);
        Vector2 shift = new(Horizontal ? d.X : 0, Vertical ? d.Y : 0);
        // Keep the content covering the viewport: clamp the move to what is hidden.
        if (content.Width > view.Width) shift.X = Math.Clamp(shift.X, view.Max.X - content.Max.X, view.X - content.X);
        else shift.X = 0;
        if (content.Height > view.Height) shift.Y = Math.Clamp(shift.Y, view.Max.Y - content.Max.Y, view.Y - content.Y);
        else shift.Y = 0;
        MoveContent(shift);
    }
}
