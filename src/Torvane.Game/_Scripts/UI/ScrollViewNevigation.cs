using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// Brings an item of a vertical scroll view into the middle of the view, tweened or at once;
/// the immediate form remembers where it started so that <see cref="ResetPos"/> can go back.
/// </summary>
public class ScrollViewNevigation : Component
{
    public ScrollRect? scrollRect;
    public RectTransform? viewport;
    public RectTransform? content;
    public VerticalLayoutGroup? verticalLayoutGroup;
    public ContentSizeFitter? contentSizeFitter;
    /// <summary>The running scroll tween, if any.</summary>
    public Tween currentTween;
    /// <summary>The normalized position saved by the last immediate navigation.</summary>
    public Vector2 initValue;

    /// <summary>Fills the references the template left empty.</summary>
    public void Init()
    {
        if (scrollRect == null) scrollRect = GetComponent<ScrollRect>();
        if (viewport == null) viewport = Transform.Find("Viewport") as RectTransform;
        if (content == null)
        {
            content = Transform.Find("Viewport/Content") as RectTransform;
            if (content != null)
            {
                verticalLayoutGroup = content.GetComponent<VerticalLayoutGroup>();
                contentSizeFitter = content.GetComponent<ContentSizeFitter>();
            }
        }
    }

    /// <summary>
    /// Scrolls <paramref name="item"/> to the centre over <paramref name="time"/> seconds, then runs
    /// <paramref name="callback"/>. A navigation still running is stopped and its callback dropped.
    /// </summary>
    public void Nevigate(RectTransform item, float time, Action? callback)
    {
        Vector2 target = TargetPosition(item);
        Vector2 current = scrollRect!.NormalizedPosition;
        currentTween.Kill();
        ScrollRect scroll = scrollRect;
        currentTween = Tweens.Vector(new Vector3(current, 0f), new Vector3(target, 0f), time, v => scroll.NormalizedPosition = new Vector2(v.X, v.Y))
            .SetEase(Ease.OutCubic)
            .SetTarget(scroll)
            .OnComplete(callback);
    }

    /// <summary>Centres <paramref name="item"/> at once, saving the position it leaves.</summary>
    public void Nevigate(RectTransform item)
    {
        Vector2 target = TargetPosition(item);
        initValue = scrollRect!.NormalizedPosition;
        scrollRect.NormalizedPosition = target;
    }

    /// <summary>Back to the position saved by the last immediate navigation.</summary>
    public void ResetPos() => scrollRect!.NormalizedPosition = initValue;

    /// <summary>The normalized position that puts the centre of <paramref name="item"/> at the centre of the viewport.</summary>
    private Vector2 TargetPosition(RectTransform item)
    {
        RefreshLayout();
        Matrix4x4 toScroll = scrollRect!.Transform.WorldToLocal;
        // As directions: both points drop the same translation, so their difference is exact.
        Vector3 itemPoint = Vector3.TransformNormal(ConvertLocalPosToWorldPos(item), toScroll);
        Vector3 viewPoint = Vector3.TransformNormal(ConvertLocalPosToWorldPos(viewport!), toScroll);
        Vector2 current = scrollRect.NormalizedPosition;
        CanvasRect contentRect = content!.Rect, viewRect = viewport!.Rect;
        return new Vector2(
            Step(current.X, viewPoint.X - itemPoint.X, contentRect.Width - viewRect.Width),
            Step(current.Y, viewPoint.Y - itemPoint.Y, contentRect.Height - viewRect.Height));
    }

    // An axis on which the content fits in the view cannot scroll: it keeps its position.
    private static float Step(float current, float offset, float hidden)
        => hidden > 0f ? Math.Clamp(current - offset / hidden, 0f, 1f) : current;

    private void RefreshLayout()
    {
        UILayout.RebuildNow((RectTransform)scrollRect!.Transform);
        if (verticalLayoutGroup != null) UILayout.RebuildNow((RectTransform)verticalLayoutGroup.Transform);
        contentSizeFitter?.Fit(RectAxis.Horizontal, RectAxis.Vertical);
    }

    /// <summary>The world position of the centre of <paramref name="target"/>'s rectangle.</summary>
    private static Vector3 ConvertLocalPosToWorldPos(RectTransform target)
    {
        CanvasRect rect = target.Rect;
        Vector2 pivot = target.Pivot;
        Vector3 local = target.LocalPosition + new Vector3((0.5f - pivot.X) * rect.Width, (0.5f - pivot.Y) * rect.Height, 0f);
        return target.Parent is null ? local : target.Parent.TransformPoint(local);
    }
}
