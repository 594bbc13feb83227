using System.Numerics;
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Bot;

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
public sealed partial class PlayerBot : IScriptedPointer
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

    private static bool AllSettled(LevelMessage level)
    {
        for (int i = 0; i < level.gearGroups.Count; i++)
        {
            GearGroup g = level.gearGroups[i];
            if (!g || Vector3.Distance(g.Transform.LocalPosition, g.LastPos) > 0.01f) return false;
        }
        return level.gearGroups.Count > 0;
    }
}
