namespace Brightfold.Torvane;

/// <summary>The advertisements the game asks for; the installed adapter talks to the SDK.</summary>
public interface IAD
{
    /// <summary>Connects to the SDK's rewarded-availability notifications.</summary>
    void Init();

    bool IsRewardedAdReady();

    /// <summary>Shows a rewarded advertisement; <paramref name="callBack"/> runs when the reward is earned.</summary>
    void ShowRewardVideo(Action? callBack, string placement, Action? closeAction = null);

    bool IsInterstitialReady();

    void ShowInterstitial(string placement, int level);

    bool IsBannerReady();

    bool ShowBanner(string placement);

    /// <summary>Height to keep free for the banner, in reference-canvas units, plus <paramref name="offset"/>.</summary>
    float GetBannerHeight(float offset);

    void HideBanner();
}
