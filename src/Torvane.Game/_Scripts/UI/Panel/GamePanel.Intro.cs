using System.Collections;
using System.Globalization;
using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// The level's intro: the goal on a large icon next to an enlarged countdown, then both fly
/// into the goal bar, the bar fades in and grows, and the level starts.
/// </summary>
public partial class GamePanel
{
    [NotCopied] private Sequence introSequence;

    /// <summary>Waits for the level and its player controller, shows the goal, then plays the intro.</summary>
    public IEnumerator GetGoal()
    {
        // First looked at on the next routine step, after the call that opened this HUD has
        // returned: the level that call loads is the one presented, never the one it replaces.
        yield return null;
        while (CurrentLevel() is null) yield return null;
        if (goalText) goalText.Text = GoalText(CurrentLevel()!.GradeGoal);
        while (CurrentLevel() is not { } level || level.PlayerCtrl is null || !level.PlayerCtrl) yield return null;
        StartAnimEffect();
    }

    /// <summary>Lays out the goal bar and starts the intro's sequence; returns at once.</summary>
    public void StartAnimEffect()
    {
        LevelMessage level = LevelManager.Instance.CurrentLevelMessage;
        GameManager.Instance.ChangeGameState(GameState.Ready);
        Log.Info(GameManager.GameState.ToString());
        fenjie.SetActive(false);
        LayOutGoalBar(level.extraGoals.Count);

        Vector2 iconHome = ProgressIcon.AnchoredPosition;
        Vector2 iconAnchorMax = ProgressIcon.AnchorMax, iconAnchorMin = ProgressIcon.AnchorMin;
        Vector2 barPosition = sliderBg.AnchoredPosition;
        Vector2 countDownHome = CountDown.AnchoredPosition;
        Vector2 countDownAnchorMax = CountDown.AnchorMax, countDownAnchorMin = CountDown.AnchorMin;
        Image goalBgImage = goalBg.SceneObject.GetComponent<Image>()!;
        Image goalTitleImage = goalTitalBg.SceneObject.GetComponent<Image>()!;
        Color barColor = goalBgImage.Color with { A = 0 };
        goalBgImage.Color = barColor;
        goalTitleImage.Color = barColor;

        CanvasGroup progressTextGroup = ProgressText.SceneObject.GetComponent<CanvasGroup>()!;
        startPanel.Alpha = 0;
        progressTextGroup.Alpha = 0;
        ProgressIcon.SetParent(startPart.GetChild(3), worldPositionStays: true);
        ProgressIcon.LocalScale = new Vector3(2f);
        var goalRect = (RectTransform)goalText.Transform;
        goalRect.SetParent(ProgressIcon, worldPositionStays: true);
        goalRect.AnchoredPosition = new Vector2(70, -70);
        var title = (RectTransform)startPart.GetChild(2);
        ((RectTransform)startPart.GetChild(0)).AnchoredPosition = title.AnchoredPosition + new Vector2(0, -70);
        CountDown.SetParent(startPart, worldPositionStays: true);
        CountDown.AnchoredPosition = new Vector2(-320, -170);
        CountDown.LocalScale = new Vector3(1.5f);
        startPart.LocalScale = Vector3.Zero;
        startBg.LocalScale = Vector3.Zero;
        startBg.AnchoredPosition += new Vector2(0, 200);
        startPart.AnchoredPosition += new Vector2(0, 200);
        startPanel.SceneObject.SetActive(true);
        sliderBg.LocalScale = new Vector3(0, 1, 1);

        introSequence = Tweens.Sequence()
            .Insert(0f, startPanel.FadeTo(1f, 0.5f))
            .Insert(0.5f, startBg.ScaleTo(Vector3.One, 0.4f))
            .Insert(0.5f, startBg.AnchorPosY(-200f, 0.4f).SetRelative())
            .Insert(0.9f, startPart.ScaleTo(Vector3.One, 0.4f))
            .Insert(0.9f, startPart.AnchorPosY(-200f, 0.4f).SetRelative())
            .InsertCallback(2.1f, () =>
            {
                EngineObject.Destroy(ProgressIcon.GetChild(0).SceneObject);
                ProgressIcon.SetParent(goalPart, worldPositionStays: true);
                CountDown.SetParent(goalPart, worldPositionStays: true);
                ProgressIcon.AnchorMax = iconAnchorMax;
                ProgressIcon.AnchorMin = iconAnchorMin;
                CountDown.AnchorMax = countDownAnchorMax;
                CountDown.AnchorMin = countDownAnchorMin;
                startPart.SceneObject.SetActive(false);
            })
            .Insert(2.1f, startPanel.FadeTo(0f, 0.6f))
            .Insert(2.1f, startBg.AnchorPosY(300f, 0.6f).SetRelative().SetEase(Ease.InBack))
            .Insert(2.1f, ProgressIcon.ScaleTo(Vector3.One, 0.8f))
            .Insert(2.1f, ProgressIcon.AnchorPosTo(barPosition, 0.8f))
            .Insert(2.1f, CountDown.ScaleTo(Vector3.One, 0.8f))
            .Insert(2.1f, CountDown.AnchorPosTo(countDownHome, 0.8f))
            .Insert(2.1f, Tweens.Float(0f, 1f, 1f, v =>
            {
                Color c = goalBgImage.Color with { A = v };
                goalBgImage.Color = c;
                goalTitleImage.Color = c;
            }))
            .InsertCallback(3.1f, () => fenjie.SetActive(true))
            .Insert(3.1f, sliderBg.ScaleTo(Vector3.One, 0.4f))
            .Insert(3.1f, ProgressIcon.AnchorPosTo(iconHome, 0.4f))
            .Insert(3.5f, progressTextGroup.FadeTo(1f, 0.4f))
            .InsertCallback(IntroSeconds, () =>
            {
                Log.Info("开始计时" + GameManager.GameState);
                startPanel.SceneObject.SetActive(false);
                LevelMessage current = LevelManager.Instance.CurrentLevelMessage;
                if (current) current.PlayerCtrl.isStart = true;
                GameManager.GameState = GameState.Playing;
            });
    }

