/*
 * Checks the overlay that draws advertisements and the mediation test screen for a simulated
 * AdvertisingSdk. The tests change the SDK's state, through ReleaseAD or directly, step the scene
 * so that the overlay follows, then read its panels and labels by name. Close buttons are pressed
 * with real pointer input, and the callbacks write to events, which shows both whether and in what
 * order they ran.
 */
using System.Numerics;
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Game.Tests.Content;

public class AdOverlayTests : IDisposable
{
    private readonly PlatformFixture f = new();
    /// <summary>
    /// Short times keep the tests quick: half a second to load and three seconds to show, which is
    /// also where the first countdown text "3" comes from.
    /// </summary>
    private readonly AdvertisingSdk sdk = new() { RewardedLoadSeconds = 0.5f, AdSeconds = 3f };
    private readonly SceneObject overlay;
    private readonly List<string> events = new();

    public AdOverlayTests()
    {
        // ReleaseAD is handed no SDK, so this static is what ties its calls to the instance the
        // tests inspect.
        AdvertisingSdk.Current = sdk;
        overlay = AdOverlay.AddTo(f.Scene);
    }

    public void Dispose() => f.Dispose();

    private SceneObject Panel(string name) => overlay.Transform.Find(name)!.SceneObject;

    private Label Countdown => Panel("Advertisement").Transform.Find("Countdown")!.SceneObject.GetComponent<Label>()!;

    // Overlay canvas units are screen pixels at the reference size: the button's position is its screen point.
    private void Press(string panel)
    {
        // A click needs the press and the release in separate frames, hence the two steps; the
        // check between them proves that the press hit the interface and did not fall through to
        // the game.
        var close = Panel(panel).Transform.Find("Close")!;
        var at = new Vector2(close.Position.X, close.Position.Y);
        f.Scene.Input.SetPointer(at, true);
        f.Step();
        Assert.True(f.Scene.Input.PointerTakenByUI);
        f.Scene.Input.SetPointer(at, false);
        f.Step();
    }

    private void ShowRewarded()
    {
        f.Step(40); // the SDK loads in the scene's frames
        Assert.True(sdk.IsRewardedReady);
        new ReleaseAD().ShowRewardVideo(() => events.Add("reward"), NameCode.AdPM_Revive, () => events.Add("closed"));
        f.Step();
    }

    [Fact]
    public void Hidden_until_an_advertisement_shows_then_counts_down_the_seconds_left()
    {
        Assert.False(Panel("Advertisement").ActiveSelf);
        ShowRewarded();
        Assert.True(Panel("Advertisement").ActiveInHierarchy);
        Assert.Equal("Advertisement", Panel("Advertisement").Transform.Find("Title")!.SceneObject.GetComponent<Label>()!.Text);
        Assert.Equal("3", Countdown.Text);
        f.Step(60);
        Assert.Equal("2", Countdown.Text);
    }

    [Fact]
    public void The_close_button_ends_it_early_without_the_reward()
    {
        ShowRewarded();
        f.Step(30);
        Press("Advertisement");
        // The SDK ends the advertisement and reports "closed" during the press itself, and no
        // "reward" precedes it; the panel is given one more step to hide.
        Assert.Null(sdk.Showing);
        Assert.Equal(new[] { "closed" }, events);
        f.Step();
        Assert.False(Panel("Advertisement").ActiveSelf);
    }

    [Fact]
    public void Waiting_out_the_countdown_grants_the_reward_and_takes_the_overlay_down()
    {
        ShowRewarded();
        // Slightly more than the three seconds of the advertisement, so it ends by itself; the
        // reward must come before the closing callback.
        f.Step(185);
        Assert.Equal(new[] { "reward", "closed" }, events);
        Assert.False(Panel("Advertisement").ActiveSelf);
    }

    [Fact]
    public void The_test_screen_lists_the_units_with_their_states_and_closes()
    {
        // With automatic loading off, the rewarded unit stays "Not ready" until the test changes
        // it, however many frames pass.
        sdk.AutoLoad = false;
        sdk.IsBannerReady = false;
        sdk.ShowMediationTestScreen();
        f.Step();
        var screen = Panel("MediationTestScreen");
        Assert.True(screen.ActiveInHierarchy);
        // Looks the label up and reads its text on each call, so a later Row(0) sees the state
        // after the change.
        string Row(int i) => screen.Transform.Find("Unit" + i + "/State")!.SceneObject.GetComponent<Label>()!.Text;
        Assert.Equal(new[] { "Rewarded   rewarded-main   Not ready", "Interstitial   interstitial-main   Ready", "Banner   banner-main   Not ready" },
            new[] { Row(0), Row(1), Row(2) });

        sdk.SetRewardedReady(true);
        f.Step();
        Assert.Equal("Rewarded   rewarded-main   Ready", Row(0));

        Press("MediationTestScreen");
        Assert.False(sdk.TestScreenOpen);
        f.Step();
        Assert.False(screen.ActiveSelf);
    }
}
