/*
 * Drives the release and develop advertisement adapters against an AdvertisingSdk whose clock the
 * tests move by hand, so loading and watching take no real time. The constructor makes the sdk
 * field the current one, and the release adapter reaches it through AdvertisingSdk.Current. Tests
 * that need a scene, captured log lines or a fresh event bus call Start first, which builds a
 * PlatformFixture and puts the same SDK back. Dispose resets the statics after each test.
 */
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Game.Tests.SDK;

public class AdvertisingTests : IDisposable
{
    /// <summary>
    /// Run lengths in the tests are chosen around these two: 1.1 s is enough to load, 3.1 s is
    /// enough to finish an advertisement and 1.0 s is not.
    /// </summary>
    private readonly AdvertisingSdk sdk = new() { RewardedLoadSeconds = 1f, AdSeconds = 3f };

    public AdvertisingTests() => AdvertisingSdk.Current = sdk;

    public void Dispose() => GameStaticState.Reset();

    // The fixture resets every static; the scripted SDK goes in after it.
    private PlatformFixture Start()
    {
        var f = new PlatformFixture();
        AdvertisingSdk.Current = sdk;
        return f;
    }

    /// <summary>
    /// Advances in frame-sized steps rather than one jump. The 1e-4 margin keeps rounding error in
    /// the summed float t from adding an extra step at the end.
    /// </summary>
    private static void Run(AdvertisingSdk sdk, float seconds, float step = 1 / 60f)
    {
        for (float t = 0; t < seconds - 1e-4f; t += step) sdk.Advance(step);
    }

    [Fact]
    public void Init_installs_the_release_adapters_and_calls_back_at_once()
    {
        using var f = Start();
        var mgr = SceneObject.Create("SDKManager").AddComponent<SDKManager>();
        f.Step();
        bool called = false;
        mgr.Init(() => called = true);
        Assert.True(called);
        Assert.IsType<ReleaseAD>(mgr.ADModule);
        Assert.IsType<ReleaseAnalytics>(mgr.AnalyticsModule);
        Assert.Contains("SDK 初始化完成", f.Lines);
    }

    [Fact]
    public void Availability_changes_after_init_reach_a_listener_on_the_bus()
    {
        using var f = Start();
        var ad = new ReleaseAD();
        var heard = new List<bool>();
        EventBus.Register<RewardedAdLoadedEvent>(e => heard.Add(e.Value));
        // Loading is already under way before Init: 0.5 s here and 0.6 s below make about 1.1 s,
        // past the 1 s load time, while 0.6 s alone would fall short.
        Run(sdk, 0.5f);
        ad.Init();
        Assert.False(ad.IsRewardedAdReady());
        Run(sdk, 0.6f);
        Assert.True(ad.IsRewardedAdReady());
        ad.ShowRewardVideo(null, NameCode.AdPM_Revive);
        // True comes from the load finishing, false from the show using the advertisement up.
        Assert.Equal(new[] { true, false }, heard);
    }

    [Theory]
    [InlineData(3.1f, false, true)]   // watched to the end: reward, then closed
    [InlineData(1.0f, true, false)]   // closed early: no reward
    public void A_rewarded_advertisement_pays_only_when_watched_to_the_end(float watch, bool closeEarly, bool rewarded)
    {
        sdk.SetRewardedReady(true);
        var events = new List<string>();
        new ReleaseAD().ShowRewardVideo(() => events.Add("reward"), NameCode.AdPM_UnlockHexa, () => events.Add("closed"));
        Assert.Equal(NameCode.AdPM_UnlockHexa, sdk.Showing!.Placement);
        Run(sdk, watch);
        if (closeEarly) sdk.Close();
        Assert.Null(sdk.Showing);
        Assert.Equal(rewarded ? new[] { "reward", "closed" } : new[] { "closed" }, events);
    }

    [Fact]
    public void Nothing_ready_shows_nothing_and_a_null_reward_is_harmless()
    {
        // With automatic loading off no new advertisement arrives by itself, so the last check
        // still finds nothing ready after 3.1 s, longer than a load takes.
        sdk.AutoLoad = false;
        var ad = new ReleaseAD();
        bool rewarded = false;
        ad.ShowRewardVideo(() => rewarded = true, NameCode.AdPM_Revive);
        Assert.Null(sdk.Showing);
        sdk.SetRewardedReady(true);
        ad.ShowRewardVideo(null, NameCode.AdPM_Revive);
        Run(sdk, 3.1f);
        Assert.False(rewarded);
        Assert.False(ad.IsRewardedAdReady());
    }

    [Fact]
    public void Interstitial_banner_and_test_screen_answer_their_states()
    {
        var ad = new ReleaseAD();
        sdk.IsBannerReady = false;
        Assert.False(ad.ShowBanner("any"));
        sdk.IsBannerReady = true;
        Assert.True(ad.ShowBanner("any"));
        ad.HideBanner();
        Assert.False(sdk.BannerShown);
        ad.ShowInterstitial("level_end", 3);
        Assert.Equal(AdFormat.Interstitial, sdk.Showing!.Format);
        sdk.ShowMediationTestScreen();
        Assert.True(sdk.TestScreenOpen);
        Assert.Equal(3, sdk.Units.Count);
    }

    [Fact]
    public void Banner_height_scales_to_the_reference_canvas()
    {
        using var f = Start();
        f.Scene.ScreenWidth = 1080;
        f.Scene.ScreenHeight = 1920;
        sdk.ScreenDensity = 2.625f;
        sdk.AdaptiveBannerHeight = 50f;
        HostDevice.SafeAreaBottom = 66f;
        float scale = ReleaseAD.ReferenceScale(1080, 1920);
        Assert.Equal(1920f / ReferenceScreen.Height, scale, 5);
        // The safe area and the banner (2.625 * 50 = 131.25 pixels) are divided by the scale,
        // while the 20 passed in is added as it is.
        Assert.Equal(66f / scale + 2.625f * 50f / scale + 20f, new ReleaseAD().GetBannerHeight(20f), 3);
    }

    [Fact]
    public void Develop_adapter_grants_at_once_with_its_texts()
    {
        using var f = Start();
        var ad = new DevelopAD();
        ad.Init();
        bool rewarded = false;
        ad.ShowRewardVideo(() => rewarded = true, NameCode.AdPM_Revive);
        // No time has been advanced, so the reward must have come from inside the call.
        Assert.True(rewarded);
        ad.ShowInterstitial("x", 1);
        Assert.Equal(136f, ad.GetBannerHeight(20));
        Assert.Equal(new[]
        {
            "<color=\"green\">开发模式 广告接口初始化完成</color>",
            "<color=\"green\">开发模式播放激励广告，下发奖励</color>",
            "<color=\"green\">开发模式播放插屏广告</color>",
        }, f.Lines);
    }
}
