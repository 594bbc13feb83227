/*
 * Offers a way back into a lost level and otherwise leads to a restart. Init takes the reason for
 * the loss from GameManager, writes the matching texts and chooses between the free and the paid
 * buttons by a stored flag. The free, coin and advertisement handlers all call Revive, which
 * resumes play according to failType, and then Hide, which destroys the panel. OnCloseBtnClick
 * instead swaps the reviving part for the fail part within the same panel. The pointer handlers
 * share inCheckFailedCauseAni with Pressed, the gate in front of the button handlers.
 */
using System.Globalization;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// The screen after a lost level: a free revive the first time ever, then a revive for coins or
/// by rewarded advertisement; declining leads to the fail stage, whose buttons restart the level.
/// Holding a finger on the panel itself makes it transparent to look at the board.
/// </summary>
public class RevivingPanel : BaseUIManager, IPointerDownHandler, IPointerUpHandler
{
    public Label titleText = null!;
    public Button closeBtn = null!;
    public Button playOnBtn_Gold = null!;
    public Label revivePriceText = null!;
    public Button playOnBtn_AD = null!;
    public Button retryBtn = null!;
    public Button backHomeBtn = null!;
    public SceneObject failPart = null!;
    public SceneObject revivingPart = null!;
    public SceneObject failButtons = null!;
    public SceneObject revivingButtons = null!;
    public SceneObject firstRevivingButtons = null!;
    public Label maxLevelText = null!;
    public Label moneyText = null!;
    public Label describeText = null!;
    public Button playOnBtn_First = null!;
    private GoldFrame? goldFrame;
    /// <summary>
    /// Set while the player holds the panel to see the board; Pressed refuses button presses as
    /// long as it is true.
    /// </summary>
    private bool inCheckFailedCauseAni;
    private int revivePrice;
    private EnableBtn? enableBtn_PlayOnByGold;
    private EnableBtn? enableBtn_PlayOnByAD;
    private FailType failType;

    public override void Init()
    {
        base.Init();
        // Copied once, so the texts written here and the later Revive act on the same reason.
        failType = GameManager.FailType;
        goldFrame = GetComponentInChildren<GoldFrame>();
        goldFrame?.Init();
        enableBtn_PlayOnByGold = playOnBtn_Gold.GetComponent<EnableBtn>();
        enableBtn_PlayOnByAD = playOnBtn_AD.GetComponent<EnableBtn>();

        closeBtn.OnClick.AddListener(OnCloseBtnClick);
        playOnBtn_Gold.OnClick.AddListener(OnPlayOnByGoldClick);
        playOnBtn_AD.OnClick.AddListener(OnGetBtnByGoldClick);
        retryBtn.OnClick.AddListener(OnRetryBtnClick);
        backHomeBtn.OnClick.AddListener(OnBackHomeBtnClick);
        playOnBtn_First.OnClick.AddListener(OnPlayOnFreeClick);

        failButtons.SetActive(false);
        // A missing or zero value means that the free revive hasn't been used. The first loss
        // reads 0 and shows the free button; OnPlayOnFreeClick stores 1, so later losses show the
        // paid buttons.
        if (DataStorage.GetInt(NameCode.PreFirstRevive, 0, true) != 0)
        {
            Log.Info("复活");
            firstRevivingButtons.SetActive(false);
            revivingButtons.SetActive(true);
        }
        else
        {
            Log.Info("初次复活");
            revivingButtons.SetActive(false);
            firstRevivingButtons.SetActive(true);
        }

        // The global configuration must be loaded before this panel opens; a null one throws here.
        revivePrice = GlobalConfigMgr.Instance.GlobalConfig!.revivePrice;
        revivePriceText.Text = revivePrice.ToString(CultureInfo.InvariantCulture);

        if (failType == FailType.Space)
        {
            titleText.Text = "Out Of Space!";
            describeText.Text = "Clear gears and keep playing!";
        }
        else
        {
            titleText.Text = "Time Out!";
            describeText.Text = "Add 60 seconds and keep playing!";
        }

        LevelMessage level = LevelManager.Instance.CurrentLevelMessage;
        maxLevelText.Text = level.maxGrade.ToString(CultureInfo.InvariantCulture);
        moneyText.Text = level.currentGradeNum.ToString(CultureInfo.InvariantCulture);

        revivingPart.SetActive(true);
        failPart.SetActive(false);

        // Listens only when no advertisement is ready yet; the refresh below sets the button's
        // first state in both cases.
        if (!Ad.IsRewardedAdReady())
            EventBus.Register<RewardedAdLoadedEvent>(_ => RefreshAdButton()).TieTo(SceneObject);
        RefreshAdButton();

        // Having exactly the price counts as affordable.
        bool affordable = GameData.GoldCount >= revivePrice;
        playOnBtn_Gold.Interactable = affordable;
        enableBtn_PlayOnByGold?.EnableButton(affordable);
    }

    /// <summary>
    /// Init already reads this, so a missing adapter shows up when the panel opens and not at the
    /// first press.
    /// </summary>
    private static IAD Ad => SDKManager.Instance.ADModule
        ?? throw new InvalidOperationException("RevivingPanel: the advertising adapter is not installed");

    private static IAnalytics Analytics => SDKManager.Instance.AnalyticsModule
        ?? throw new InvalidOperationException("RevivingPanel: the analytics adapter is not installed");

