/*
 * Checks how UIManager opens, orders, finds and removes panels, using small panel types registered
 * as templates in UIPanelList. PlainPanel has no canvas groups, so it appears and goes within the
 * call; FadingPanel has both, so showing and hiding it take frames that the tests step through.
 * GamePanelStandIn is never registered and serves the case of a missing template. The constructor
 * builds the UI root, adds the templates and steps one frame before a test begins.
 */
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Game.Tests.Manager;

public class UIManagerTests : IDisposable
{
    private sealed class PlainPanel : BaseUIManager
    {
        public int Inits;
        public override void Init() { base.Init(); Inits++; }
    }

    private sealed class FadingPanel : BaseUIManager { }

    private readonly GameFixture game = new();
    private readonly UIManager ui;

    public UIManagerTests()
    {
        // Field initialisers run before this body, so the fixture exists when the UI root is
        // created.
        ui = UIRootTemplate.Create();
        ui.UIPanelList.Add(new SceneObject("plain", rectTransform: true).AddComponent<PlainPanel>());
        var fading = new SceneObject("fading", rectTransform: true);
        var panel = fading.AddComponent<FadingPanel>();
        panel.bgCanvasGroup = UiBuild.Child(fading, "Bg", ReferenceScreen.Size).AddComponent<CanvasGroup>();
        panel.mainCanvasGroup = UiBuild.Child(fading, "Main", new(600, 800)).AddComponent<CanvasGroup>();
        // Starts switched off, so finding it on after the fade-in shows that opening the panel
        // enables it.
        panel.mainCanvasGroup.Interactable = false;
        ui.UIPanelList.Add(panel);
        game.Step();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Child order is drawing order, so the result lists the layers from bottom to top.
    /// </summary>
    private string[] ChildNames()
    {
        var names = new string[ui.Transform.ChildCount];
        for (int i = 0; i < names.Length; i++) names[i] = ui.Transform.GetChild(i).SceneObject.Name;
        return names;
    }

    [Fact]
    public void New_panels_go_just_below_the_transition_layer_and_the_older_of_a_type_is_found_first()
    {
        PlainPanel first = ui.ShowPanel<PlainPanel>()!;
        FadingPanel fading = ui.ShowPanel<FadingPanel>()!;
        PlainPanel second = ui.ShowPanel<PlainPanel>()!;

        Assert.Equal(
            ["PoolParent", "WinPartPanel", "PlainPanel", "FadingPanel", "PlainPanel", "TransitionPanel", "BannerMask", DeveloperOverlays.FpsName, DeveloperOverlays.ConsoleName],
            ChildNames());
        Assert.Same(first, ui.GetPanel<PlainPanel>());
        Assert.Equal((1, 1), (first.Inits, second.Inits));

        // Removes the older of the two plain panels, and at once, so the lookup on the next line
        // already reaches the second.
        ui.HidePanel<PlainPanel>();
        Assert.Same(second, ui.GetPanel<PlainPanel>());
        // Hiding one type leaves a panel of another type alive.
        Assert.True(fading);
    }

    [Fact]
    public void A_panel_without_both_canvas_groups_is_gone_as_soon_as_hide_returns_after_its_callback()
    {
        bool shownBeforeActive = false, hiddenWhileFound = false;
        var panel = ui.ShowPanel<PlainPanel>(callback: () => shownBeforeActive = true)!;
        // Without a fade the callback runs before ShowPanel returns.
        Assert.True(shownBeforeActive);

        panel.Hide(() => hiddenWhileFound = ui.HasPanel<PlainPanel>());

        Assert.True(hiddenWhileFound);
        Assert.False(ui.HasPanel<PlainPanel>());
        Assert.False(panel);
    }

    [Fact]
    public void A_panel_with_both_groups_fades_in_before_its_callback_and_is_found_until_its_fade_out_ends()
    {
        int shown = 0;
        var panel = ui.ShowPanel<FadingPanel>(callback: () => shown++)!;
        Assert.Equal((0f, 0f, 0), (panel.bgCanvasGroup!.Alpha, panel.mainCanvasGroup!.Alpha, shown));
        // The background is full by frame 7, but the callback waits for the whole opening and has
        // run by frame 10.
        game.Step(7);
        Assert.Equal(1f, panel.bgCanvasGroup.Alpha);
        Assert.Equal(0, shown);
        game.Step(3);
        Assert.Equal(1, shown);
        Assert.True(panel.mainCanvasGroup.Interactable);

        int hidden = 0;
        panel.Hide(() => hidden++);
        // Input is cut when the fade-out begins, not when it ends.
        Assert.False(panel.mainCanvasGroup.Interactable);
        // After 4 frames the panel can still be found; after 7 it is gone and its callback has run
        // once.
        game.Step(4);
        Assert.True(ui.HasPanel<FadingPanel>());
        game.Step(3);
        Assert.Equal(1, hidden);
        Assert.False(ui.HasPanel<FadingPanel>());
    }

    [Fact]
    public void Missing_templates_and_panels_log_only_where_a_panel_was_asked_for()
    {
        using var log = Log.Capture();
        // Hiding or asking for a panel that is not there stays silent; showing and getting it log
        // one error each, which makes the 2 counted below.
        ui.HidePanel<GamePanelStandIn>();
        Assert.False(ui.HasPanel<GamePanelStandIn>());
        Assert.Empty(log.Lines);

        Assert.Null(ui.ShowPanel<GamePanelStandIn>());
        Assert.Null(ui.GetPanel<GamePanelStandIn>());
        Assert.All(log.OfLevel(LogLevel.Error), l => Assert.Equal("没有找到对应的界面 GamePanelStandIn", l.Text));
        Assert.Equal(2, log.OfLevel(LogLevel.Error).Count);
    }

    [Fact]
    public void A_panel_shown_with_show_off_is_left_as_its_template_without_init()
    {
        bool called = false;
        var panel = ui.ShowPanel<PlainPanel>(show: false, callback: () => called = true)!;
        Assert.Equal(0, panel.Inits);
        Assert.False(called);
        // The template object is called "plain": the copy is named after its type even when it is
        // not shown.
        Assert.Equal("PlainPanel", panel.SceneObject.Name);
    }

    private sealed class GamePanelStandIn : BaseUIManager { }
}
