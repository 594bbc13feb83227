using System.Globalization;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>Loads the level templates in play order and moves between them.</summary>
public class LevelManager : SingletonManager<LevelManager>
{
    /// <summary>After the last template play goes on from this one.</summary>
    public const int RepeatFrom = 5;

    private int maxLevelCount;
    private Transform? levelParent;
    public List<SceneObject> levelList = new();
    private SceneObject? currentLevel;

    public Transform? CurrentLevel => currentLevel ? currentLevel!.Transform : null;
    public LevelMessage CurrentLevelMessage { get; set; } = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        levelParent = SceneObject.Create("LevelParent").Transform;
        levelParent.Position = System.Numerics.Vector3.Zero;
        maxLevelCount = levelList.Count;
    }

    public void LoadLevel(Action? beforeCallback, Action? afterCallback)
    {
        if (!HasTemplates) return;
        DestroyCurrentLevel();
        beforeCallback?.Invoke();

        int index = ResolveLevelNum(GameData.LevelNum, maxLevelCount);
        if (index != GameData.LevelNum)
        {
            Log.Warning("LevelNum " + GameData.LevelNum.ToString(CultureInfo.InvariantCulture) + " names no level template; loading template " + index.ToString(CultureInfo.InvariantCulture));
            GameData.LevelNum = index;
        }
        currentLevel = EngineObject.Instantiate(levelList[index - 1], levelParent);

        CurrentLevelMessage = currentLevel.GetComponent<LevelMessage>()!;
        CurrentLevelMessage.Init();
        currentLevel.SetActive(true);
        afterCallback?.Invoke();
        // The old level is garbage now, and the panel that ended it still covers the board.
        Scene.Current?.HintCollection();
        Log.Info("关卡加载成功！".AddColorTag("green"));
        RunStats.LevelsStarted++;

        AnalyticsMsg.GetMissionAttempt(true);
        SDKManager.Instance.AnalyticsModule?.MissionStarted(AnalyticsMsg.GetMissionType(), AnalyticsMsg.GetMissionName(),
            GameData.TotalLevelNum, AnalyticsMsg.GetMissionAttempt(false), null);
    }

    /// <summary>
    /// The template to load for a saved index. An index past the list continues the cycle that
    /// <see cref="NextLevel"/> follows: from the fifth template on, and a list shorter than five
    /// repeats its last template. An index below 1 is the first template.
    /// </summary>
    public static int ResolveLevelNum(int levelNum, int count)
    {
        if (levelNum < 1) return 1;
        if (levelNum <= count) return levelNum;
        int start = Math.Min(RepeatFrom, count);
        return start + (levelNum - start) % (count - start + 1);
    }

    private bool HasTemplates => maxLevelCount > 0 && levelList.Count > 0;

    public void NextLevel()
    {
        AdvanceLevelNumbers();
        RunStats.LevelsMovedOn++;
        ReplaceHud();
        LoadLevel(null, null);
    }

    /// <summary>
    /// Moves the saved level numbers on from a won level whose reward is already paid and whose
    /// next level has not loaded (<see cref="ClaimedWin"/>), as <see cref="NextLevel"/> would, but
    /// loads nothing: at the start, for a claim an earlier run ended on, and at the end of a run
    /// that ends inside the claim's delay. False when no claim is pending.
    /// </summary>
    public bool CompleteClaim()
    {
        if (!ClaimedWin.IsPending()) return false;
        int won = GameData.TotalLevelNum;
        AdvanceLevelNumbers();
        Log.Info("The reward of level " + won.ToString(CultureInfo.InvariantCulture) + " is paid; moved on to level "
            + GameData.TotalLevelNum.ToString(CultureInfo.InvariantCulture));
        return true;
    }

    public void RestartLevel()
    {
        int n = GameData.TotalLevelNum;
        string id = n.ToString(CultureInfo.InvariantCulture);
        string name = "main_" + id;
        AnalyticsSdk.Current.MissionStep(false, "main", name, id, 0, null, null, null, null);
        Log.Info("OskanModule : MissionStep : missionType:" + "main" + "\nmissionName: " + name + "\nmissionID: " + id);
        ReplaceHud();
        LoadLevel(null, null);
    }

    public void SkipLevel(int levelIndex)
    {
        // No template to jump to: the typed number is not taken either.
        if (!HasTemplates) return;
        using (DataStorage.Batch())
        {
            GameData.TotalLevelNum = levelIndex;
            if (levelIndex > maxLevelCount)
            {
                int rest = levelIndex % maxLevelCount;
                GameData.LevelNum = rest == 1 ? 2 : rest;
            }
            else GameData.LevelNum = levelIndex;
        }
        ReplaceHud();
        LoadLevel(null, null);
        ResumeAfterJump();
    }

    public void LastLevel()
    {
        using (DataStorage.Batch())
        {
            GameData.LevelNum = Math.Max(1, GameData.LevelNum - 1);
            GameData.TotalLevelNum = Math.Max(1, GameData.TotalLevelNum - 1);
        }
        ReplaceHud();
        LoadLevel(null, null);
        ResumeAfterJump();
    }

    // Both counters and the end of the claim in one write of the store: no crash can keep one step and lose the other.
    private void AdvanceLevelNumbers()
    {
        using (DataStorage.Batch())
        {
            GameData.LevelNum = GameData.LevelNum < maxLevelCount ? GameData.LevelNum + 1 : RepeatFrom;
            GameData.TotalLevelNum = SavedRange.CountUp(GameData.TotalLevelNum);
            ClaimedWin.Clear();
        }
    }

    public void DestroyCurrentLevel()
    {
        if (!currentLevel) return;
        currentLevel!.SetActive(false);
        // Immediate: the next load must never see two level roots.
        EngineObject.DestroyImmediate(currentLevel);
        currentLevel = null;
    }

    private static void ResumeAfterJump()
    {
        if (GameManager.GameState == GameState.Ready) return;
        Log.Info("11111");
        GameManager.Instance.ChangeGameState(GameState.Playing);
    }

    // The load binds to and writes into the new HUD, never the closing one. The new HUD takes the
    // old one's place among the panels: one open above it (the settings with the developer panel,
    // whose jumps land here) stays above it and keeps its buttons. An open tutorial text belongs to
    // the level it guided (its last text waits for a board press that may never come) and goes too.
    private static void ReplaceHud()
    {
        if (!UIManager.IsInitialized) return;
        UIManager ui = UIManager.Instance;
        ui.HidePanel<GuidePanel>(null);
        GamePanel? old = ui.FindPanel<GamePanel>();
        int place = old != null ? old.Transform.GetSiblingIndex() : -1;
        ui.HidePanel<GamePanel>(null);
        ui.ShowPanel<GamePanel>(place, true, null);
    }
}
