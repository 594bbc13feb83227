using System.Numerics;

namespace Torvane.Engine;

/// <summary>
/// Stacks the active children top to bottom with <see cref="Spacing"/> between them inside the
/// padding, aligned as <see cref="ChildAlignment"/> says. Children keep their own size unless
/// <see cref="ControlChildWidth"/> stretches them to the free width. Lays out every frame and
/// at once through <see cref="UILayout.RebuildNow"/>.
/// </summary>
public sealed class VerticalLayoutGroup : Component
{
    public RectPadding Padding;
    public float Spacing;
    public Alignment ChildAlignment = Alignment.UpperLeft;
    public bool ControlChildWidth;

    protected internal override void OnFrame() => Arrange();

    /// <summary>The height the children need, padding included.</summary>
    public float PreferredHeight
    {
        get
        {
            float h = Padding.Vertical;
            int n = 0;
            foreach (RectTransform child in ActiveChildren()) { h += child.Size.Y * child.LocalScale.Y; n++; }
            return n > 1 ? h + Spacing * (n - 1) : h;
        }
    }

    /// <summary>The width of the widest child, padding included.</summary>
    public float PreferredWidth
    {
        get
        {
            float w = 0;
            foreach (RectTransform child in ActiveChildren()) w = Math.Max(w, child.Size.X * child.LocalScale.X);
            return w + Padding.Horizontal;
        }
    }

    /// <summary>Places the children now.</summary>
    public void Arrange()
    {
        if (Transform is not RectTransform self) return;
        CanvasRect rect = self.Rect;
        float innerWidth = rect.Width - Padding.Horizontal;
        float free = rect.Height - PreferredHeight;
        int column = (int)ChildAlignment % 3, row = (int)ChildAlignment / 3;
        float y = Padding.Top + (free > 0 ? free * row * 0.5f : 0);
        foreach (RectTransform child in ActiveChildren())
        {
            if (child.AnchorMin != TopLeft) child.AnchorMin = TopLeft;
            if (child.AnchorMax != TopLeft) child.AnchorMax = TopLeft;
            if (ControlChildWidth) child.SetSizeWithCurrentAnchors(RectAxis.Horizontal, innerWidth / Math.Max(1e-6f, child.LocalScale.X));
            Vector2 size = child.Size * new Vector2(child.LocalScale.X, child.LocalScale.Y);
            float x = Padding.Left + (innerWidth - size.X) * column * 0.5f;
            Vector2 pivot = child.Pivot;
            Vector2 target = new(x + pivot.X * size.X, -(y + (1 - pivot.Y) * size.Y));
            if (child.AnchoredPosition != target) child.AnchoredPosition = target;
            y += size.Y + Spacing;
        }
    }

    private static readonly Vector2 TopLeft = new(0, 1);

    private ChildEnumerable ActiveChildren() => new(Transform);

    /// <summary>The active rect-transform children, without allocating.</summary>
    private readonly struct ChildEnumerable(Transform parent)
    {
        public Enumerator GetEnumerator() => new(parent);

        public struct Enumerator(Transform parent)
        {
            private int index = -1;

            public RectTransform Current => (RectTransform)parent.GetChild(index);

            public bool MoveNext()
            {
                while (++index < parent.ChildCount)
                {
                    Transform c = parent.GetChild(index);
                    if (c is RectTransform && c.SceneObject.ActiveSelf) return true;
                }
                return false;
            }
        }
    }
}
