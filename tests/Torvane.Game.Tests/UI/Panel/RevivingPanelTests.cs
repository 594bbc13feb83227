/*
 * Checks which ways of reviving the panel offers, what each one costs and reports, and how the
 * panel reacts to being held. The constructor sets up a lost level without playing one, and Open
 * shows the panel and waits out its fade-in. The stored PreFirstRevive flag decides between the
 * free revive and the pair of coins and advertisement, so tests of the latter set it before
 * opening.
 */
using System.Numerics;
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Game.Tests.UI.Panel;

public class RevivingPanelTests : IDisposable
{
    private readonly PanelFixture s = new();

    /// <summary>
    /// A time loss is the default; a test of another reason overwrites FailType before it calls
    /// Open, since the panel takes its texts from it. Grade 4 and 37.5 come back as the texts "4"
    /// and "37.5".
    /// </summary>
    public RevivingPanelTests()
    {
        GameManager.GameState = GameState.Fail;
        GameManager.FailType = FailType.Time;
        s.Level.maxGrade = 4;
        s.Level.currentGradeNum = 37.5f;
    }

    public void Dispose() => s.Dispose();

    /// <summary>
    /// 0.2 seconds are 12 frames, enough for the fade-in of 9.
    /// </summary>
    private RevivingPanel Open()
    {
        RevivingPanel panel = s.UI.ShowPanel<RevivingPanel>()!;
        s.StepSeconds(0.2f);
        return panel;
    }

    private static bool Active(SceneObject o) => o.ActiveInHierarchy;

    [Fact]
    public void The_free_revive_is_offered_on_the_first_loss_ever_only_and_leaves_the_time_out_state_to_the_hud()
    {
        RevivingPanel panel = Open();
        Assert.Equal(("Time Out!", "Add 60 seconds and keep playing!", "4", "37.5", "100"),
            (panel.titleText.Text, panel.describeText.Text, panel.maxLevelText.Text, panel.moneyText.Text, panel.revivePriceText.Text));
        Assert.Equal((true, false, false), (Active(panel.firstRevivingButtons), Active(panel.revivingButtons), Active(panel.failButtons)));

        s.Tap(panel.playOnBtn_First);
        Assert.False(panel);
        // The panel writes no state for a time revive: the HUD's pulse resumes play when it ends.
        Assert.Equal(GameState.Fail, GameManager.GameState);
        // The flag is stored as soon as the free revive is used, so the offer cannot come back.
        Assert.Equal(1, DataStorage.GetInt(NameCode.PreFirstRevive, 0, true));
        Assert.Equal(["MissionStep"], s.AnalyticsEvents());

        // Any later loss, also after the game is started again, offers coins and advertisement.
        s.Game.ReopenStorage();
        RevivingPanel later = Open();
        Assert.Equal((false, true), (Active(later.firstRevivingButtons), Active(later.revivingButtons)));
    }

    /// <summary>
    /// The price is 100: 99 is refused and untouched, 100 is just enough and leaves 0, and 250
    /// leaves 150.
    /// </summary>
    [Theory]
    [InlineData(99f, false, 99f)]
    [InlineData(100f, true, 0f)]
    [InlineData(250f, true, 150f)]
    public void The_coin_revive_is_active_only_when_affordable_and_pays_the_price(float coins, bool affordable, float coinsAfter)
    {
        // Marks the free revive as used; without this the panel would offer that one instead.
        DataStorage.SetInt(NameCode.PreFirstRevive, 1, true);
        GameData.GoldCount = coins;
        RevivingPanel panel = Open();
        Assert.Equal(affordable, panel.playOnBtn_Gold.Interactable);

        // Called directly, not tapped, so the row with 99 coins shows that the handler refuses
        // even when the disabled button is bypassed.
        panel.OnPlayOnByGoldClick();
        Assert.Equal(coinsAfter, GameData.GoldCount);
        Assert.Equal(!affordable, (bool)panel);
        if (!affordable)
            Assert.Contains("No Gold", s.UI.PoolParent.SceneObject.GetComponentsInChildren<Label>().Select(l => l.Text));
    }

