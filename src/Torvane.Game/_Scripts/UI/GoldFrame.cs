using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// The coin counter: shows the saved coins in short form and, while coins fly into it, counts
/// up by each landed coin's share from the count it had when its panel initialised it.
/// </summary>
public class GoldFrame : Component, IUIShowOrHide
{
    public Button? mBtn;
    public Label? goldCountText;
    public CoinTweenPanel? coinTweenPanel;
    public Transform? goldImg;
    public float aniGoldCount;
    public RectTransform? showOrHideRect;
    public CanvasGroup? moveCanvasGroup;

    [NotCopied] private CoinTweenPanel? listenedPanel;

    public void Init()
    {
        showOrHideRect = mBtn?.Transform as RectTransform;
        moveCanvasGroup = GetComponent<CanvasGroup>();
        UpdateGoldCountText();
        aniGoldCount = GameData.GoldCount;
        // One handler per counter, however often its panel initialises it.
        if (listenedPanel is not null) listenedPanel.onReceivedCoin -= OnReceivedCoin;
        listenedPanel = coinTweenPanel;
        // A counter without a fly-in panel only shows the count.
        if (listenedPanel is not null) listenedPanel.onReceivedCoin += OnReceivedCoin;
    }

    protected override void OnDestroyed()
    {
        if (listenedPanel is not null) listenedPanel.onReceivedCoin -= OnReceivedCoin;
        listenedPanel = null;
    }

    private void OnReceivedCoin(int coin)
    {
        aniGoldCount += coin;
        if (goldCountText is not null) goldCountText.Text = aniGoldCount.ConvertToKMGString(2);
        if (AudioManager.IsInitialized) AudioManager.Instance.PlayAudioEffect_Overlap(AudioClipType.CollectCoin, 1, false);
    }

    /// <summary>Shows the saved coin count.</summary>
    public void UpdateGoldCountText()
    {
        if (goldCountText is not null) goldCountText.Text = GameData.GoldCount.ConvertToKMGString(2);
    }

    /// <summary>Flies <paramref name="value"/> coins from <paramref name="startPos"/> into the coin icon.</summary>
    public void ShowCoins(Transform startPos, int value, Action? completedCallback)
        => Panel().ShowCoins(startPos.Position, CoinTarget(), value, 1, completedCallback, 1f);

    /// <summary>Flies one coin from <paramref name="trans"/> into the coin icon.</summary>
    public void ShowSingleCoin(Transform trans, Action? completedCallback)
        => Panel().ShowSingleCoin(TransformTools.WorldPosToUgui(trans.Position), CoinTarget(), 1, 0, 2f, completedCallback, 1f);

    public void UIShow(float time)
    {
        if (showOrHideRect is not null)
        {
            Tweens.Kill(showOrHideRect);
            showOrHideRect.AnchorPosX(167f, time);
        }
        if (moveCanvasGroup is not null)
        {
            Tweens.Kill(moveCanvasGroup);
            moveCanvasGroup.FadeTo(1f, time);
        }
    }

    public void UIHide(float time)
    {
        if (showOrHideRect is not null)
        {
            Tweens.Kill(showOrHideRect);
            showOrHideRect.AnchorPosX(-showOrHideRect.SizeDelta.X / 2f, time);
        }
        if (moveCanvasGroup is not null)
        {
            Tweens.Kill(moveCanvasGroup);
            moveCanvasGroup.FadeTo(0f, time);
        }
    }

    private CoinTweenPanel Panel() => coinTweenPanel
        ?? throw new InvalidOperationException("GoldFrame on \"" + SceneObject.Name + "\" has no coin fly-in panel");

    private Transform CoinTarget() => goldImg
        ?? throw new InvalidOperationException("GoldFrame on \"" + SceneObject.Name + "\" has no coin icon to fly to");
}
