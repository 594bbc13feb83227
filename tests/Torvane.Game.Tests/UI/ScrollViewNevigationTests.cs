/*
 * Builds a vertical scroll list of ten items and checks where ScrollViewNevigation leaves it.
 * Positions are normalized, with 1 at the top and 0 at the bottom, so an item's place is 1 minus
 * the hidden height above the view divided by Hidden. Nevigate either jumps at once, saving the
 * position it left, or eases there over a duration and calls back, saving nothing. ResetPos
 * returns to the saved position.
 */
using System.Numerics;
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Game.Tests.UI;

public class ScrollViewNevigationTests : IDisposable
{
    // Ten items 100 high, 10 apart: content 1090 high in a 400 high view, 690 hidden.
    private const float Hidden = 690f;
    private readonly GameFixture game = new();
    private readonly ScrollViewNevigation nav;
    private readonly ScrollRect scroll;
    private readonly List<RectTransform> items = new();

    public ScrollViewNevigationTests()
    {
        var canvas = SceneObject.Create("Canvas", rectTransform: true).AddComponent<Canvas>();
        var view = Rect("Scroll", canvas.Transform, new Vector2(300, 400));
        scroll = view.SceneObject.AddComponent<ScrollRect>();
        var viewport = Rect("Viewport", view, new Vector2(300, 400));
        var content = Rect("Content", viewport, Vector2.Zero);
        // Anchors and pivot hold the content to the viewport's top edge, so it grows downwards
        // when the size fitter sets its height.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SceneObject.AddComponent<VerticalLayoutGroup>().Spacing = 10;
        content.SceneObject.AddComponent<ContentSizeFitter>();
        for (int i = 0; i < 10; i++) items.Add(Rect("Item" + i, content, new Vector2(200, 100)));
        scroll.Viewport = viewport;
        scroll.Content = content;
        nav = view.SceneObject.AddComponent<ScrollViewNevigation>();
        // Called by hand after the viewport, content and items are wired up, since the tests use
        // nav without stepping a frame first.
        nav.Init();
    }

    public void Dispose() => game.Dispose();

    private static RectTransform Rect(string name, Transform parent, Vector2 size)
    {
        var rt = (RectTransform)SceneObject.Create(name, parent, rectTransform: true).Transform;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>
    /// Item 5 has its centre at 5 * 110 + 50 = 600, which leaves 400 hidden above the view and
    /// gives about 0.42. Item 1 has its centre at 160, less than half the view, so it stays at the
    /// top. Item 9 would need 840 hidden above, more than the 690 there is, so it ends at the
    /// bottom.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]                          // above the middle reach: clamped to the top
    [InlineData(1, 1f)]
    [InlineData(5, 1f - (600f - 200f) / Hidden)] // centre 600 below the top, the view's 200
    [InlineData(9, 0f)]                          // clamped to the bottom
    public void Navigation_centres_the_item_within_the_ends(int item, float expected)
    {
        Assert.NotNull(nav.content);
        Assert.NotNull(nav.contentSizeFitter);
        nav.Nevigate(items[item]);
        Assert.Equal(expected, scroll.VerticalNormalizedPosition, 4);
        Assert.Equal(0f, scroll.NormalizedPosition.X);

        // Already centred (or as near as the ends allow): nothing moves.
        nav.Nevigate(items[item]);
        Assert.Equal(expected, scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void Reset_goes_back_to_where_the_last_immediate_navigation_started()
    {
        // With nothing saved yet, a reset goes to (0, 0), which is the bottom of the list and not
        // the top.
        nav.ResetPos();
        Assert.Equal(Vector2.Zero, scroll.NormalizedPosition);

        nav.Nevigate(items[5]);
        // This second jump saves the place it starts from, item 5, so the reset returns there and
        // not to the first position.
        nav.Nevigate(items[9]);
        nav.ResetPos();
        Assert.Equal(1f - 400f / Hidden, scroll.VerticalNormalizedPosition, 4);
    }

    [Theory]
    [InlineData(5, 1f - 400f / Hidden)]
    [InlineData(9, 0f)] // past the bottom: clamped
    [InlineData(1, 1f)] // the view starts at the top, as near as it allows: stays
    public void A_tweened_navigation_eases_to_the_same_end_and_then_calls_back(int item, float expected)
    {
        game.Step(); // laid out: the view starts at the top
        float start = scroll.VerticalNormalizedPosition;
        Assert.Equal(1f, start, 4);
        int called = 0;
        nav.Nevigate(items[item], 0.5f, () => called++);
        // Five frames are about a sixth of the 0.5 s tween, so the view must be strictly between
        // its ends. The 0.01 margin keeps a view that has not moved, or has already arrived, from
        // passing.
        game.Step(5);
        float partway = scroll.VerticalNormalizedPosition;
        if (expected != start) Assert.InRange(partway, Math.Min(start, expected) + 0.01f, Math.Max(start, expected) - 0.01f);
        else Assert.Equal(start, partway);
        Assert.Equal(0, called);

        // Together with the first five this makes 35 frames, a little over 0.5 s, enough for the
        // tween to end and call back once.
        game.Step(30);
        Assert.Equal(expected, scroll.VerticalNormalizedPosition, 4);
        Assert.Equal(1, called);
        Assert.False(nav.currentTween.IsActive);
    }

    [Fact]
    public void A_new_tweened_navigation_replaces_the_running_one_and_leaves_the_saved_position()
    {
        var calls = new List<string>();
        nav.Nevigate(items[5], 0.5f, () => calls.Add("first"));
        game.Step(5);
        Tween first = nav.currentTween;
        nav.Nevigate(items[0], 0.5f, () => calls.Add("second"));
        // The replaced tween is stopped, not completed, so "first" never reaches the list.
        Assert.False(first.IsActive);
        game.Step(40);
        Assert.Equal(["second"], calls);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 4);

        // Neither tweened call saved a position, so the reset goes to (0, 0) just as it does on a
        // new list.
        nav.ResetPos();
        Assert.Equal(Vector2.Zero, scroll.NormalizedPosition);
    }
}
