using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// The local advertising SDK. Rewarded advertisements become ready after a load and
/// availability changes are announced; showing one starts a full-screen advertisement with a
/// countdown: watching it to the end earns the reward, closing it early does not. Interstitials
/// and banners answer their ready states. Added to the scene as a system, it is advanced each
/// frame on unscaled time; tests script it through its settings.
/// </summary>
public sealed class AdvertisingSdk : ISceneSystem
{
    private float loadLeft = -1f;
    private Action? rewardCallback;
    private Action? closedCallback;

    /// <summary>The SDK the game talks to.</summary>
    public static AdvertisingSdk Current { get; set; } = new();

    /// <summary>Seconds from the start of a load to a ready rewarded advertisement.</summary>
    public float RewardedLoadSeconds { get; set; } = 2f;

    /// <summary>Length of a full-screen advertisement, seconds.</summary>
    public float AdSeconds { get; set; } = 5f;

    /// <summary>Load a rewarded advertisement whenever none is ready (the default); off, only <see cref="SetRewardedReady"/> changes readiness.</summary>
    public bool AutoLoad { get; set; } = true;

    /// <summary>An advertisement watched to the end closes by itself.</summary>
    public bool CloseWhenFinished { get; set; } = true;

    public bool IsRewardedReady { get; private set; }
    public bool IsInterstitialReady { get; set; } = true;
    public bool IsBannerReady { get; set; } = true;
    public bool BannerShown { get; private set; }

    /// <summary>The mediation layer's screen density (pixels per density unit).</summary>
    public float ScreenDensity { get; set; } = 1f;

    /// <summary>The mediation layer's adaptive banner height, in density units.</summary>
    public float AdaptiveBannerHeight { get; set; } = 50f;

    /// <summary>The full-screen advertisement being shown, or none.</summary>
    public AdShowing? Showing { get; private set; }

    /// <summary>The mediation test screen is open (the developer panel opens it).</summary>
    public bool TestScreenOpen { get; private set; }

    /// <summary>Raised with the new state whenever rewarded availability changes.</summary>
    public event Action<bool>? RewardedAvailabilityChanged;

    private readonly (string unit, string format, bool ready)[] units =
    {
        ("rewarded-main", "Rewarded", false),
        ("interstitial-main", "Interstitial", false),
        ("banner-main", "Banner", false),
    };

    /// <summary>The units the test screen lists, with their states now (one list, refreshed on each read).</summary>
    public IReadOnlyList<(string unit, string format, bool ready)> Units
    {
        get
        {
            units[0].ready = IsRewardedReady;
            units[1].ready = IsInterstitialReady;
            units[2].ready = IsBannerReady;
            return units;
        }
    }

    /// <summary>Scripts readiness at once; a change is announced.</summary>
    public void SetRewardedReady(bool ready)
    {
        loadLeft = -1f;
        SetReady(ready);
    }

    /// <summary>Shows a rewarded advertisement when one is ready; false otherwise (nothing is called back).</summary>
    public bool TryShowRewarded(string placement, Action? onReward, Action? onClosed)
    {
        if (!IsRewardedReady || Showing is not null) return false;
        Start(new AdShowing(placement, AdFormat.Rewarded, AdSeconds), onReward, onClosed);
        SetReady(false);
        return true;
    }

    /// <summary>Shows an interstitial when one is ready.</summary>
    public bool TryShowInterstitial(string placement, Action? onClosed)
    {
        if (!IsInterstitialReady || Showing is not null) return false;
        Start(new AdShowing(placement, AdFormat.Interstitial, AdSeconds), null, onClosed);
        return true;
    }

    public bool ShowBanner()
    {
        BannerShown = IsBannerReady;
        return BannerShown;
    }

    public void HideBanner() => BannerShown = false;

    /// <summary>Adaptive banner height in density units for a width (-1: the full screen width).</summary>
    public float GetAdaptiveBannerHeight(float width) => AdaptiveBannerHeight;

    public void ShowMediationTestScreen() => TestScreenOpen = true;

    public void CloseMediationTestScreen() => TestScreenOpen = false;

    /// <summary>The close button: the reward only if the advertisement was watched to the end, the closed callback always.</summary>
    public void Close()
    {
        AdShowing? ad = Showing;
        if (ad is null) return;
        Showing = null;
        Action? closed = closedCallback;
        rewardCallback = null;
        closedCallback = null;
        closed?.Invoke();
    }

    /// <summary>Runs the countdown of the shown advertisement and the load of the next one.</summary>
    public void Advance(float seconds)
    {
        if (Showing is AdShowing ad && !ad.Finished)
        {
            ad.SecondsLeft = MathF.Max(0f, ad.SecondsLeft - seconds);
            if (ad.SecondsLeft <= 0f)
            {
                ad.Finished = true;
                Action? reward = rewardCallback;
                rewardCallback = null;
                reward?.Invoke();
                if (CloseWhenFinished) Close();
            }
        }
        if (!AutoLoad || IsRewardedReady || (Showing?.Format == AdFormat.Rewarded)) return;
        if (loadLeft < 0f) loadLeft = RewardedLoadSeconds;
        loadLeft -= seconds;
        if (loadLeft > 0f) return;
        loadLeft = -1f;
        SetReady(true);
    }

    void ISceneSystem.OnInputPhase(Scene scene) => Advance(scene.Clock.UnscaledDeltaTime);

    private void Start(AdShowing ad, Action? onReward, Action? onClosed)
    {
        Showing = ad;
        rewardCallback = onReward;
        closedCallback = onClosed;
    }

    private void SetReady(bool ready)
    {
        if (IsRewardedReady == ready) return;
        IsRewardedReady = ready;
        RewardedAvailabilityChanged?.Invoke(ready);
    }
}

public enum AdFormat { Rewarded, Interstitial }

/// <summary>A full-screen advertisement on screen: what it is for and how long is left.</summary>
public sealed class AdShowing
{
    public AdShowing(string placement, AdFormat format, float seconds)
    {
        Placement = placement;
        Format = format;
        Duration = seconds;
        SecondsLeft = seconds;
    }

    public string Placement { get; }
    public AdFormat Format { get; }
    public float Duration { get; }
    public float SecondsLeft { get; internal set; }

    /// <summary>Watched to the end: a rewarded one has paid out.</summary>
    public bool Finished { get; internal set; }
}
