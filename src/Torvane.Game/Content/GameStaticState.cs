using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// Every static the game and the engine keep between scenes, back to how a fresh process has
/// them: the engine's state, the managers' singleton slots, the game state, the pools, the
/// switches of the developer aids, the haptics and the run's counts. Every host calls it before
/// it seeds the generator, opens the data directory and builds a scene; every test fixture
/// calls it before and after each test. A test finds any static it misses.
/// </summary>
public static class GameStaticState
{
    public static void Reset()
    {
        StaticState.Reset();

        SingletonManager<AudioManager>.Forget();
        SingletonManager<FuncManager>.Forget();
        SingletonManager<GameManager>.Forget();
        SingletonManager<GearFactory>.Forget();
        SingletonManager<GlobalConfigMgr>.Forget();
        SingletonManager<LevelManager>.Forget();
        SingletonManager<SDKManager>.Forget();
        SingletonManager<SkinManager>.Forget();
        SingletonManager<UIManager>.Forget();

        GameManager.GameState = GameState.None;
        GameManager.FailType = FailType.Time;
        UIManager.ShowUIPanel = false;
        GamePanel.Forget();
        ZPoolManager.Forget();
        RunStats.Reset();

        GameData.ShowDebugPanel = false;
        GameData.ShowGameDebug = false;
        GameData.ShowFPS = false;
        GameData.VibIntervalFrame = 1;

        HostDevice.Reset();
        AdvertisingSdk.Current = new AdvertisingSdk();
        AnalyticsSdk.Current = new AnalyticsSdk();
        VibratorManager.Reset();
        AndroidTaptic.Reset();
        AnimatorController.m_aniEvent = default;
        AnimatorController.aniEvent_Dic.Clear();
        Bezier.pointCount = 15;
        PlayerCtrl.DragDisThre = 0.2f;
    }
}
