using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// The mediation test screen: while the SDK has it open, a list of its advertisement units with
/// their ready states, and a close button. A row's text is rebuilt only when its state changes.
/// </summary>
public sealed class MediationTestScreenView : Component
{
    public static readonly Color ReadyColor = new(0.45f, 0.9f, 0.5f);
    public static readonly Color NotReadyColor = new(0.7f, 0.7f, 0.72f);

    public SceneObject? panel;
    public List<Label> rows = new();
    public Button? closeButton;
    [NotCopied] private bool[] shownReady = Array.Empty<bool>();
    [NotCopied] private bool shown;

    protected override void OnCreate() => closeButton?.OnClick.AddListener(Close);

    protected override void OnFrame() => Refresh();

    /// <summary>Brings the screen in step with the SDK.</summary>
    public void Refresh()
    {
        AdvertisingSdk sdk = AdvertisingSdk.Current;
        bool open = sdk.TestScreenOpen;
        if (panel is not null && panel.ActiveSelf != open) panel.SetActive(open);
        if (!open)
        {
            shown = false;
            return;
        }
        var units = sdk.Units;
        if (shownReady.Length != rows.Count) shownReady = new bool[rows.Count];
        int count = Math.Min(units.Count, rows.Count);
        for (int i = 0; i < count; i++)
        {
            var (unit, format, ready) = units[i];
            if (shown && shownReady[i] == ready) continue;
            shownReady[i] = ready;
            rows[i].Text = RowText(unit, format, ready);
            rows[i].Color = ready ? ReadyColor : NotReadyColor;
        }
        shown = true;
    }

    /// <summary>The text of one unit's row.</summary>
    public static string RowText(string unit, string format, bool ready) => format + "   " + unit + "   " + (ready ? "Ready" : "Not ready");

    public void Close() => AdvertisingSdk.Current.CloseMediationTestScreen();
}
