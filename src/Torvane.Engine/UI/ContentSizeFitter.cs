namespace Torvane.Engine;

/// <summary>How a content-size fitter sizes one axis.</summary>
public enum FitMode { Unconstrained, PreferredSize }

/// <summary>Sizes its rectangle to what the vertical layout group on the same object needs.</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit = FitMode.Unconstrained;
    public FitMode VerticalFit = FitMode.PreferredSize;

    protected internal override void OnFrame() => Fit(RectAxis.Horizontal, RectAxis.Vertical);

    /// <summary>Sets the size along the given axes now (first the one, then the other).</summary>
    public void Fit(RectAxis first, RectAxis second)
    {
        FitAxis(first);
        FitAxis(second);
    }

    private void FitAxis(RectAxis axis)
    {
        if (Transform is not RectTransform rt) return;
        var layout = GetComponent<VerticalLayoutGroup>();
        if (layout is null) return;
        if (axis == RectAxis.Horizontal && HorizontalFit == FitMode.PreferredSize)
        {
            float w = layout.PreferredWidth;
            if (MathF.Abs(rt.Size.X - w) > 1e-4f) rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, w);
        }
        else if (axis == RectAxis.Vertical && VerticalFit == FitMode.PreferredSize)
        {
            float h = layout.PreferredHeight;
            if (MathF.Abs(rt.Size.Y - h) > 1e-4f) rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, h);
        }
    }
}
