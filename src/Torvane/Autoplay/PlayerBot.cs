using System.Numerics;
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Autoplay;

/// <summary>
/// The built-in player for <c>--autoplay</c>. It plays through the real pointer input only:
/// presses a waiting group, drags it over several frames until its gears are over the chosen
/// cells, and releases; it presses the buttons of the revive, win and shop panels and the HUD's
/// props, and taps a cell in hammer mode. During the tutorial it takes the group the hand points
/// at and drops it where the hand points next. The hurried bot (<see cref="Hurried"/>) plays the
/// same way but waits for nothing: it taps panels and their backdrops while they fade, answers
/// them as soon as their buttons take a press, drops groups that merge while merges fly and waves
/// come in, and reaches for the props while the board is busy; its timing comes from its seed.
/// </summary>
public sealed class PlayerBot : IScriptedPointer
{
    /// <summary>Frames of the drag before the fine steering.</summary>
    public const int DragFrames = 14;
    /// <summary>Frames to wait after a move before looking at the board again.</summary>
    public const int RestFrames = 20;
    private const int SteerFrames = 10;

    private readonly MoveChooser chooser;
    private readonly PanelChooser panels;
    private readonly PropChooser props;
    private readonly HurriedPace? pace;
    private int restFrames = RestFrames;
    private int dragFrames = DragFrames;
    private Phase phase = Phase.Rest;
    private int frames;
    private Vector2 pointer;
    private Vector2 from;
    private Vector2 to;
    private GearGroup? group;
    private Hexa? anchor;
    private Vector3 gearToPointer;
    private bool guided;

    private bool watching;

    private Vector2 fedPosition;
    private bool fedHeld;

    /// <summary>Props, shops and advertisements over the run.</summary>
    public BotTally Tally { get; } = new();

    public PlayerBot(int seed, bool hurried = false)
    {
        chooser = new MoveChooser(seed);
        panels = new PanelChooser(seed + 1);
        props = new PropChooser(seed + 2);
        pace = hurried ? new HurriedPace(seed + 3) : null;
    }

    /// <summary>Whether this bot plays without waiting for anything to settle.</summary>
    public bool Hurried => pace is not null;

    /// <summary>Feeds the bot's pointer again, over what a window's own input feed wrote this frame.</summary>
    public void Feed(Scene scene) => scene.Input.SetPointer(fedPosition, fedHeld);

    private void Point(Scene scene, Vector2 position, bool held)
    {
        fedPosition = position;
        fedHeld = held;
        scene.Input.SetPointer(position, held);
    }

    private enum Phase { Rest, Look, Press, Drag, Steer, Release, Click }

    public void OnInputPhase(Scene scene)
    {
        frames++;
        switch (phase)
        {
            case Phase.Rest:
                if (frames >= restFrames) Go(Phase.Look);
                break;
            case Phase.Look:
                Look(scene);
                break;
            case Phase.Press:
                // The press is latched this frame; the drag starts from the next one.
                Go(Phase.Drag);
                break;
            case Phase.Drag:
                Drag(scene);
                break;
            case Phase.Steer:
                Steer(scene);
                break;
            case Phase.Release:
                Point(scene, pointer, false);
                Go(Phase.Rest);
                break;
            case Phase.Click:
                Point(scene, pointer, false);
                Go(Phase.Rest);
                break;
        }
    }

    private void Go(Phase next)
    {
        phase = next;
        frames = 0;
        if (next == Phase.Rest && pace is not null) restFrames = pace.RestFrames();
    }

    private void Look(Scene scene)
    {
        // A full-screen advertisement pays out when its countdown ends: the bot waits it out.
        AdShowing? ad = AdvertisingSdk.Current.Showing;
        if (ad is not null)
        {
            if (!watching && ad.Format == AdFormat.Rewarded) Tally.Advertisements++;
            watching = true;
            return;
        }
        watching = false;
        BaseUIManager? open = PanelChooser.OpenPanel();
        Button? answer = panels.Choose(open);
        if (answer is not null)
        {
            if (ScreenPoints.CanPress(scene, answer, out Vector2 at))
            {
                panels.Pressed(answer);
                Tally.PanelButtons++;
                Click(scene, at);
            }
            else if (pace is not null) TapPanel(scene, open!);
            return;
        }
        if (pace is not null && open is not null)
        {
            TapPanel(scene, open);
            return;
        }
        if (open is not null || !LevelManager.IsInitialized) return;
        LevelMessage level = LevelManager.Instance.CurrentLevelMessage;
        Camera? cam = Camera.Main;
        if (!level || !level.HexaManager || cam is null) return;
        GamePanel? hud = GamePanel.Current;
        if (GameManager.IsGamePaused)
        {
            if (hud is not null) Smash(scene, cam, level, hud);
            return;
        }
        bool busy = level.HexaManager.conflateNum > 0 || !AllSettled(level);
        if (!GameManager.IsGamePlaying || (busy && pace is null) || level.gearGroups.Count == 0) return;
        guided = level.isGuide;
        BotMove? choice;
        if (guided)
        {
            // A player waits for the hand and takes the group it points at; the hand may still be
            // where a new wave flew in from, and then the first group is the one it means.
            if (!GuideReader.TryHand(out Vector2 hand)) return;
            choice = chooser.ChooseFor(level, GuideReader.GroupUnderHand(level, hand) ?? level.gearGroups[0]);
        }
        else
        {
            choice = chooser.Choose(level);
            if (hud is not null && busy && TryBusyProp(scene, hud)) return;
            // Points come with time and space does not: while the board is busy only a drop that
            // merges goes down at once; any other waits until the board is still.
            if (busy && choice is not { Merges: true }) return;
            if (hud is not null && TryProp(scene, hud, level, choice)) return;
        }
        if (choice is not BotMove move) return;

        group = move.Group;
        from = ScreenPoints.Of(cam, GroupCentre(group));
        pointer = from;
        gearToPointer = PointerWorld(cam, from) - group.Gears[0].Transform.Position;
        AimAt(cam, move.Anchor);
        Point(scene, pointer, true);
        Tally.Drops++;
        if (busy) Tally.BusyDrops++;
        dragFrames = pace?.DragFrames() ?? DragFrames;
        Go(Phase.Press);
    }

