using System.Globalization;
using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// The in-level HUD: level label, coin counter, goal bar with its icon, text and countdown,
/// the props bar with Refresh and Hammer and the hammer overlay, and the settings button.
/// One HUD lives for one level; each opens its level with the intro.
/// </summary>
public partial class GamePanel : BaseUIManager, IUIShowOrHide
{
    /// <summary>From the intro's start to the level's start.</summary>
    public const float IntroSeconds = 3.9f;

    public PropConfig? propConfig;
    public Image maskImg = null!;
    public Button refreshBtn = null!;
    public Label levelNumText = null!;
    public Image levelProgressFillImg = null!;
    public RectTransform levelTextBg = null!;
    public RectTransform ProgressIcon = null!;
    public Label ProgressText = null!;
    public Tween updateLevelProgressTween;
    public CanvasGroup? levelTextBgCanvasGroup;
    public List<IUIShowOrHide> uiShowOrHides = new();
    public GoldFrame? GoldFrame { get; private set; }
    public Label CountDownText = null!;
    public RectTransform propPanel = null!;
    public PropModel refreshModel = new();
    public PropModel hammerModel = new();
    public CanvasGroup hammerGroup = null!;
    public Button hammerCloseBtn = null!;
    public List<PropModel> propModels = new();
    public List<RectTransform> spawnedObjects = new();
    public RectTransform goalPart = null!;
    public RectTransform goalBg = null!;
    public RectTransform goalTitalBg = null!;
    public CanvasGroup startPanel = null!;
    public RectTransform startBg = null!;
    public RectTransform startPart = null!;
    public Label goalText = null!;
    public RectTransform CountDown = null!;
    public RectTransform sliderBg = null!;
    public SceneObject fenjie = null!;
    public RectTransform fenjie_Down = null!;

    // The HUD opened last: the level loaded in the same call binds to it, never to one that is closing.
    private static GamePanel? opened;

    [NotCopied] private Action<float>? writeFill;

    /// <summary>The HUD opened last, while it exists; none before the first or after it is gone.</summary>
    public static GamePanel? Current => opened is not null && opened ? opened : null;

    internal static void Forget() => opened = null;

    public override void Init()
    {
        base.Init();
        GoldFrame = GetComponentInChildren<GoldFrame>();
        levelTextBgCanvasGroup = levelTextBg.SceneObject.GetComponent<CanvasGroup>();
        uiShowOrHides = SceneObject.GetComponentsInChildren<IUIShowOrHide>();
        uiShowOrHides.Remove(this);
        refreshBtn.OnClick.AddListener(OnRefreshBtnClick);
        levelProgressFillImg.FillAmount = 0;

        propPanel = (RectTransform)Child("PropPanel");
        hammerCloseBtn = Required<Button>("HammerShow/CloseButton");
        hammerGroup = Required<CanvasGroup>("HammerShow");
        hammerGroup.Alpha = 0;
        hammerGroup.SceneObject.SetActive(false);

        BindProp(refreshModel, "PropPanel/RefreshBtn", PropType.Refresh);
        BindProp(hammerModel, "PropPanel/HammerBtn", PropType.Hammer);
        propModels.Add(refreshModel);
        propModels.Add(hammerModel);
        refreshBtn.SceneObject.SetActive(false);

        GoldFrame?.Init();
        UpdateData();
        AddListener();
        EventBus.Register<GoldRefreshEvent>(GoldRefresh).TieTo(SceneObject);
        opened = this;
        StartRoutine(GetGoal());
    }

    /// <summary>Coin text, level label and an empty progress bar.</summary>
    public void UpdateData()
    {
        GoldFrame?.UpdateGoldCountText();
        levelNumText.Text = string.Format(CultureInfo.InvariantCulture, "Level {0}", GameData.TotalLevelNum);
        Tweens.Kill(levelProgressFillImg);
        levelProgressFillImg.FillAmount = 0;
    }

    /// <summary>Moves the progress fill to <paramref name="endValue"/> (0 to 1) over 0.5 s.</summary>
    public void UpdateLevelProgress(float endValue)
    {
        updateLevelProgressTween.Kill(false);
        writeFill ??= v => levelProgressFillImg.FillAmount = v;
        updateLevelProgressTween = Tweens.Float(levelProgressFillImg.FillAmount, endValue, 0.5f, writeFill);
    }

