/*
 * Checks that an advertisement button is enabled exactly when a rewarded advertisement is ready,
 * both at opening and when one arrives later. OpenAdButton shows the panel and lets it run
 * briefly; the tests then compare the button, its greyed images and the number of event handlers.
 * The panel is chosen by name, so the same checks cover both panels.
 */
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Game.Tests.UI.Panel;

/// <summary>The advertisement buttons of the prop shop and the win panel follow the SDK's readiness.</summary>
public class AdButtonTests
{
    private static Button OpenAdButton(PanelFixture f, string panel)
    {
        Button button = panel == nameof(WinPanel)
            ? f.UI.ShowPanel<WinPanel>()!.adClaimBtn!
            : f.UI.ShowPanel<PropShopPanel>()!.adBuyBtn!;
        f.StepSeconds(0.2f);
        return button;
    }

    private static bool AllGreyed(Button button, bool greyed)
    {
        List<Image> imgs = button.GetComponent<EnableBtn>()!.imgs;
        // TrueForAll is true for an empty list, so the count check keeps a button without images
        // from passing.
        return imgs.Count >= 2 && imgs.TrueForAll(i => i.IsGreyed == greyed);
    }

    [Theory]
    [InlineData(nameof(PropShopPanel))]
    [InlineData(nameof(WinPanel))]
    public void Greyed_while_no_advertisement_is_ready_and_switched_on_by_the_availability_event(string panel)
    {
        using var f = new PanelFixture(adReady: false);
        Button ad = OpenAdButton(f, panel);
        Assert.False(ad.Interactable);
        Assert.True(AllGreyed(ad, true));
        // The open panel is the one listener; without this subscription the button would stay off
        // after loading.
        Assert.Equal(1, EventBus.HandlerCount<RewardedAdLoadedEvent>());

        // No step follows, so the button has to change within the event itself.
        f.Ads.SetRewardedReady(true);

        Assert.True(ad.Interactable);
        Assert.True(AllGreyed(ad, false));
    }

    [Theory]
    [InlineData(nameof(PropShopPanel))]
    [InlineData(nameof(WinPanel))]
    public void Ready_at_opening_the_button_is_on_and_nothing_listens(string panel)
    {
        using var f = new PanelFixture(adReady: true);
        Button ad = OpenAdButton(f, panel);
        Assert.True(ad.Interactable);
        Assert.True(AllGreyed(ad, false));
        // With an advertisement ready there is nothing to wait for, so no handler is left on the
        // bus.
        Assert.Equal(0, EventBus.HandlerCount<RewardedAdLoadedEvent>());
    }
}
