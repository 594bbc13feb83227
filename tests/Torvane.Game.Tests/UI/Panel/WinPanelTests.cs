/*
 * Plays through the win panel's two ways to collect gold, the plain claim and the advertisement
 * claim, and checks the payment, the buttons and the move to the next level. Each case starts from
 * 5 gold and a ready advertisement, and Open shows the panel and steps 0.2 s. Amounts come from
 * PanelFixture.Global, while the results are read from the static GameData and from the panel's
 * own labels.
 */
using Brightfold.Torvane;

namespace Torvane.Game.Tests.UI.Panel;

public class WinPanelTests : IDisposable
{
    private readonly PanelFixture f = new(adReady: true);

    /// <summary>
    /// Field initialisers run before this body, so the fixture is already built when the 5 gold is
    /// written.
    /// </summary>
    public WinPanelTests() => GameData.GoldCount = 5;

    public void Dispose() => f.Dispose();

    private WinPanel Open()
    {
        WinPanel win = f.UI.ShowPanel<WinPanel>()!;
        f.StepSeconds(0.2f);
        return win;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void The_claim_pays_win_gold_at_once_and_loads_the_next_level_one_and_a_half_real_seconds_later(float timeScale)
    {
        WinPanel win = Open();
        Assert.Equal((PanelFixture.Global.winGold.ToString(), PanelFixture.Global.winADGold.ToString()), (win.goldCountText!.Text, win.goldADCountText!.Text));
        // A scale of 0 stops the scene clock, so that case passes only if the wait runs on real
        // time.
        f.Game.Scene.Clock.TimeScale = timeScale;

        f.Tap(win.claimBtn!);
        Assert.Equal(5f + PanelFixture.Global.winGold, GameData.GoldCount);
        Assert.Equal((false, false), (win.claimBtn!.Interactable, win.adClaimBtn!.Interactable));

        // 1.45 s and then 0.1 s more straddle the 1.5 s wait: still level 1 before it, level 2
        // after it.
        f.StepSeconds(1.45f);
        Assert.Equal(1, GameData.TotalLevelNum);
        Assert.True(f.UI.HasPanel<WinPanel>());
        f.StepSeconds(0.1f);
        Assert.Equal(2, GameData.TotalLevelNum);
        Assert.False(f.UI.HasPanel<WinPanel>());
        // Checked again after the load, to show that moving on does not pay a second time.
        Assert.Equal(5f + PanelFixture.Global.winGold, GameData.GoldCount);
    }

    [Fact]
    public void Hide_takes_the_panel_off_at_once()
    {
        WinPanel win = Open();
        win.Hide();
        Assert.False(f.UI.HasPanel<WinPanel>());
        // Uses the engine object's conversion to bool, which gives false here once the panel has
        // been taken off.
        Assert.False(win);
    }

    [Fact]
    public void The_coins_count_up_in_the_panel_counter_to_the_paid_total()
    {
        WinPanel win = Open();
        Assert.Equal("5", win.goldFrame!.goldCountText!.Text);
        f.Tap(win.claimBtn!);
        f.StepSeconds(0.5f);
        // 25 is the starting 5 plus a win gold of 20, so this literal must change with the
        // fixture's value.
        Assert.NotEqual("25", win.goldFrame.goldCountText.Text);
        f.StepSeconds(0.6f);
        Assert.Equal("25", win.goldFrame.goldCountText.Text);
    }

    [Fact]
    public void An_advertisement_watched_to_the_end_pays_win_ad_gold_then_the_next_level_follows()
    {
        WinPanel win = Open();
        f.Tap(win.adClaimBtn!);
        Assert.Equal(NameCode.AdPM_CurrencyMultiplier, f.Ads.Showing!.Placement);
        // Nothing is paid while the advertisement is still showing.
        Assert.Equal(5f, GameData.GoldCount);

        f.StepSeconds(2.05f);
        Assert.Equal(5f + PanelFixture.Global.winADGold, GameData.GoldCount);
        f.StepSeconds(1.55f);
        Assert.Equal(2, GameData.TotalLevelNum);
    }

    [Fact]
    public void An_advertisement_closed_without_its_reward_gives_both_claims_back()
    {
        WinPanel win = Open();
        f.Tap(win.adClaimBtn!);
        f.StepSeconds(0.5f);
        f.Ads.Close();

        Assert.True(win.claimBtn!.Interactable);
        // The shown advertisement was used up: the claim comes back when the next one is ready.
        Assert.False(win.adClaimBtn!.Interactable);
        f.Ads.SetRewardedReady(true);
        Assert.True(win.adClaimBtn.Interactable);

        // Longer than the 1.5 s wait, so a level load left pending by the abandoned claim would
        // show up here.
        f.StepSeconds(2f);
        Assert.Equal((5f, 1), (GameData.GoldCount, GameData.TotalLevelNum));
        Assert.True(f.UI.HasPanel<WinPanel>());
    }

    [Fact]
    public void Availability_news_after_a_claim_does_not_switch_the_advertisement_claim_back_on()
    {
        // Starts without an advertisement, so that the later call is a real change to ready,
        // arriving after the claim.
        f.Ads.SetRewardedReady(false);
        WinPanel win = Open();
        f.Tap(win.claimBtn!);
        f.Ads.SetRewardedReady(true);
        Assert.False(win.adClaimBtn!.Interactable);
    }
}
