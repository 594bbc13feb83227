/*
 * Checks buying a prop with coins or by watching an advertisement, and what the purchase changes:
 * coins, stored count, HUD label and the open shop. Model builds the HUD button that the shop has
 * to update, and Open brings the shop up for it. Taps then go through pointer input, so the shop
 * must have finished appearing before a test presses anything.
 */
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Game.Tests.UI.Panel;

public class PropShopPanelTests : IDisposable
{
    private readonly PanelFixture f = new();

    public void Dispose() => f.Dispose();

    // A HUD prop button, bound as the HUD binds it.
    private PropModel Model(PropType type)
    {
        SceneObject button = EngineObject.Instantiate(WidgetTemplates.BuildPropButton(type + "Btn", UiIcons.Hammer), f.UI.Transform);
        var model = new PropModel
        {
            type = type,
            button = button.GetComponent<Button>(),
            PropNum = button.Transform.Find("PropNum/Text")!.SceneObject.GetComponent<Label>(),
        };
        // Loads the stored count into the label, so a later change of its text comes from the
        // purchase.
        model.RefreshPropNum();
        return model;
    }

    // As the HUD opens it: shown with the defaults, then initialised again for the prop.
    private PropShopPanel Open(PropType type, PropModel model)
    {
        f.UI.ShowPanel<PropShopPanel>();
        PropShopPanel shop = f.UI.GetPanel<PropShopPanel>()!;
        shop.propType = type;
        shop.propModel = model;
        shop.Init();
        // Gives the shop time to appear before the first tap.
        f.StepSeconds(0.2f);
        return shop;
    }

    /// <summary>
    /// The hammer costs 150: exactly 150 is enough and leaves 0, 149 is refused and stays 149, and
    /// 400 leaves 250.
    /// </summary>
    [Theory]
    [InlineData(150f, true)]
    [InlineData(149f, false)]
    [InlineData(400f, true)]
    public void A_hammer_is_bought_for_coins_only_when_affordable_and_its_count_is_stored(float gold, bool affordable)
    {
        GameData.GoldCount = gold;
        PropModel hammer = Model(PropType.Hammer);
        PropShopPanel shop = Open(PropType.Hammer, hammer);
        Assert.Equal(affordable, shop.buyBtn!.Interactable);
        Assert.True(UIManager.ShowUIPanel);

        f.Tap(shop.buyBtn);
        // The tap on a disabled button does nothing, so the handler is called directly to show
        // that it refuses by itself and raises the toast.
        if (!affordable) shop.OnBuyBtnClick();

        int count = affordable ? 1 : 0;
        Assert.Equal(affordable ? gold - 150f : gold, GameData.GoldCount);
        Assert.Equal((count, 0), (GameData.GetPropCount(PropType.Hammer), GameData.GetPropCount(PropType.Refresh)));
        Assert.Equal(count.ToString(), hammer.PropNum!.Text);
        Assert.Equal(!affordable, f.UI.HasPanel<PropShopPanel>());
        // The static flag has to follow the panel: cleared when a purchase closes the shop, still
        // set after a refusal.
        Assert.Equal(!affordable, UIManager.ShowUIPanel);
        if (!affordable) Assert.Equal("No Enough Gold", f.UI.PoolParent.SceneObject.GetComponentInChildren<UITips>()!.GetComponentInChildren<Label>()!.Text);

        // Reading the count after storage is reopened shows that it was saved and not just held in
        // memory.
        f.Game.ReopenStorage();
        Assert.Equal(count, GameData.GetPropCount(PropType.Hammer));
    }

    [Fact]
    public void The_second_init_shows_the_chosen_prop_with_one_listener_per_button()
    {
        PropShopPanel shop = Open(PropType.Hammer, Model(PropType.Hammer));

        Assert.Equal(("Hammer", "150"), (shop.titalText!.Text, shop.goldText!.Text));
        Assert.Equal(PanelFixture.Props.GetPropData(PropType.Hammer)!.PropDescribe, shop.describeText!.Text);
        Assert.Same(UiIcons.Hammer, shop.propImg!.Sprite);
        // Showing the panel and calling Init again run the set-up twice. A second listener would
        // make one tap buy twice.
        Assert.Equal((1, 1, 1), (shop.buyBtn!.OnClick.ListenerCount, shop.adBuyBtn!.OnClick.ListenerCount, shop.closeBtn!.OnClick.ListenerCount));
    }

    [Fact]
    public void A_rewarded_advertisement_gives_one_prop_and_closes_the_shop_while_a_closed_one_leaves_it_open()
    {
        f.Ads.SetRewardedReady(true);
        PropModel refresh = Model(PropType.Refresh);
        PropShopPanel shop = Open(PropType.Refresh, refresh);

        f.Tap(shop.adBuyBtn!);
        Assert.Equal(NameCode.AdPM_BuyPropRefresh, f.Ads.Showing!.Placement);
        // Ends the advertisement early, which must give no reward and leave the shop usable.
        f.Ads.Close();
        Assert.True(f.UI.HasPanel<PropShopPanel>());
        Assert.True(UIManager.ShowUIPanel);

        // Readiness is set again for the second showing, which this time runs for 2.1 seconds and
        // pays out.
        f.Ads.SetRewardedReady(true);
        f.Tap(shop.adBuyBtn!);
        f.StepSeconds(2.1f);
        Assert.Equal(1, GameData.GetPropCount(PropType.Refresh));
        Assert.Equal("1", refresh.PropNum!.Text);
        Assert.False(f.UI.HasPanel<PropShopPanel>());
        Assert.False(UIManager.ShowUIPanel);
    }
}