    /// <summary>Pulses the progress icon.</summary>
    public void IconShake()
    {
        Tweens.Kill(ProgressIcon);
        ProgressIcon.LocalScale = new Vector3(0.8f);
        ProgressIcon.ScaleTo(Vector3.One, 1f).SetEase(Ease.OutElastic);
    }

    /// <summary>Pulses the countdown for 1 s, then gives the level 60 more seconds and resumes play.</summary>
    public void AddTimeShow()
    {
        Tweens.Kill(CountDown);
        CountDown.LocalScale = new Vector3(0.8f);
        CountDown.ScaleTo(Vector3.One, 1f).SetEase(Ease.OutElastic).OnComplete(() =>
        {
            LevelMessage level = LevelManager.Instance.CurrentLevelMessage;
            if (level) level.PlayerCtrl.CountDown += 60;
            GameManager.GameState = GameState.Playing;
        });
    }

    public void UpdateProgressText(string text) => ProgressText.Text = text;

    public void GoldRefresh(GoldRefreshEvent e) => GoldFrame?.UpdateGoldCountText();

    public void UpdatePropBtn(GoldRefreshEvent money) => Log.Info("刷新道具按钮状态");

    public void MatchPosByBannerAD() { }

    /// <summary>Slides the HUD in; its parts always take 0.3 s.</summary>
    public void UIShow(float time)
    {
        for (int i = 0; i < uiShowOrHides.Count; i++) uiShowOrHides[i].UIShow(0.3f);
        Tweens.Kill(maskImg);
        maskImg.FadeTo(1f, time);
        Tweens.Kill(propPanel);
        propPanel.AnchorPosY(97f, time);
        Tweens.Kill(levelTextBg);
        levelTextBg.AnchorPosY(-187f, time);
        if (levelTextBgCanvasGroup is not null)
        {
            Tweens.Kill(levelTextBgCanvasGroup);
            levelTextBgCanvasGroup.FadeTo(1f, time);
        }
    }

    /// <summary>Slides the HUD out; its parts always take 0.3 s.</summary>
    public void UIHide(float time)
    {
        for (int i = 0; i < uiShowOrHides.Count; i++) uiShowOrHides[i].UIHide(0.3f);
        Tweens.Kill(maskImg);
        maskImg.FadeTo(0f, time);
        Tweens.Kill(propPanel);
        propPanel.AnchorPosY(-20f - propPanel.SizeDelta.Y, time);
        Tweens.Kill(levelTextBg);
        levelTextBg.AnchorPosY(levelTextBg.SizeDelta.Y / 2f, time);
        if (levelTextBgCanvasGroup is not null)
        {
            Tweens.Kill(levelTextBgCanvasGroup);
            levelTextBgCanvasGroup.FadeTo(0f, time);
        }
    }

    // The tweens that write into this HUD go with it; the intro must never start a later level.
    protected override void OnDestroyed()
    {
        introSequence.Kill();
        updateLevelProgressTween.Kill();
        Tweens.Kill(CountDown);
        Tweens.Kill(ProgressIcon);
        Tweens.Kill(hammerGroup);
        if (hammerOpen && GlobalConfigMgr.IsInitialized) GlobalConfigMgr.Instance.isHammer = false;
        if (ReferenceEquals(opened, this)) opened = null;
    }

    private Transform Child(string path) => Transform.Find(path)
        ?? throw new InvalidOperationException($"The HUD template has no child \"{path}\"");

    private T Required<T>(string path) where T : class
        => Child(path).SceneObject.GetComponent<T>()
            ?? throw new InvalidOperationException($"The HUD's \"{path}\" has no {typeof(T).Name}");

    private void BindProp(PropModel model, string path, PropType type)
    {
        model.button = Required<Button>(path);
        model.AdIcon = Child(path + "/IconAD").SceneObject;
        model.CostText = Required<Label>(path + "/Coin");
        model.Tips = Child(path + "/RedPoint").SceneObject;
        model.PropNum = Required<Label>(path + "/PropNum/Text");
        model.type = type;
        PropData data = propConfig?.GetPropData(type)
            ?? throw new InvalidOperationException("The HUD's prop configuration has no entry for " + type);
        model.InitProp(data);
        model.CostText.Text = model.Cost.ToString(CultureInfo.InvariantCulture);
    }
}