    // The long bar without extra goals; a short one with the second marker otherwise.
    private void LayOutGoalBar(int extraGoalCount)
    {
        bool extra = extraGoalCount > 0;
        var fill = levelProgressFillImg.RectTransform;
        goalBg.SizeDelta = new Vector2(480, 75);
        sliderBg.SizeDelta = new Vector2(extra ? 270 : 420, 40);
        sliderBg.AnchoredPosition = new Vector2(extra ? 170 : 225, -21);
        fill.SizeDelta = new Vector2(extra ? 266 : 410, 30);
        fill.AnchoredPosition = new Vector2(extra ? 170 : 225, -20);
        ProgressIcon.AnchoredPosition = new Vector2(extra ? 50 : 35, -24);
        if (!extra) return;
        fenjie_Down.AnchoredPosition = new Vector2(320, -22);
        fenjie_Down.SceneObject.SetActive(true);
    }

    /// <summary>
    /// The goal in full: a whole goal by every digit of the value the level counts against (a
    /// decimal conversion would keep only seven), a fractional one by the shortest digits that
    /// read back as it.
    /// </summary>
    public static string GoalText(float goal)
        => goal == MathF.Floor(goal) && MathF.Abs(goal) < 9e18f
            ? ((long)goal).ToString(CultureInfo.InvariantCulture)
            : goal.ToString("R", CultureInfo.InvariantCulture);

    private static LevelMessage? CurrentLevel()
    {
        if (!LevelManager.IsInitialized) return null;
        LevelMessage? level = LevelManager.Instance.CurrentLevelMessage;
        return level is not null && level ? level : null;
    }
}
