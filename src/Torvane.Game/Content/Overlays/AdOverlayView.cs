using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// Shows the advertising SDK's full-screen advertisement while it has one: the panel comes up
/// with the SDK's <c>Showing</c>, the countdown label follows its seconds left, and the close
/// button closes it through the SDK (which decides about the reward).
/// </summary>
public sealed class AdOverlayView : Component
{
    // Whole seconds as texts, made once: the countdown changes its text without allocating.
    private static readonly string[] SecondTexts = MakeSecondTexts(100);

    public SceneObject? panel;
    public Label? countdown;
    public Button? closeButton;
    [NotCopied] private int shownSeconds = -1;

    protected override void OnCreate() => closeButton?.OnClick.AddListener(Close);

    protected override void OnFrame() => Refresh();

    /// <summary>Brings the panel in step with the SDK.</summary>
    public void Refresh()
    {
        AdShowing? ad = AdvertisingSdk.Current.Showing;
        bool show = ad is not null;
        if (panel is not null && panel.ActiveSelf != show) panel.SetActive(show);
        if (ad is null)
        {
            shownSeconds = -1;
            return;
        }
        int seconds = (int)MathF.Ceiling(ad.SecondsLeft);
        if (seconds == shownSeconds || countdown is null) return;
        shownSeconds = seconds;
        countdown.Text = seconds < SecondTexts.Length ? SecondTexts[seconds] : seconds.ToString();
    }

    /// <summary>The close button: the SDK closes the advertisement, with the reward only if it was watched to the end.</summary>
    public void Close() => AdvertisingSdk.Current.Close();

    private static string[] MakeSecondTexts(int count)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++) texts[i] = i.ToString();
        return texts;
    }
}
