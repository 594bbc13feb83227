namespace Torvane.Engine;

/// <summary>Immediate layout of a canvas subtree, for code that must read positions in the same frame.</summary>
public static class UILayout
{
    /// <summary>
    /// Lays out <paramref name="root"/> and everything below it now: children first, so a parent
    /// fits to and arranges children whose own sizes are final.
    /// </summary>
    public static void RebuildNow(RectTransform root)
    {
        for (int i = 0; i < root.ChildCount; i++)
            if (root.GetChild(i) is RectTransform child && child.SceneObject.ActiveSelf) RebuildNow(child);
        root.SceneObject.GetComponent<ContentSizeFitter>()?.Fit(RectAxis.Horizontal, RectAxis.Vertical);
        root.SceneObject.GetComponent<VerticalLayoutGroup>()?.Arrange();
    }
}
