using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>Installs the advertising and analytics adapters at start-up and hands them out.</summary>
public sealed class SDKManager : SingletonManager<SDKManager>
{
    public IAnalytics? AnalyticsModule { get; private set; }

    public IAD? ADModule { get; private set; }

    /// <summary>Installs the release adapters and calls back at once (the SDK's own start-up is not awaited).</summary>
    public void Init(Action? callback)
    {
        AnalyticsModule = new ReleaseAnalytics();
        ADModule = new ReleaseAD();
        ADModule.Init();
        Log.Info("SDK 初始化完成");
        callback?.Invoke();
    }
}
