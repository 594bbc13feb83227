using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>Starts the game and keeps its state; a single transition ends a level in a win or a loss.</summary>
public class GameManager : SingletonManager<GameManager>
{
    public static GameState GameState = GameState.None;
    public static FailType FailType = FailType.Time;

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
        if (UIManager.IsInitialized) UIManager.Instance.ShowPanel<GamePanel>(-1, true, null);
        GameStart();
    }

    public void GameStart()
    {
        ChangeGameState(GameState.Ready);
        LevelManager.Instance.LoadLevel(null, null);
        GamePanel.Current?.UpdateData();
    }

    public void ChangeGameState(GameState state)
    {
        if (state == GameState) return;
        GameState = state;
        if (state == GameState.Completed)
        {
            Log.Info("游戏胜利！！！".AddColorTag("green"));
            RunStats.Wins++;
            SDKManager.Instance.AnalyticsModule?.MissionCompleted(AnalyticsMsg.GetMissionType(), AnalyticsMsg.GetMissionName(),
                GameData.TotalLevelNum, 0, AnalyticsMsg.GetMissionAttempt(false), null, null);
            AudioManager.Instance?.PlayAudioEffect_Overlap(AudioClipType.Win, 1, false);
            StandInPanels.HideSettingPanel();
            StandInPanels.PlayWinParticles();
            Tweens.Delay(GlobalConfigMgr.Instance.winWaitTime, StandInPanels.ShowWinPanel, ignoreTimeScale: true);
        }
        else if (state == GameState.Fail)
        {
            Log.Info("游戏失败！！！".AddColorTag("red"));
            RunStats.Losses++;
            string reason = FailType switch { FailType.Time => "out of time", FailType.Space => "out of space", _ => "" };
            SDKManager.Instance.AnalyticsModule?.MissionFailed(AnalyticsMsg.GetMissionType(), AnalyticsMsg.GetMissionName(),
                GameData.TotalLevelNum, 0, AnalyticsMsg.GetMissionAttempt(false), null, reason);
            AudioManager.Instance?.PlayAudioEffect_Overlap(AudioClipType.Failed, 1, false);
            StandInPanels.HideSettingPanel();
            Tweens.Delay(GlobalConfigMgr.Instance.failWaitTime, StandInPanels.ShowRevivingPanel, ignoreTimeScale: true);
        }
    }
}
