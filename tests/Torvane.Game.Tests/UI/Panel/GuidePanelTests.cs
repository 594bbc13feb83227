/*
 * Checks the guide panel's hand and text while their animations run. Each test shows the panel
 * through the UI root and steps a known time, so a tween can be read halfway, replaced or
 * outlived. The closing fade matters most: the panel is removed only when it ends, so a new text
 * has to cancel it.
 */
using System.Numerics;
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Game.Tests.UI.Panel;

public class GuidePanelTests : IDisposable
{
    private readonly PanelFixture s = new();

    public void Dispose() => s.Dispose();

    [Fact]
    public void The_hand_is_invisible_from_its_first_frame_and_fades_in_on_show()
    {
        GuidePanel panel = s.UI.ShowPanel<GuidePanel>()!;
        var img = panel.GuideHand.GetComponent<Image>()!;
        s.Step();
        Assert.Equal(0f, img.Alpha);

        panel.GuideHand.Show(0.2f);
        // Half of the 0.2 second fade, hence an alpha near 0.5.
        s.StepSeconds(0.1f);
        Assert.InRange(img.Alpha, 0.4f, 0.6f);
        s.StepSeconds(0.15f);
        Assert.Equal(1f, img.Alpha);
    }

    [Fact]
    public void SetPos_kills_the_hands_moves_and_jumps_to_the_point_plus_offset()
    {
        GuidePanel panel = s.UI.ShowPanel<GuidePanel>()!;
        var rect = (RectTransform)panel.GuideHand.Transform;
        // A one second move is under way when SetPos arrives; the last step outlasts its remaining
        // 0.8 seconds, so a surviving tween would pull the hand away.
        rect.AnchorPosTo(new Vector2(300, 300), 1f);
        s.StepSeconds(0.2f);

        Vector3 world = new(1, 0, 2);
        Vector2 offset = new(10, -20);
        panel.GuideHand.SetPos(world, offset, 0.5f);
        Vector2 expected = s.UI.WorldToRect(world) + offset;
        Assert.Equal(expected, rect.AnchoredPosition);
        Assert.False(Tweens.IsTweening(rect));
        s.StepSeconds(1f);
        Assert.Equal(expected, rect.AnchoredPosition);
    }

    [Fact]
    public void A_text_shown_during_the_closing_fade_stops_it_and_the_panel_stays()
    {
        GuidePanel panel = s.UI.ShowPanel<GuidePanel>()!;
        panel.Show("Drag to place a gear.");
        s.StepSeconds(0.3f);
        Assert.Equal(1f, panel.guideCanvasGroup.Alpha);

        panel.Hide();
        s.StepSeconds(0.1f);
        panel.Show("3 same gears can be merged into a higher-level gear.");
        s.StepSeconds(1f);
        Assert.True(s.UI.HasPanel<GuidePanel>());
        Assert.Equal((1f, "3 same gears can be merged into a higher-level gear."), (panel.guideCanvasGroup.Alpha, panel.guideText.Text));

        panel.Hide();
        // Brackets the closing fade: the panel is still there after 0.2 seconds and gone by 0.4.
        s.StepSeconds(0.2f);
        Assert.True(s.UI.HasPanel<GuidePanel>());
        s.StepSeconds(0.2f);
        Assert.False(s.UI.HasPanel<GuidePanel>());
    }
}
