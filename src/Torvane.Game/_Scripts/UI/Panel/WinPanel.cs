using System.Globalization;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// The reward screen of a won level: claim the fixed coins, or the larger reward after a
/// rewarded advertisement. The coins are credited at once, fly into the panel's own counter,
/// and the next level loads 1.5 s after the claim.
/// </summary>
public class WinPanel : BaseUIManager
{
    /// <summary>Real seconds from a claim to the next level.</summary>
    public const float NextLevelDelay = 1.5f;

    public Label? goldCountText;
    public Label? goldADCountText;
    public Image? goldImg;
    public Button? claimBtn;
    public Button? adClaimBtn;
    public EnableBtn? enableBtn_ADClaim;
    public GoldFrame? goldFrame;

    [NotCopied] private EventRegistration? adListener;
    [NotCopied] private bool adRewarded;
    // From a claim until a claim is given back: availability news must not switch a button on.
    [NotCopied] private bool claiming;

    private static IAD? AD => SDKManager.IsInitialized ? SDKManager.Instance.ADModule : null;

    private static bool IsRewardedAdReady => AD?.IsRewardedAdReady() ?? false;

    private static GlobalConfig Config => (GlobalConfigMgr.IsInitialized ? GlobalConfigMgr.Instance.GlobalConfig : null)
        ?? throw new InvalidOperationException("WinPanel: no global configuration in the scene");

    public override void Init()
    {
        base.Init();
        enableBtn_ADClaim = adClaimBtn?.GetComponent<EnableBtn>();
        claimBtn?.OnClick.AddListener(OnClaimBtnClick);
        adClaimBtn?.OnClick.AddListener(OnAdClaimBtnClick);
        goldFrame = GetComponentInChildren<GoldFrame>();
        goldFrame?.Init();
        if (!IsRewardedAdReady) ListenForAds();
        RefreshAdClaimBtn();
    }

    public override void Show(Action? callback)
    {
        base.Show(callback);
        GlobalConfig config = Config;
        if (goldADCountText is not null) goldADCountText.Text = config.winADGold.ToString(CultureInfo.InvariantCulture);
        if (goldCountText is not null) goldCountText.Text = config.winGold.ToString(CultureInfo.InvariantCulture);
    }

    public void OnClaimBtnClick()
    {
        ButtonFeedback();
        SetClaimButtons(false);
        Pay(Config.winGold);
    }

    public void OnAdClaimBtnClick()
    {
        ButtonFeedback();
        SetClaimButtons(false);
        IAD? ad = AD;
        if (ad is null || !ad.IsRewardedAdReady())
        {
            // Nothing to show: the player keeps both ways on.
            RestoreClaims();
            return;
        }
        adRewarded = false;
        ad.ShowRewardVideo(OnAdReward, NameCode.AdPM_CurrencyMultiplier, OnAdClosed);
    }

    /// <summary>Destroys the panel at once, without the fade.</summary>
    public void Hide() => EngineObject.DestroyImmediate(SceneObject);

    private void OnAdReward()
    {
        adRewarded = true;
        Pay(Config.winADGold);
    }

    // Closed without the reward: both claims come back, the advertisement one when an advertisement is ready.
    private void OnAdClosed()
    {
        if (adRewarded || !this) return;
        RestoreClaims();
    }

    private void RestoreClaims()
    {
        claiming = false;
        if (claimBtn is not null) claimBtn.Interactable = true;
        if (!IsRewardedAdReady) ListenForAds();
        RefreshAdClaimBtn();
    }

    // The coins and the record of the claim in one write: an ending before the next level loads is finished by the next start.
    private void Pay(int coins)
    {
        ClaimedWin.Pay(coins);
        if (goldFrame is not null && goldImg is not null) goldFrame.ShowCoins(goldImg.Transform, coins, null);
        Tweens.Delay(NextLevelDelay, GoNextLevel, ignoreTimeScale: true);
    }

    private void GoNextLevel()
    {
        if (LevelManager.IsInitialized) LevelManager.Instance.NextLevel();
        else Log.Error("WinPanel: no level manager to load the next level");
        if (this) Hide();
    }

    private void ListenForAds()
        => adListener ??= EventBus.Register<RewardedAdLoadedEvent>(_ => RefreshAdClaimBtn()).TieTo(SceneObject);

    private void RefreshAdClaimBtn()
    {
        if (adClaimBtn is null || claiming) return;
        adClaimBtn.Interactable = IsRewardedAdReady;
        enableBtn_ADClaim?.EnableButton(adClaimBtn.Interactable);
    }

    private void SetClaimButtons(bool on)
    {
        claiming = !on;
        if (claimBtn is not null) claimBtn.Interactable = on;
        if (adClaimBtn is not null) adClaimBtn.Interactable = on;
    }
}
