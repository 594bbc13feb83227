/*
 * Follows a scroll view through layout, scrolling and pointer routing. The layout group places six
 * items, the fitter gives the content their total height, and ScrollRect moves the content inside
 * the clipped view. Layout must be rebuilt before positions are read, and the scene stepped after
 * scrolling before the router is asked what lies under a point.
 */
using System.Numerics;

namespace Torvane.Engine.Tests.UI;

public class ScrollLayoutTests
{
    [Fact]
    public void The_layout_stacks_children_the_fitter_sizes_the_content_and_the_scroll_position_moves_it()
    {
        var f = new UiFixture();
        var view = f.Box("Scroll", f.Canvas.Transform, Vector2.Zero, new Vector2(300, 400));
        view.SceneObject.AddComponent<ClipArea>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        var content = (RectTransform)SceneObject.Create("Content", view.Transform, rectTransform: true).Transform;
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        // Anchored to the view's top edge with the pivot at its own top, the content takes the
        // view's width of 300 and grows downwards as the fitter sets its height.
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var layout = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectPadding(10, 10, 20, 20);
        layout.Spacing = 10;
        layout.ChildAlignment = Alignment.UpperCenter;
        content.SceneObject.AddComponent<ContentSizeFitter>();
        var items = new List<RectTransform>();
        for (int i = 0; i < 6; i++) items.Add(f.Box("Item" + i, content, Vector2.Zero, new Vector2(200, 100)).RectTransform);
        scroll.Content = content;

        // Lays everything out at once, as no frame has been stepped yet.
        UILayout.RebuildNow(view.RectTransform);
        Assert.Equal(20 + 20 + 6 * 100 + 5 * 10, content.Rect.Height, 3);
        Assert.Equal(new Vector2(150, -(20 + 50)), items[0].AnchoredPosition); // centred in the 300 wide content
        Assert.Equal(-(20 + 5 * 110 + 50f), items[5].AnchoredPosition.Y, 3);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3); // content top at the viewport top

        scroll.VerticalNormalizedPosition = 0;
        Span<Vector3> c = stackalloc Vector3[4];
        content.GetWorldCorners(c);
        Assert.Equal(view.RectTransform.Position.Y - 200, c[0].Y, 3); // content bottom at the viewport bottom
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);

        // The first item is now above the viewport: clipped, it takes no presses; the last is in view.
        f.Scene.Step(1 / 60f);
        var router = CanvasInput.Ensure(f.Scene);
        // Scrolling to the bottom lifts the 690 high content by 690 - 400 = 290. Item 0 is then
        // centred at 200 + 290 - 70 = 420, above the view's top at 200, and item 5 at 200 + 290 -
        // 620 = -130.
        Assert.Null(router.ElementAt(UiFixture.Screen(new Vector2(0, 420))));
        Assert.Equal("Item5", router.ElementAt(UiFixture.Screen(new Vector2(0, -130)))?.Name);
    }
}
