using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>Starts the game and keeps its state; a single transition ends a level in a win or a loss.</summary>
public class GameManager : SingletonManager<GameManager>
{
    public static GameState GameState = GameState.None;
    /// <summary>
    /// Set this before changing the state to Fail: the reason is read during that call, and nothing
    /// here resets it between losses.
    /// </summary>
    public static FailType FailType = FailType.Time;

    // Made on first use and kept for the run: every later win or loss reuses them.
    private static Action? openWinPanel;
    private static Action? openRevivingPanel;

    public static bool IsGameReady => GameState == GameState.Ready;
    public static bool IsGamePlaying => GameState == GameState.Playing;
    public static bool IsGamePaused => GameState == GameState.Pause;
    public static bool IsGameEnd => GameState == GameState.End;
    public static bool IsGameFail => GameState == GameState.Fail;
    public static bool IsGameCompleted => GameState == GameState.Completed;

    protected override void OnCreate()
    {
        base.OnCreate();
        Time.TargetFrameRate = 60;
    }

    protected override void OnFirstFrame() => SDKManager.Instance.Init(ReadyCallback);

    public void ReadyCallback()
    {
        // A win an earlier run ended on after its reward was paid: its level is left, as it would have been.
        LevelManager.Instance.CompleteClaim();
        if (UIManager.IsInitialized) UIManager.Instance.ShowPanel<GamePanel>(-1, true, null);
        GameStart();
    }

    public void GameStart()
    {
        // When the state is already Ready this call does nothing, but the level below is still
        // loaded.
        ChangeGameState(GameState.Ready);
        LevelManager.Instance.LoadLevel(null, null);
        GamePanel.Current?.UpdateData();
    }

    public void ChangeGameState(GameState state)
    {
        // Repeating the current state is ignored, so a second Completed in a row adds no win and
        // schedules no second panel. Completed followed by Fail does pass and runs both branches.
        if (state == GameState) return;
        GameState = state;
        if (state == GameState.Completed)
        {
            Log.Info("游戏胜利！！！".AddColorTag("green"));
            RunStats.Wins++;
            SDKManager.Instance.AnalyticsModule?.MissionCompleted(AnalyticsMsg.GetMissionType(), AnalyticsMsg.GetMissionName(),
                GameData.TotalLevelNum, 0, AnalyticsMsg.GetMissionAttempt(false), null, null);
            AudioManager.Instance?.PlayAudioEffect_Overlap(AudioClipType.Win, 1, false);
            UI?.HidePanel<SettingPanel>(null);
            UI?.GetPanel<WinPartPanel>()?.PlayPart();
            // The wait ignores the time scale, so a slowed or stopped game does not hold the panel
            // back.
            Tweens.Delay(GlobalConfigMgr.Instance.winWaitTime, openWinPanel ??= OpenWinPanel, ignoreTimeScale: true);
        }
        else if (state == GameState.Fail)
        {
            Log.Info("游戏失败！！！".AddColorTag("red"));
            RunStats.Losses++;
            string reason = FailType switch { FailType.Time => "out of time", FailType.Space => "out of space", _ => "" };
            SDKManager.Instance.AnalyticsModule?.MissionFailed(AnalyticsMsg.GetMissionType(), AnalyticsMsg.GetMissionName(),
                GameData.TotalLevelNum, 0, AnalyticsMsg.GetMissionAttempt(false), null, reason);
            AudioManager.Instance?.PlayAudioEffect_Overlap(AudioClipType.Failed, 1, false);
            UI?.HidePanel<SettingPanel>(null);
            Tweens.Delay(GlobalConfigMgr.Instance.failWaitTime, openRevivingPanel ??= OpenRevivingPanel, ignoreTimeScale: true);
        }
    }

    private static UIManager? UI => UIManager.IsInitialized ? UIManager.Instance : null;

    // Not cancelled by a level change: the panel opens even when the level moved on meanwhile.
    private static void OpenWinPanel() => Open<WinPanel>();

    private static void OpenRevivingPanel() => Open<RevivingPanel>();

    private static void Open<T>() where T : BaseUIManager
    {
        // The panel manager is looked up when the wait ends, not when it was scheduled, so one
        // gone by then is logged.
        if (UI is { } ui) ui.ShowPanel<T>(-1, true, null);
        else Log.Error("GameManager: no panel manager to open " + typeof(T).Name);
    }
}