    private bool TryProp(Scene scene, GamePanel hud, LevelMessage level, BotMove? best)
    {
        if (ScreenPoints.CanPress(scene, props.Refresh(hud, best, chooser.LastFits, panels), out Vector2 at)) return UseProp(scene, hud.refreshModel, at);
        if (ScreenPoints.CanPress(scene, props.Hammer(hud, level, chooser.LastFits, panels), out at)) return UseProp(scene, hud.hammerModel, at);
        return false;
    }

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

    private bool UseProp(Scene scene, PropModel prop, Vector2 at)
    {
        if (!prop.HasProp()) Tally.Shops++;
        else if (prop.type == PropType.Refresh) Tally.Refreshes++;
        else Tally.Hammers++;
        Click(scene, at);
        return true;
    }

    // Hammer mode: a tap on the lowest gear; with nothing left to smash, the overlay is closed.
    // While the smash plays, hammer mode is already off and the bot waits for its end.
    private void Smash(Scene scene, Camera cam, LevelMessage level, GamePanel hud)
    {
        if (!GlobalConfigMgr.Instance.isHammer) return;
        Hexa? target = PropChooser.LowestGear(level);
        if (target is not null)
        {
            Click(scene, ScreenPoints.Of(cam, target.Transform.Position));
            return;
        }
        if (ScreenPoints.CanPress(scene, hud.hammerCloseBtn, out Vector2 at)) Click(scene, at);
    }

    // Down this frame, up the next: a click on a button, or a tap on a cell.
    private void Click(Scene scene, Vector2 at)
    {
        pointer = at;
        Point(scene, pointer, true);
        Go(Phase.Click);
    }

    private void AimAt(Camera cam, Hexa cell)
    {
        anchor = cell;
        to = ScreenPoints.Of(cam, cell.Transform.Position + gearToPointer);
    }

    // Once the pick has moved the hand to the cell of this placement, the drag goes there when the group fits.
    private void FollowHand()
    {
        if (!guided || !group || Camera.Main is not Camera cam || !GuideReader.TryHand(out Vector2 hand)) return;
        LevelMessage level = LevelManager.Instance.CurrentLevelMessage;
        if (GuideReader.CellUnderHand(level, hand) is Hexa cell && cell != anchor && chooser.Fits(group!, cell)) AimAt(cam, cell);
    }

    private void Drag(Scene scene)
    {
        FollowHand();
        float k = Math.Min(1f, frames / (float)dragFrames);
        pointer = Vector2.Lerp(from, to, k);
        Point(scene, pointer, true);
        if (k >= 1) Go(Phase.Steer);
    }

    // Corrects the pointer by what still separates the centre gear from its cell. The gear shows
    // where the pointer of two frames ago put it, so the pointer holds still between corrections.
    private void Steer(Scene scene)
    {
        if (frames % 2 == 1)
        {
            Point(scene, pointer, true);
            return;
        }
        Camera? cam = Camera.Main;
        if (!group || !anchor || cam is null || group!.Gears.Count == 0 || !group.Gears[0])
        {
            Go(Phase.Release);
            Point(scene, pointer, false);
            return;
        }
        Vector3 gear = group.Gears[0].Transform.Position;
        Vector3 cell = anchor!.Transform.Position;
        Vector2 error = ScreenPoints.Of(cam, cell) - ScreenPoints.Of(cam, gear);
        if (error.Length() < 1.5f || frames >= SteerFrames)
        {
            Go(Phase.Release);
            Point(scene, pointer, true);
            return;
        }
        pointer += error;
        Point(scene, pointer, true);
    }

    private static bool AllSettled(LevelMessage level)
    {
        for (int i = 0; i < level.gearGroups.Count; i++)
        {
            GearGroup g = level.gearGroups[i];
            if (!g || Vector3.Distance(g.Transform.LocalPosition, g.LastPos) > 0.01f) return false;
        }
        return level.gearGroups.Count > 0;
    }

    private static Vector3 GroupCentre(GearGroup group)
    {
        Vector3 sum = Vector3.Zero;
        int n = 0;
        for (int i = 0; i < group.Gears.Count; i++)
        {
            if (!group.Gears[i]) continue;
            sum += group.Gears[i].Transform.Position;
            n++;
        }
        return n == 0 ? group.Transform.Position : sum / n;
    }

    // Where a pointer meets the drag plane's height, straight below the camera's view.
    private static Vector3 PointerWorld(Camera cam, Vector2 screen)
    {
        Ray ray = cam.ScreenPointToRay(screen);
        float height = GlobalConfigMgr.Instance.clickPanel is { } p ? p.Position.Y + 0.5f : 0.5f;
        float t = (height - ray.Origin.Y) / ray.Direction.Y;
        return ray.GetPoint(t);
    }
}
