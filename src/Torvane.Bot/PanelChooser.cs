using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Bot;

/// <summary>
/// What the bot presses on the end-of-level and shop panels. After a loss: the free revive when
/// offered, the coin revive when affordable, sometimes the advertisement revive, otherwise it
/// declines and restarts from the fail stage; it revives at most once per attempt at a level, so
/// that lost levels are also restarted. After a win it claims, sometimes through the
/// advertisement. In the prop shop it buys when it can, sometimes watches for the prop, or closes.
/// </summary>
public sealed class PanelChooser
{
    /// <summary>Revives the bot takes on one attempt at a level before it declines.</summary>
    public const int RevivesPerAttempt = 1;

    private const double AdReviveChance = 0.5;
    private const double AdClaimChance = 0.3;
    private const double BuyChance = 0.7;
    private const double AdBuyChance = 0.5;

    private readonly Random random;
    private LevelMessage? attempt;
    private int revives;
    private bool gaveUpRefresh, gaveUpHammer;
    // One decision per panel and stage, so a button that cannot be pressed yet is not re-rolled.
    private BaseUIManager? decidedOn;
    private Button? decision;

    public PanelChooser(int seed) => random = new Random(seed);

    /// <summary>The shop was closed without a purchase on this attempt: the bot leaves that prop alone until the next attempt.</summary>
    public bool GaveUpProp(PropType type)
    {
        NoteAttempt();
        return type == PropType.Refresh ? gaveUpRefresh : gaveUpHammer;
    }

    /// <summary>The panel that the bot must answer, when one is on screen; the board waits meanwhile.</summary>
    public static BaseUIManager? OpenPanel()
    {
        if (!UIManager.IsInitialized) return null;
        UIManager ui = UIManager.Instance;
        return ui.FindPanel<PropShopPanel>() ?? (BaseUIManager?)ui.FindPanel<RevivingPanel>() ?? ui.FindPanel<WinPanel>();
    }

    /// <summary>The button to press on <paramref name="panel"/> (from <see cref="OpenPanel"/>), or none (no panel, or nothing to press yet).</summary>
    public Button? Choose(BaseUIManager? panel)
    {
        if (!UIManager.IsInitialized) return null;
        NoteAttempt();
        // Decided only once the panel has faded in: its buttons are interactable from then on.
        if (panel is null || !Ready(panel)) return null;
        if (ReferenceEquals(panel, decidedOn) && decision is not null && decision && decision.SceneObject.ActiveInHierarchy) return decision;
        decidedOn = panel;
        decision = panel switch
        {
            PropShopPanel shop => Shop(shop),
            RevivingPanel revive => Revive(revive),
            WinPanel win => Win(win),
            _ => null,
        };
        return decision;
    }

    private static bool Ready(BaseUIManager panel)
        => panel.mainCanvasGroup is not { } main || (main.Interactable && main.Alpha >= 1f);

    /// <summary>The bot pressed the chosen button: the choice counts from now.</summary>
    public void Pressed(Button button)
    {
        if (decidedOn is RevivingPanel r && (button == r.playOnBtn_First || button == r.playOnBtn_Gold || button == r.playOnBtn_AD)) revives++;
        if (decidedOn is PropShopPanel shop && button == shop.closeBtn)
        {
            if (shop.propType == PropType.Refresh) gaveUpRefresh = true;
            else gaveUpHammer = true;
        }
    }

    private Button? Revive(RevivingPanel panel)
    {
        if (panel.failButtons.ActiveInHierarchy) return random.Next(2) == 0 ? panel.retryBtn : panel.backHomeBtn;
        if (panel.firstRevivingButtons.ActiveInHierarchy) return panel.playOnBtn_First;
        if (!panel.revivingButtons.ActiveInHierarchy) return null;
        if (revives >= RevivesPerAttempt) return panel.closeBtn;
        if (panel.playOnBtn_Gold.IsInteractable()) return panel.playOnBtn_Gold;
        if (panel.playOnBtn_AD.IsInteractable() && random.NextDouble() < AdReviveChance) return panel.playOnBtn_AD;
        return panel.closeBtn;
    }

    private Button? Win(WinPanel panel)
    {
        if (panel.claimBtn is null || !panel.claimBtn.IsInteractable()) return null;
        if (panel.adClaimBtn is not null && panel.adClaimBtn.IsInteractable() && random.NextDouble() < AdClaimChance) return panel.adClaimBtn;
        return panel.claimBtn;
    }

    private Button? Shop(PropShopPanel panel)
    {
        if (panel.buyBtn is not null && panel.buyBtn.IsInteractable() && random.NextDouble() < BuyChance) return panel.buyBtn;
        if (panel.adBuyBtn is not null && panel.adBuyBtn.IsInteractable() && random.NextDouble() < AdBuyChance) return panel.adBuyBtn;
        return panel.closeBtn;
    }

    // A new level root is a new attempt: its revives and refusals start afresh.
    private void NoteAttempt()
    {
        if (!LevelManager.IsInitialized) return;
        LevelMessage current = LevelManager.Instance.CurrentLevelMessage;
        if (attempt is not null && ReferenceEquals(attempt, current)) return;
        attempt = current;
        revives = 0;
        gaveUpRefresh = gaveUpHammer = false;
    }
}
