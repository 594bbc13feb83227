/*
 * Answers the advertising calls without an SDK: the ready checks return true, shows write a log
 * entry or just return, and the adapter keeps no state.
 */
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>A development adapter without an SDK: everything is ready and every reward is granted at once.</summary>
public sealed class DevelopAD : IAD
{
    public void Init() => Log.Info(ExtendTools.AddColorTag("开发模式 广告接口初始化完成", "green"));

    public bool IsRewardedAdReady() => true;

    /// <summary>
    /// The reward callback runs before this method returns, so a caller must be ready for it during
    /// the call; a null callback is skipped.
    /// </summary>
    public void ShowRewardVideo(Action? callBack, string placement, Action? closeAction = null)
    {
        Log.Info(ExtendTools.AddColorTag("开发模式播放激励广告，下发奖励", "green"));
        callBack?.Invoke();
    }

    public bool IsInterstitialReady() => true;

    public void ShowInterstitial(string placement, int level) => Log.Info(ExtendTools.AddColorTag("开发模式播放插屏广告", "green"));

    public bool IsBannerReady() => true;

    public bool ShowBanner(string placement) => true;

    public float GetBannerHeight(float offset) => offset + 116;

    public void HideBanner() { }
}
