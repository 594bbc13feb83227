/*
 * Exercises pointer routing end to end: which element takes a press, whether it becomes a click,
 * and which handlers hear it. The tests build elements on a UiFixture canvas and drive them with
 * Tap, which steps the scene once with the pointer down and once with it up. Tap returns whether
 * the interface took the press, while the fixture's Log gathers the clicks, so the two results are
 * checked separately. A second class runs the same routing with the drawing walk and measures
 * allocated memory.
 */
using System.Numerics;

namespace Torvane.Engine.Tests.UI;

public class CanvasInputTests
{
    [Fact]
    public void Press_on_a_button_is_taken_and_clicks_but_empty_canvas_goes_to_the_scene()
    {
        var f = new UiFixture();
        f.ButtonAt("ok", f.Canvas.Transform, new Vector2(0, 0), new Vector2(200, 100));

        Assert.True(f.Tap(new Vector2(50, 20)));
        Assert.Equal(new[] { "click ok" }, f.Log);

        Assert.False(f.Tap(new Vector2(0, 300)));
        Assert.Single(f.Log);
    }

    [Fact]
    public void A_group_that_does_not_block_lets_the_press_through_to_what_lies_below()
    {
        var f = new UiFixture();
        f.ButtonAt("below", f.Canvas.Transform, Vector2.Zero, new Vector2(300, 300));
        // Created after the button, so it lies on top. It has no click handler, yet its image
        // alone is enough to take the press.
        var overlay = f.Box("overlay", f.Canvas.Transform, Vector2.Zero, new Vector2(600, 600));
        var group = overlay.SceneObject.AddComponent<CanvasGroup>();

        Assert.True(f.Tap(Vector2.Zero));
        Assert.Empty(f.Log); // the blocking overlay took it

        group.BlocksPointer = false;
        Assert.True(f.Tap(Vector2.Zero));
        Assert.Equal(new[] { "click below" }, f.Log);

        // (250, 250) is inside the overlay, which reaches 300 from the centre, but outside the
        // button below, which reaches 150. With nothing else to hit, the press goes to the scene.
        Assert.False(f.Tap(new Vector2(250, 250))); // only the pass-through overlay is there
    }

    [Fact]
    public void The_later_sibling_and_the_higher_canvas_are_on_top_and_inactive_objects_are_skipped()
    {
        var f = new UiFixture();
        f.ButtonAt("first", f.Canvas.Transform, Vector2.Zero, new Vector2(200, 200));
        var second = f.ButtonAt("second", f.Canvas.Transform, Vector2.Zero, new Vector2(200, 200));
        f.Tap(Vector2.Zero);
        // Moving it to the front of the sibling list puts it at the bottom of the drawing order,
        // so the same tap now reaches "first".
        second.Transform.SetAsFirstSibling();
        f.Tap(Vector2.Zero);
        Assert.Equal(new[] { "click second", "click first" }, f.Log);

        var top = f.AddCanvas("Top", sortingOrder: 5);
        var topButton = f.ButtonAt("top", top.Transform, Vector2.Zero, new Vector2(50, 50));
        f.Tap(Vector2.Zero);
        topButton.SceneObject.SetActive(false);
        f.Tap(Vector2.Zero);
        Assert.Equal(new[] { "click second", "click first", "click top", "click first" }, f.Log);
    }

    [Fact]
    public void A_click_needs_down_and_up_on_the_same_button_and_an_interactable_one()
    {
        var f = new UiFixture();
        f.ButtonAt("a", f.Canvas.Transform, new Vector2(-200, 0), new Vector2(100, 100));
        var b = f.ButtonAt("b", f.Canvas.Transform, new Vector2(200, 0), new Vector2(100, 100));

        // Button b spans x 150 to 250, so this release lands on b. Neither button clicks, since
        // the press began on a; both taps still count as taken because that is decided on the down
        // frame.
        Assert.True(f.Tap(new Vector2(-200, 0), upAt: new Vector2(200, 0)));
        Assert.True(f.Tap(new Vector2(-200, 0), upAt: new Vector2(0, 400)));
        Assert.Empty(f.Log);

        b.Interactable = false;
        Assert.True(f.Tap(new Vector2(200, 0))); // still takes the press, so the board does not see it
        Assert.Empty(f.Log);
        Assert.Equal(b.DisabledColor, b.TargetGraphic!.Tint);

        b.Interactable = true;
        // The button's own flag is true again here, so the missing click and the disabled tint
        // come from the group alone.
        var group = b.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        f.Tap(new Vector2(200, 0));
        Assert.Empty(f.Log);
        Assert.Equal(b.DisabledColor, b.TargetGraphic.Tint);

        group.Interactable = true;
        f.Tap(new Vector2(200, 0));
        Assert.Equal(new[] { "click b" }, f.Log);
        Assert.Equal(b.NormalColor, b.TargetGraphic.Tint);
    }

