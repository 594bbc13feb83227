/*
 * Sells a single prop and reports the result back to the HUD's record of it. Init depends on
 * propType, propModel and propConfig being set beforehand: it wires the buttons, looks up the
 * price and works out which of the two offers can be pressed. Buying with coins and the
 * advertisement reward then end alike: the stored count rises by one, propModel redraws its label,
 * and Close removes the shop. UIManager.ShowUIPanel is raised at the end of Init and dropped in
 * Close, so a new way out has to go through Close.
 */
using System.Globalization;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// The modal shop that sells one unit of a prop, for coins or for a rewarded advertisement.
/// The HUD opens it with the defaults and then initialises it again for the prop on sale;
/// every exit clears the modal flag and destroys the shop without a fade.
/// </summary>
public class PropShopPanel : BaseUIManager
{
    public PropType propType;
    public PropModel? propModel;
    public PropConfig? propConfig;
    public Label? titalText;
    public Label? describeText;
    public Label? goldText;
    public Image? propImg;
    public Button? buyBtn;
    public Button? adBuyBtn;
    public Button? closeBtn;
    public EnableBtn? enableBtn_Buy;
    public EnableBtn? enableBtn_ADBuy;
    public GoldFrame? goldFrame;
    public PropData? propData;

    /// <summary>
    /// Kept so that a repeated Init can tell that this shop already listens for a loaded
    /// advertisement.
    /// </summary>
    [NotCopied] private EventRegistration? adListener;

    /// <summary>
    /// Null until the SDK manager is initialised, so readiness reads as false instead of throwing.
    /// </summary>
    private static IAD? AD => SDKManager.IsInitialized ? SDKManager.Instance.ADModule : null;

    private static bool IsRewardedAdReady => AD?.IsRewardedAdReady() ?? false;

    public override void Init()
    {
        base.Init();
        Button buy = Required(buyBtn, nameof(buyBtn)), adBuy = Required(adBuyBtn, nameof(adBuyBtn)), close = Required(closeBtn, nameof(closeBtn));
        enableBtn_ADBuy = adBuy.GetComponent<EnableBtn>();
        enableBtn_Buy = buy.GetComponent<EnableBtn>();
        // Init can run twice on the same shop; without this clearing, one press would run each
        // handler once per Init.
        buy.OnClick.RemoveAllListeners();
        adBuy.OnClick.RemoveAllListeners();
        close.OnClick.RemoveAllListeners();
        buy.OnClick.AddListener(OnBuyBtnClick);
        adBuy.OnClick.AddListener(OnAdBuyBtnClick);
        close.OnClick.AddListener(CloseBtnClick);

        goldFrame = GetComponentInChildren<GoldFrame>();
        goldFrame?.Init();

        propData = propConfig?.GetPropData(propType);
        // Without a configuration the template's texts stay and the coin button is disabled below;
        // the advertisement offer doesn't depend on the price.
        if (propData is null) Log.Error("PropShopPanel: no prop configuration for " + propType);
        else
        {
            if (titalText is not null) titalText.Text = propData.PropName;
            if (describeText is not null) describeText.Text = propData.PropDescribe;
            if (propImg is not null) propImg.Sprite = UiIcons.Sprite(propData.PropIcon);
            if (goldText is not null) goldText.Text = propData.Cost.ToString(CultureInfo.InvariantCulture);
        }

        // The second opening for the chosen prop must not add a second listener.
        if (!IsRewardedAdReady && adListener is null)
            adListener = EventBus.Register<RewardedAdLoadedEvent>(_ => RefreshAdBuyBtn()).TieTo(SceneObject);
        RefreshAdBuyBtn();

        // A balance equal to the price is enough: with a cost of 100, 100 coins enable the button
        // and 99 don't.
        buy.Interactable = propData is not null && GameData.GoldCount >= propData.Cost;
        enableBtn_Buy?.EnableButton(buy.Interactable);
        UIManager.ShowUIPanel = true;
    }

    public void OnBuyBtnClick()
    {
        ButtonFeedback();
        PropData? data = propData;
        // The balance is compared again because the button's state dates from Init.
        if (data is not null && GameData.GoldCount >= data.Cost)
        {
            GameData.GoldCount -= data.Cost;
            // The second argument is a change, not a total: 1 adds one unit, just as
            // PropModel.UseProp passes -1 to spend one.
            GameData.SetPropCount(propType, 1);
            propModel?.RefreshPropNum();
            goldFrame?.UpdateGoldCountText();
            Close();
        }
        else if (UIManager.IsInitialized) UIManager.Instance.ShowTips("No Enough Gold");
    }

    public void OnAdBuyBtnClick()
    {
        ButtonFeedback();
        // Hammer has its own placement; any other prop type is reported under the refresh one.
        string placement = propType == PropType.Hammer ? NameCode.AdPM_BuyPropHammer : NameCode.AdPM_BuyPropRefresh;
        IAD ad = AD ?? throw new InvalidOperationException("PropShopPanel: no advertising module installed");
        ad.ShowRewardVideo(OnAdReward, placement);
    }

    public void CloseBtnClick()
    {
        ButtonFeedback();
        Close();
    }

    private void OnAdReward()
    {
        // The reward may come after the shop has gone (a level change meanwhile): then it still counts.
        GameData.SetPropCount(propType, 1);
        propModel?.RefreshPropNum();
        if (this) Close();
    }

    private void RefreshAdBuyBtn()
    {
        if (adBuyBtn is null) return;
        adBuyBtn.Interactable = IsRewardedAdReady;
        enableBtn_ADBuy?.EnableButton(adBuyBtn.Interactable);
    }

    private void Close()
    {
        UIManager.ShowUIPanel = false;
        EngineObject.Destroy(SceneObject);
    }

    /// <summary>
    /// Names the object and the field in the error, and runs before Init touches any listener.
    /// </summary>
    private T Required<T>(T? value, string field) where T : class
        => value ?? throw new InvalidOperationException("PropShopPanel on \"" + SceneObject.Name + "\": " + field + " is not set in the template");
}
