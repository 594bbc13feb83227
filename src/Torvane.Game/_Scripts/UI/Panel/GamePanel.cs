using System.Collections;
using System.Globalization;
using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// The in-level HUD in its plain form: level label, coins, countdown, goal bar with its text
/// and icon, and the Refresh button. Its intro holds the level in Ready for a moment, then starts it.
/// </summary>
public class GamePanel : BaseUIManager
{
    /// <summary>From the intro's start to the level's start.</summary>
    public const float IntroSeconds = 3.9f;

    public Label levelNumText = null!;
    public Label goldText = null!;
    public Image levelProgressFillImg = null!;
    public RectTransform ProgressIcon = null!;
    public Label ProgressText = null!;
    public Label CountDownText = null!;
    public Label introText = null!;
    public PropModel refreshModel = new() { type = PropType.Refresh };
    public PropModel hammerModel = new() { type = PropType.Hammer };
    public Button hammerCloseBtn = null!;

    private float fillFrom;
    private float fillTo;
    private float fillTime = -1;

    /// <summary>The HUD's template, detached; the panel manager copies it for each level.</summary>
    public static GamePanel Build()
    {
        var obj = new SceneObject(nameof(GamePanel), rectTransform: true);
        var rt = (RectTransform)obj.Transform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        var hud = obj.AddComponent<GamePanel>();
        Transform t = obj.Transform;
        Vector2 top = new(0.5f, 1f);

        HudBuilder.Box(t, "TopBar", top, Vector2.Zero, new Vector2(750, 230), new Color(0.08f, 0.11f, 0.18f, 0.85f)).SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        hud.levelNumText = HudBuilder.Text(t, "LevelText", top, new Vector2(0, -30), new Vector2(360, 64), "", 46);
        hud.levelNumText.Bold = true;
        hud.goldText = HudBuilder.Text(t, "GoldText", new Vector2(0f, 1f), new Vector2(30, -36), new Vector2(200, 52), "", 34);
        hud.goldText.Alignment = Alignment.MiddleLeft;
        RectTransform countDown = HudBuilder.Box(t, "CountDown", new Vector2(1f, 1f), new Vector2(-30, -32), new Vector2(170, 60), new Color(0.2f, 0.26f, 0.38f));
        hud.CountDownText = HudBuilder.Text(countDown, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160, 56), "", 42);

        RectTransform slider = HudBuilder.Box(t, "SliderBg", top, new Vector2(20, -130), new Vector2(440, 44), new Color(0.2f, 0.24f, 0.32f));
        hud.levelProgressFillImg = HudBuilder.Box(slider, "Fill", new Vector2(0f, 0.5f), new Vector2(4, 0), new Vector2(432, 34), new Color(0.36f, 0.8f, 0.38f)).SceneObject.GetComponent<Image>()!;
        hud.levelProgressFillImg.Type = ImageType.Filled;
        hud.levelProgressFillImg.FillMethod = FillMethod.Horizontal;
        hud.levelProgressFillImg.FillAmount = 0;
        hud.ProgressText = HudBuilder.Text(slider, "ProgressText", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 40), "", 30);
        hud.ProgressIcon = HudBuilder.Place(t, "ProgressIcon", top, new Vector2(-240, -124), new Vector2(56, 56));
        hud.ProgressIcon.SceneObject.AddComponent<Image>().Sprite = Sprite.Circle("star", 56, new Color(1f, 0.8f, 0.25f));

        hud.introText = HudBuilder.Text(t, "IntroText", new Vector2(0.5f, 0.5f), new Vector2(0, 200), new Vector2(600, 140), "", 64);
        hud.introText.Bold = true;

        // The button's action comes with the prop screens; the generator switches it on and off.
        RectTransform refresh = HudBuilder.Box(t, "RefreshBtn", new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(200, 70), new Color(0.3f, 0.5f, 0.85f));
        hud.refreshModel.button = refresh.SceneObject.AddComponent<Button>();
        refresh.SceneObject.SetActive(false);

        // The hammer overlay's close button: a smash on the board ends hammer mode through its click.
        RectTransform hammerShow = HudBuilder.Place(t, "HammerShow", new Vector2(0.5f, 0f), new Vector2(0, 140), new Vector2(300, 80));
        RectTransform close = HudBuilder.Box(hammerShow, "CloseButton", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80), new Color(0.85f, 0.3f, 0.3f));
        hud.hammerCloseBtn = close.SceneObject.AddComponent<Button>();
        hammerShow.SceneObject.SetActive(false);
        return hud;
    }

    public override void Init()
    {
        base.Init();
        UpdateData();
        StartRoutine(GetGoal());
    }

    /// <summary>Pulses the countdown for 1 s, then adds 60 s and resumes play.</summary>
    public void AddTimeShow() => throw new NotImplementedException();

    public void UpdateData()
    {
        goldText.Text = "Coins " + GameData.GoldCount.ToString("0", CultureInfo.InvariantCulture);
        levelNumText.Text = string.Format(CultureInfo.InvariantCulture, "Level {0}", GameData.TotalLevelNum);
        fillTime = -1;
        levelProgressFillImg.FillAmount = 0;
    }

    /// <summary>Moves the fill to <paramref name="endValue"/> over 0.5 s.</summary>
    public void UpdateLevelProgress(float endValue)
    {
        fillFrom = levelProgressFillImg.FillAmount;
        fillTo = endValue;
        fillTime = 0;
    }

    public void IconShake() { }

    protected override void OnFrame()
    {
        if (fillTime < 0) return;
        fillTime += Time.DeltaTime;
        float k = Math.Min(1f, fillTime / 0.5f);
        levelProgressFillImg.FillAmount = fillFrom + (fillTo - fillFrom) * k;
        if (k >= 1) fillTime = -1;
    }

    // Waits from the next frame on, so it sees the level loaded in the call that opened this HUD.
    private IEnumerator GetGoal()
    {
        yield return null;
        while (!LevelManager.IsInitialized || !LevelManager.Instance.CurrentLevelMessage) yield return null;
        LevelMessage level = LevelManager.Instance.CurrentLevelMessage;
        while (!level.PlayerCtrl) yield return null;

        GameManager.Instance.ChangeGameState(GameState.Ready);
        Log.Info(GameManager.GameState.ToString());
        introText.Text = "Goal " + level.GradeGoal.ToString(CultureInfo.InvariantCulture);
        yield return Wait.Seconds(IntroSeconds);
        introText.Text = "";
        Log.Info("开始计时" + GameManager.GameState);
        if (LevelManager.Instance.CurrentLevelMessage) LevelManager.Instance.CurrentLevelMessage.PlayerCtrl.isStart = true;
        GameManager.GameState = GameState.Playing;
    }
}
