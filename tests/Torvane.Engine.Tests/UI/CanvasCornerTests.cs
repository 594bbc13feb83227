/*
 * Checks that the screen corners reported for a draw item follow the rotation and scale of both
 * the element and its parent. The theory builds the two boxes with UiFixture, lets CanvasDrawOrder
 * fill a list from the scene and looks up the child's item there. The fixture's canvas has scale 1
 * with its centre at pixel (375, 667), so expected corners are that point plus the transformed
 * offsets.
 */
using System.Numerics;

namespace Torvane.Engine.Tests.UI;

public class CanvasCornerTests
{
    // A 40 x 20 child at (childX, 0) in a parent at (parentX, 0); corners expected lower left, upper left, upper right, lower right.
    [Theory]
    [InlineData(100f, 90f, 2f, 2f, 50f, 0f, 1f, 1f, new[] { 495f, 727f, 455f, 727f, 455f, 807f, 495f, 807f })]
    [InlineData(0f, 0f, 0.5f, 0.5f, 100f, -90f, 1f, 3f, new[] { 410f, 677f, 440f, 677f, 440f, 657f, 410f, 657f })]
    [InlineData(0f, 180f, 1f, 1f, 0f, 0f, -1f, 1f, new[] { 355f, 677f, 355f, 657f, 395f, 657f, 395f, 677f })]
    public void Screen_corners_follow_rotation_and_scale_through_the_parents(float parentX, float parentTurn, float parentScaleX, float parentScaleY,
        float childX, float childTurn, float childScaleX, float childScaleY, float[] expected)
    {
        var ui = new UiFixture();
        var parent = (RectTransform)ui.Box("parent", ui.Canvas.Transform, new Vector2(parentX, 0), new Vector2(100, 100)).Transform;
        parent.LocalEulerAngles = new Vector3(0, 0, parentTurn);
        parent.LocalScale = new Vector3(parentScaleX, parentScaleY, 1);
        var child = ui.Box("child", parent, new Vector2(childX, 0), new Vector2(40, 20));
        child.Transform.LocalEulerAngles = new Vector3(0, 0, childTurn);
        child.Transform.LocalScale = new Vector3(childScaleX, childScaleY, 1);

        var items = new List<CanvasDrawItem>();
        new CanvasDrawOrder().Collect(ui.Scene, items);
        Span<Vector2> corners = stackalloc Vector2[4];
        // First row: the parent sits at (475, 667), and the child's offset 50 is doubled and
        // turned to (0, 100), giving centre (475, 767). Its lower left (-20, -10) becomes (20,
        // -40), hence (495, 727).
        items.Find(i => i.Graphic == child).GetScreenCorners(corners);
        for (int i = 0; i < 4; i++)
            Assert.True(Vector2.Distance(new Vector2(expected[2 * i], expected[2 * i + 1]), corners[i]) < 1e-3f,
                $"corner {i}: {corners[i]}, expected ({expected[2 * i]}, {expected[2 * i + 1]})");
    }
}
