using System.Numerics;
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Bot;

// The hurried bot's own moves: props while the board is busy, taps on panels still fading.
public sealed partial class PlayerBot
{
    // Hurried: now and then a prop while a merge or a wave is still running.
    private bool TryBusyProp(Scene scene, GamePanel hud)
    {
        if (!pace!.PropWhileBusy()) return false;
        PropModel prop = pace.Pick(2) == 0 ? hud.refreshModel : hud.hammerModel;
        // Out of stock it opens the shop, as long as the bot has not given up on that prop this attempt.
        if ((!prop.HasProp() && panels.GaveUpProp(prop.type)) || !ScreenPoints.CanPress(scene, prop.button, out Vector2 at)) return false;
        Tally.BusyProps++;
        return UseProp(scene, prop, at);
    }

    // Hurried, on a panel whose answer cannot be pressed yet: a tap on its backdrop, or on one of its
    // buttons (the shop's only on its backdrop: a close there would not count as giving up the prop).
    private void TapPanel(Scene scene, BaseUIManager panel)
    {
        RectTransform? target = panel.bgCanvasGroup?.Transform as RectTransform ?? panel.Transform as RectTransform;
        if (!pace!.TapBackdrop() && PanelButton(panel) is { } button && button.Transform is RectTransform rt) target = rt;
        if (target is null) return;
        Tally.PanelTaps++;
        Click(scene, ScreenPoints.Inside(target, pace.Spot()));
    }

    private Button? PanelButton(BaseUIManager panel) => panel switch
    {
        RevivingPanel r => r.failButtons.ActiveInHierarchy ? r.retryBtn
            : r.firstRevivingButtons.ActiveInHierarchy ? r.playOnBtn_First
            : pace!.Pick(2) == 0 ? r.closeBtn : r.playOnBtn_Gold,
        WinPanel w => w.claimBtn,
        _ => null,
    };
}