    /// <summary>
    /// Keeps the order of events it hears. The name written on a press is that of the element hit,
    /// not of the object carrying this component, which is how the test tells a child's press from
    /// the panel's own.
    /// </summary>
    private sealed class PressRecorder : Component, IPointerDownHandler, IPointerUpHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerDown(PointerEventData e) => Events.Add("down " + e.PressTarget!.Name);
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
    }

    [Fact]
    public void Handlers_on_a_parent_hear_presses_on_its_children_and_triggers_run_their_entries()
    {
        var f = new UiFixture();
        var panel = f.Box("panel", f.Canvas.Transform, Vector2.Zero, new Vector2(400, 400));
        var recorder = panel.SceneObject.AddComponent<PressRecorder>();
        f.Box("picture", panel.Transform, new Vector2(100, 100), new Vector2(50, 50));
        // With RaycastTarget off the element is passed over, so the tap at (-100, 0) hits the
        // panel behind it and is recorded as "down panel".
        f.Box("text", panel.Transform, new Vector2(-100, 0), new Vector2(50, 50)).RaycastTarget = false;

        // The release at (0, 500) is outside the panel, which ends at y 200. The recorder still
        // gets its "up", because the release goes to whoever received the press.
        f.Tap(new Vector2(100, 100), upAt: new Vector2(0, 500));
        f.Tap(new Vector2(-100, 0));
        Assert.Equal(new[] { "down picture", "up", "down panel", "up" }, recorder.Events);

        var area = f.Box("area", f.Canvas.Transform, new Vector2(0, -500), new Vector2(100, 100)).SceneObject.AddComponent<EventTrigger>();
        var seen = new List<PointerEventKind>();
        area.Add(PointerEventKind.PointerDown, _ => seen.Add(PointerEventKind.PointerDown));
        area.Add(PointerEventKind.PointerUp, _ => seen.Add(PointerEventKind.PointerUp));
        area.Add(PointerEventKind.PointerClick, _ => seen.Add(PointerEventKind.PointerClick));
        f.Tap(new Vector2(0, -500));
        Assert.Equal(new[] { PointerEventKind.PointerDown, PointerEventKind.PointerUp, PointerEventKind.PointerClick }, seen);
    }

    [Fact]
    public void A_copied_button_has_its_own_listeners()
    {
        var f = new UiFixture();
        var template = f.ButtonAt("template", f.Canvas.Transform, new Vector2(-200, 0), new Vector2(100, 100));
        var copy = EngineObject.Instantiate(template, f.Canvas.Transform);
        ((RectTransform)copy.Transform).AnchoredPosition = new Vector2(200, 0);
        // Listeners added in code stay with the template; a copy that shared the event object
        // would also log "click template".
        Assert.NotSame(template.OnClick, copy.OnClick);
        Assert.Equal(0, copy.OnClick.ListenerCount);
        copy.OnClick.AddListener(() => f.Log.Add("click copy"));
        f.Tap(new Vector2(200, 0));
        Assert.Equal(new[] { "click copy" }, f.Log);
    }
}

public class CanvasInputAllocationTests
{
    [Fact]
    public void Routing_and_the_drawing_walk_allocate_nothing_once_warm()
    {
        var f = new UiFixture();
        var panel = f.Box("panel", f.Canvas.Transform, Vector2.Zero, new Vector2(600, 600));
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        for (int i = 0; i < 10; i++) f.ButtonAt("b" + i, panel.Transform, new Vector2(0, i * 50 - 250), new Vector2(200, 40));
        var order = new CanvasDrawOrder();
        var items = new List<CanvasDrawItem>();
        // The pointer climbs in steps of 50 from y -300 to 250 and is held for two frames in four.
        // A press at i = 4 (y -100) is released at i = 6 (y 0), on another button, so no click
        // occurs. That matters: the fixture's click listener builds a string and would spoil the
        // count.
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                f.Scene.Input.SetPointer(UiFixture.Screen(new Vector2(0, (i % 12) * 50 - 300)), i % 4 < 2);
                f.Scene.Step(1 / 60f);
                order.Collect(f.Scene, items);
            }
        }
        // Sixty frames are five full rounds of the 12 pointer positions, so lists have grown and
        // code has been compiled before counting starts.
        Frames(60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(240);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // The panel's image plus ten button images. The count stays at 11 after 300 calls, so
        // Collect refills the list instead of appending to it.
        Assert.Equal(11, items.Count);
    }
}