    [Fact]
    public void The_advertisement_revive_is_greyed_until_one_is_ready_and_revives_only_when_watched_to_the_end()
    {
        DataStorage.SetInt(NameCode.PreFirstRevive, 1, true);
        RevivingPanel panel = Open();
        Assert.False(panel.playOnBtn_AD.Interactable);
        // While no advertisement is ready, the panel keeps one subscription to learn of it; the
        // button unlocks as soon as readiness is announced, without a frame.
        Assert.Equal(1, EventBus.HandlerCount<RewardedAdLoadedEvent>());

        s.Ads.SetRewardedReady(true);
        Assert.True(panel.playOnBtn_AD.Interactable);

        // Closed early: no reward, the panel stays usable.
        s.Tap(panel.playOnBtn_AD);
        Assert.Equal(NameCode.AdPM_Revive, s.Ads.Showing!.Placement);
        s.Ads.Close();
        Assert.True(panel);

        s.Ads.SetRewardedReady(true);
        s.Tap(panel.playOnBtn_AD);
        // Runs just past the advertisement's length, so it counts as watched to the end.
        s.Ads.Advance(s.Ads.AdSeconds + 0.1f);
        Assert.False(panel);
        // One event for two showings: the one closed early reported nothing.
        Assert.Equal(["MissionStep"], s.AnalyticsEvents());
        // The subscription is checked a frame after the panel has gone; a handler left behind
        // would keep a dead panel on the bus.
        s.Step();
        Assert.Equal(0, EventBus.HandlerCount<RewardedAdLoadedEvent>());

        // Ready at opening: nothing to wait for.
        s.Ads.SetRewardedReady(true);
        RevivingPanel second = Open();
        Assert.True(second.playOnBtn_AD.Interactable);
        Assert.Equal(0, EventBus.HandlerCount<RewardedAdLoadedEvent>());
    }

    [Fact]
    public void Declining_shows_the_fail_stage_and_reports_the_mission_abandoned()
    {
        GameManager.FailType = FailType.Space;
        RevivingPanel panel = Open();
        Assert.Equal("Out Of Space!", panel.titleText.Text);

        s.Tap(panel.closeBtn);
        Assert.Equal("Fail", panel.titleText.Text);
        // The whole revive part gives way to the fail part, and the close button goes with it.
        Assert.Equal((false, true, true, false, false),
            (Active(panel.revivingPart), Active(panel.failPart), Active(panel.failButtons), Active(panel.playOnBtn_First.SceneObject), Active(panel.closeBtn.SceneObject)));
        Assert.Equal(["MissionAbandoned"], s.AnalyticsEvents());
    }

    // Frames after the panel is asked for (its fade-in runs 9 frames) at which the press goes down
    // and comes up on the backdrop; a negative frame is a press already held when it opens.
    [Theory]
    [InlineData(-2, 3)]
    [InlineData(1, 2)]
    [InlineData(4, 7)]
    [InlineData(4, 20)]
    [InlineData(8, 12)]
    [InlineData(15, 18)]
    public void The_panel_answers_its_buttons_once_released_whenever_the_press_came(int downFrame, int upFrame)
    {
        Vector2 backdrop = new(40, 40);
        RevivingPanel? panel = null;
        // Starts at the press when that is negative: with -2 the pointer is down for two frames
        // before the panel is shown at frame 0. Otherwise the loop starts with the opening.
        for (int frame = Math.Min(downFrame, 0); frame <= upFrame; frame++)
        {
            if (frame == 0) panel = s.UI.ShowPanel<RevivingPanel>();
            // Down from downFrame up to but not including upFrame, so the loop's last pass is the
            // release. The pair 1 and 2 is a press of a single frame within the fade-in, while 8
            // and 12 begins inside it and ends after it.
            s.Game.Scene.Input.SetPointer(backdrop, frame >= downFrame && frame < upFrame);
            s.Step();
        }
        s.StepSeconds(0.2f);

        // Whatever overlap of press and fade came before, the group must end up interactable, or
        // the player could never leave the panel.
        Assert.True(panel!.mainCanvasGroup!.Interactable);
        s.Tap(panel.playOnBtn_First);
        Assert.False(panel);
    }

    [Fact]
    public void Holding_the_panel_makes_it_transparent_and_its_buttons_do_nothing_until_released_inside()
    {
        RevivingPanel panel = Open();
        Vector2 backdrop = new(40, 40);
        // Negative coordinates lie off the screen, so a release there is not a release on the
        // panel.
        Vector2 outside = new(-50, -50);

        s.PointerDown(backdrop);
        s.StepSeconds(0.2f);
        Assert.Equal((0f, 0f), (panel.bgCanvasGroup!.Alpha, panel.mainCanvasGroup!.Alpha));
        // Letting go outside does not bring the panel back; it stays transparent until a press is
        // released inside.
        s.PointerUp(outside);
        s.StepSeconds(0.2f);
        Assert.Equal(0f, panel.mainCanvasGroup.Alpha);

        // Still looking: the free revive is ignored.
        s.Tap(panel.playOnBtn_First);
        Assert.True(panel);
        // The flag is still 0, so the ignored tap has not used up the free revive.
        Assert.Equal(0, DataStorage.GetInt(NameCode.PreFirstRevive, 0, true));

        s.PointerDown(backdrop);
        s.PointerUp(backdrop);
        // Nine frames are enough to fade both groups back to full, after which the same button
        // works.
        s.StepSeconds(0.15f);
        Assert.Equal((1f, 1f), (panel.bgCanvasGroup.Alpha, panel.mainCanvasGroup.Alpha));
        s.Tap(panel.playOnBtn_First);
        Assert.False(panel);
    }
}
