/*
 * Checks how anchors, pivot, anchored position and size delta combine into a rectangle, and how
 * that rectangle reacts to a resized or replaced parent. Pair supplies a 400 x 200 parent centred
 * at world (1000, 500) and a child with default settings. The theory sets the child's values,
 * compares local position, size and world corners, then writes the local position back to check
 * the reverse calculation.
 */
using System.Numerics;

namespace Torvane.Engine.Tests.UI;

public class RectTransformTests
{
    // Parent: 400 x 200, pivot in the middle, at world (1000, 500).
    // anchor min, anchor max, pivot, anchored position, size delta -> local position, size, lower-left world corner
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2> Cases => new()
    {
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(10, 20), new(100, 50), new(10, 20), new(100, 50), new(960, 495) },
        { new(0, 0), new(0, 0), new(0, 0), new(5, 5), new(100, 50), new(-195, -95), new(100, 50), new(805, 405) },
        { new(1, 1), new(1, 1), new(1, 1), new(-10, -10), new(50, 50), new(190, 90), new(50, 50), new(1140, 540) },
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), new(0, 0), new(-20, -40), new(0, 0), new(380, 160), new(810, 420) },
        { new(0, 1), new(1, 1), new(0.5f, 1), new(0, -10), new(0, 30), new(0, 90), new(400, 30), new(800, 560) },
        { new(0.25f, 0.5f), new(0.75f, 0.5f), new(0, 0.5f), new(0, 0), new(10, 20), new(-100, 0), new(210, 20), new(900, 490) },
    };

    /// <summary>
    /// The scene comes first because the objects are created into it. The parent's pivot is its
    /// middle, so its edges are at x 800 and 1200, y 400 and 600.
    /// </summary>
    private static (RectTransform parent, RectTransform child) Pair()
    {
        _ = new Engine.Scene();
        var parent = (RectTransform)SceneObject.Create("parent", rectTransform: true).Transform;
        parent.SizeDelta = new Vector2(400, 200);
        parent.Position = new Vector3(1000, 500, 0);
        var child = (RectTransform)SceneObject.Create("child", parent, rectTransform: true).Transform;
        return (parent, child);
    }

    /// <summary>
    /// Size is the anchor span times the parent's size plus the size delta; the position counts
    /// from the point in that span picked by the pivot. Last row: width 0.5 * 400 + 10 = 210, and
    /// pivot x 0 picks the left anchor at -200 + 0.25 * 400 = -100.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_and_size_place_the_rectangle(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta,
        Vector2 expectedLocal, Vector2 expectedSize, Vector2 expectedLowerLeft)
    {
        var (_, child) = Pair();
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.AnchoredPosition = position;
        child.SizeDelta = sizeDelta;

        AssertNear(expectedLocal, new Vector2(child.LocalPosition.X, child.LocalPosition.Y));
        AssertNear(expectedSize, child.Rect.Size);
        Span<Vector3> corners = stackalloc Vector3[4];
        // Corner 0 is the lower left and corner 2 the upper right, so their difference is the full
        // size.
        child.GetWorldCorners(corners);
        AssertNear(expectedLowerLeft, new Vector2(corners[0].X, corners[0].Y));
        AssertNear(expectedLowerLeft + expectedSize, new Vector2(corners[2].X, corners[2].Y));

        // Writing the local position back gives the same anchored position.
        child.LocalPosition = child.LocalPosition;
        AssertNear(position, child.AnchoredPosition);
    }

    [Fact]
    public void A_parent_that_grows_moves_anchored_children_and_stretches_stretched_ones()
    {
        var (parent, corner) = Pair();
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = new Vector2(1, 1);
        corner.AnchoredPosition = new Vector2(-10, -10);
        var fill = (RectTransform)SceneObject.Create("fill", parent, rectTransform: true).Transform;
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        fill.SizeDelta = new Vector2(-20, -20);
        // The parent's upper right corner is (1200, 600), and the child's pivot stays 10 inside it
        // on both axes.
        Assert.Equal(new Vector3(1190, 590, 0), corner.Position);

        // The parent grows around its middle pivot, so its upper right corner moves by 100 on each
        // axis to (1300, 700), and the child follows with its anchored position unchanged.
        parent.SizeDelta = new Vector2(600, 400);
        Assert.Equal(new Vector3(1290, 690, 0), corner.Position);
        Assert.Equal(new Vector2(-10, -10), corner.AnchoredPosition);
        AssertNear(new Vector2(580, 380), fill.Rect.Size);

        // The anchors already span the parent's height of 400, so a height of 100 needs a size
        // delta of 100 - 400 = -300. The width delta is untouched.
        fill.SetSizeWithCurrentAnchors(RectAxis.Vertical, 100);
        AssertNear(new Vector2(-20, -300), fill.SizeDelta);
        // Each offset is the gap from an anchor to the matching corner. Five units inside on every
        // side give 600 - 10 by 400 - 10, and equal gaps bring the anchored position back to zero.
        fill.OffsetMin = new Vector2(5, 5);
        fill.OffsetMax = new Vector2(-5, -5);
        AssertNear(new Vector2(590, 390), fill.Rect.Size);
        AssertNear(Vector2.Zero, fill.AnchoredPosition);
    }

    [Fact]
    public void Reparenting_with_world_placement_kept_recomputes_the_anchored_position()
    {
        var (parent, child) = Pair();
        child.AnchorMin = child.AnchorMax = Vector2.Zero;
        child.AnchoredPosition = new Vector2(230, 140);
        var other = (RectTransform)SceneObject.Create("other", rectTransform: true).Transform;
        other.Position = new Vector3(900, 400, 0);

        // The child stands at (800 + 230, 400 + 140) = (1030, 540) and must stay there. Measured
        // from the new parent's lower left corner (850, 350), that is (180, 190).
        child.SetParent(other, worldPositionStays: true);
        Assert.Equal(new Vector3(1030, 540, 0), child.Position);
        AssertNear(new Vector2(180, 190), child.AnchoredPosition); // other is 100 x 100 around (900, 400)
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