    private void RefreshAdButton()
    {
        playOnBtn_AD.Interactable = Ad.IsRewardedAdReady();
        enableBtn_PlayOnByAD?.EnableButton(playOnBtn_AD.Interactable);
    }

    // Every button starts here: nothing at all while the player looks at the board.
    private bool Pressed()
    {
        // A refused press also gives no sound or vibration.
        if (inCheckFailedCauseAni) return false;
        ButtonFeedback();
        return true;
    }

    public void OnPlayOnFreeClick()
    {
        if (!Pressed()) return;
        // Stored before play resumes, so the free offer is used up by this press.
        DataStorage.SetInt(NameCode.PreFirstRevive, 1, true);
        // Revive needs the panel's fields, so it comes before Hide destroys the object. ReportStep
        // is static and can still run afterwards.
        Revive();
        Hide();
        ReportStep();
    }

    public void OnPlayOnByGoldClick()
    {
        if (!Pressed()) return;
        // The balance is checked again at the press, as the button's state was set when the panel
        // opened. With a price of 100, a balance of 99 only shows the tip and leaves the panel
        // open.
        if (GameData.GoldCount < revivePrice)
        {
            UIManager.Instance.ShowTips("No Gold");
            return;
        }
        GameData.GoldCount -= revivePrice;
        goldFrame?.UpdateGoldCountText();
        Revive();
        Hide();
        ReportStep();
    }

    /// <summary>
    /// Despite its name this handles the advertisement button and spends no coins.
    /// </summary>
    public void OnGetBtnByGoldClick()
    {
        if (!Pressed()) return;
        // Nothing changes at the press itself: the level resumes and the panel goes when the
        // advertising module runs this callback.
        Ad.ShowRewardVideo(() =>
        {
            Revive();
            ReportStep();
            Hide();
        }, NameCode.AdPM_Revive);
    }

    public void OnCloseBtnClick()
    {
        if (!Pressed()) return;
        titleText.Text = "Fail";
        revivingPart.SetActive(false);
        failPart.SetActive(true);
        failButtons.SetActive(true);
        revivingButtons.SetActive(false);
        // With the close button gone the decline can't be pressed again, so the abandoned mission
        // is reported once and the fail buttons remain as the way on.
        closeBtn.SceneObject.SetActive(false);
        Analytics.MissionAbandoned(AnalyticsMsg.GetMissionType(), AnalyticsMsg.GetMissionName(),
            GameData.TotalLevelNum, 0, AnalyticsMsg.GetMissionAttempt(false), null);
    }

    public void OnRetryBtnClick() => Restart();

    public void OnBackHomeBtnClick() => Restart();

    /// <summary>
    /// Shared by the retry and home buttons, which both reload the current level.
    /// </summary>
    private void Restart()
    {
        if (!Pressed()) return;
        LevelManager.Instance.RestartLevel();
        Hide();
    }

    /// <summary>Resumes the lost level: more time after a time-out, room on the board after running out of space.</summary>
    public void Revive()
    {
        // After a time-out the board is left as it is, and the HUD adds the time and resumes play.
        if (failType == FailType.Time)
        {
            // The HUD's pulse sets Playing when it ends; until then the state stays Fail.
            UIManager.Instance.GetPanel<GamePanel>()?.AddTimeShow();
            return;
        }
        LevelMessage level = LevelManager.Instance.CurrentLevelMessage;
        level.HexaManager.EmptySpace();
        level.RefreshGroup(false, true);
        // Set last, so play resumes only after the board has been given room and refreshed.
        GameManager.GameState = GameState.Playing;
    }

    /// <summary>Destroys the panel at once, without a fade.</summary>
    public void Hide() => EngineObject.DestroyImmediate(SceneObject);

    /// <summary>
    /// Static, because the free and coin handlers call it after Hide has already destroyed the
    /// panel.
    /// </summary>
    private static void ReportStep()
        => Analytics.MissionStep(AnalyticsMsg.GetMissionType(), AnalyticsMsg.GetMissionName(),
            GameData.TotalLevelNum, 0, AnalyticsMsg.GetMissionAttempt(false), null, null);

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!RectTransform.ContainsScreenPoint(eventData.Position, eventData.PressEventCamera)) return;
        inCheckFailedCauseAni = true;
        // Only the alpha goes to 0; the object stays active, so it can still receive the release
        // that brings the content back.
        FadeGroups(0f, 0.15f);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!RectTransform.ContainsScreenPoint(eventData.Position, eventData.PressEventCamera)) return;
        FadeGroups(1f, 0.1f);
        // A press during the fade-in stopped it before it made the content interactable.
        if (mainCanvasGroup != null) mainCanvasGroup.Interactable = true;
        inCheckFailedCauseAni = false;
    }

    /// <summary>
    /// The running fade is killed first, otherwise two tweens would drive the same alpha in
    /// opposite directions. A release 0.05 s into the 0.15 s fade-out thus turns back from the
    /// alpha reached.
    /// </summary>
    private void FadeGroups(float alpha, float time)
    {
        if (bgCanvasGroup != null)
        {
            Tweens.Kill(bgCanvasGroup);
            bgCanvasGroup.FadeTo(alpha, time);
        }
        if (mainCanvasGroup != null)
        {
            Tweens.Kill(mainCanvasGroup);
            mainCanvasGroup.FadeTo(alpha, time);
        }
    }
}
