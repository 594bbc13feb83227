using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>The advertising adapter on the advertising SDK.</summary>
public sealed class ReleaseAD : IAD
{
    private static AdvertisingSdk Sdk => AdvertisingSdk.Current;

    public void Init() => Sdk.RewardedAvailabilityChanged += OnRewardedStatusChanged;

    /// <summary>Forwards an availability change of the SDK to the event bus.</summary>
    public void OnRewardedStatusChanged(bool value) => EventBus.Send(new RewardedAdLoadedEvent(value));

    public bool IsRewardedAdReady() => Sdk.IsRewardedReady;

    public void ShowRewardVideo(Action? callBack, string placement, Action? closeAction = null)
    {
        // Whether the SDK could show is not the game's concern.
        Sdk.TryShowRewarded(placement, () => callBack?.Invoke(), closeAction);
    }

    public bool IsInterstitialReady() => Sdk.IsInterstitialReady;

    public void ShowInterstitial(string placement, int level) => Sdk.TryShowInterstitial(placement, null);

    public bool IsBannerReady() => Sdk.IsBannerReady;

    public bool ShowBanner(string placement) => Sdk.ShowBanner();

    public void HideBanner() => Sdk.HideBanner();

    public float GetBannerHeight(float offset)
    {
        float density = Sdk.ScreenDensity;
        float h = Sdk.GetAdaptiveBannerHeight(-1);
        float scale = ReferenceScale(ScreenWidth, ScreenHeight);
        return HostDevice.SafeAreaBottom / scale + density * h / scale + offset;
    }

    /// <summary>How much larger the screen is than the reference canvas (<see cref="ReferenceScreen"/>).</summary>
    public static float ReferenceScale(float width, float height) => MathF.Min(width / ReferenceScreen.Width, height / ReferenceScreen.Height);

    private static int ScreenWidth => Scene.Current?.ScreenWidth ?? ReferenceScreen.Width;

    private static int ScreenHeight => Scene.Current?.ScreenHeight ?? ReferenceScreen.Height;
}
