/*
 * Drives a running level once per frame. OnFrame counts the time down, turns a press into a picked
 * group or a tapped cell, moves the held group, settles it on release, then spins the gears and
 * scores the turning ones. Pick, the drag step and the release steps share currentGears, mouseDown
 * and drag, so their order inside OnFrame matters. The countdown runs only after Init has been
 * called and isStart has been set. ResetTurnGears rebuilds the list of turning gears from the
 * level's power cells, and TurnAndScore walks that list.
 */
using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>The level's per-frame loop: countdown, picking, dragging and dropping, turning and scoring.</summary>
public class PlayerCtrl : Component
{
    /// <summary>
    /// Compared with pointer positions, so it is in the units of Input.PointerPosition. A press
    /// that moves less than this from where it began leaves the group where the pick put it.
    /// </summary>
    public static float DragDisThre = 0.2f;

    public float CountDown;
    /// <summary>
    /// ResetTurnGears replaces this list with a new one, and a gear leaving the board removes
    /// itself from it, so don't hold on to a reference across calls.
    /// </summary>
    public List<Gear> turnGears = new();
    public List<Gear> fixedGears = new();
    private int gearsCheckLayer;
    private GearGroup? currentGears;
    private bool mouseDown;
    private bool drag;
    private Vector3 lastMousePos;
    private Vector3 planeNormal;
    private float planeDistance;
    private Label? countdownText;
    private bool isInit;
    public bool isStart;
    public bool isOverGuide;
    /// <summary>
    /// Seconds until the HUD icon may shake again. One timer serves all turning gears, so several
    /// gears scoring close together give one shake.
    /// </summary>
    private float starInterval;

    // The label is rewritten only when the shown whole seconds change.
    private int shownSeconds = -1;
    private readonly HashSet<Gear> connected = new();
    private readonly List<Gear> connectedOrder = new();

    /// <summary>The held group, or none.</summary>
    public GearGroup? CurrentGears => currentGears;

    /// <summary>The held group follows the pointer.</summary>
    public bool IsDragging => drag;

    /// <summary>A press hit the slot layer and has not been released.</summary>
    public bool IsMouseDown => mouseDown;

    /// <summary>
    /// Builds the plane and layer mask that picking and dragging rely on, and shows the starting
    /// time. It leaves isStart alone, so the clock stands still until that flag is set as well.
    /// </summary>
    public void Init(LevelMessage levelMsg)
    {
        CountDown = levelMsg.CountDown;
        gearsCheckLayer = 1 << NameCode.LayerGearBorad;
        BuildClickPlane();
        countdownText = GamePanel.Current?.CountDownText;
        WriteCountDown();
        isInit = true;
        ResetTurnGears();
    }

    /// <summary>
    /// Stores the drag plane as normal and distance, with dot(normal, x) + distance = 0 for points
    /// on it. It lies half an up-vector above the panel: a panel at the origin facing +Y gives
    /// normal (0,1,0) and distance -0.5. Without a panel the same plane results.
    /// </summary>
    private void BuildClickPlane()
    {
        Transform? panel = GlobalConfigMgr.Instance.clickPanel;
        Vector3 up = panel?.Up ?? Vector3.UnitY;
        Vector3 point = (panel?.Position ?? Vector3.Zero) + up * 0.5f;
        // A degenerate up vector leaves a zero normal, which RaycastClickPlane then reports as a
        // miss because the ray's projection on it is 0.
        planeNormal = up.Length() > 0.00001f ? Vector3.Normalize(up) : Vector3.Zero;
        planeDistance = -Vector3.Dot(planeNormal, point);
    }

    /// <summary>The point where a ray meets the drag plane in front of its origin.</summary>
    public bool RaycastClickPlane(Ray ray, out Vector3 point)
    {
        point = default;
        // d is the ray's speed along the normal; near 0 the ray runs parallel to the plane and the
        // division below would blow up.
        float d = Vector3.Dot(ray.Direction, planeNormal);
        if (MathF.Abs(d) < 1e-6f) return false;
        // With distance -0.5, a ray from height 10 pointing straight down gives (-10 + 0.5) / -1 =
        // 9.5, which lands at height 0.5.
        float t = (-Vector3.Dot(ray.Origin, planeNormal) - planeDistance) / d;
        // Written as a negated test so that NaN is refused along with hits behind the origin.
        if (!(t > 0)) return false;
        point = ray.GetPoint(t);
        return true;
    }

    /// <summary>The countdown as minutes and seconds: 90 s shows 01:30, 59.5 s shows 00:59.</summary>
    public static string FormatCountDown(float seconds)
    {
        Span<char> chars = stackalloc char[CountDownMaxLength];
        return new string(chars[..FormatCountDown(seconds, chars)]);
    }

    // Room for the minutes of any float, a colon and signed seconds.
    private const int CountDownMaxLength = 16;

    /// <summary>The same text written into a buffer; the characters written.</summary>
    public static int FormatCountDown(float seconds, Span<char> destination)
    {
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        int minutes = (int)MathF.Floor(seconds / 60f);
        int secs = (int)MathF.Floor(seconds % 60f);
        // Asks for four more characters after the minutes: the colon and up to three for the
        // seconds, since a negative time gives text such as -05. The second TryFormat therefore
        // always has room.
        if (!minutes.TryFormat(destination, out int n, "00", invariant) || n + 4 > destination.Length)
            throw new ArgumentException("the buffer for the countdown text is too short", nameof(destination));
        destination[n++] = ':';
        secs.TryFormat(destination[n..], out int m, "00", invariant);
        return n + m;
    }

    private void WriteCountDown()
    {
        if (countdownText is null) return;
        // Times of 59.9 and 59.1 both give 59, so the text is built once for that whole second and
        // not on each frame.
        int key = (int)MathF.Floor(CountDown);
        if (key == shownSeconds) return;
        shownSeconds = key;
        Span<char> chars = stackalloc char[CountDownMaxLength];
        countdownText.SetText(chars[..FormatCountDown(CountDown, chars)]);
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        GameManager gm = GameManager.Instance;
        Camera? cam = Camera.Main;

        if (CountDown > 0 && isInit && GameManager.GameState == GameState.Playing && isStart)
        {
            CountDown -= dt;
            WriteCountDown();
            // The last step usually overshoots: 0.01 s left minus a 0.02 s frame is -0.01, which
            // WriteCountDown has just shown as -01:-01. The label is set straight to zero in the
            // same frame, and shownSeconds is kept in step with it. FailType is set before the
            // state change so that the reason is already there when the change runs.
            if (CountDown <= 0)
            {
                CountDown = 0;
                shownSeconds = 0;
                if (countdownText is not null) countdownText.Text = "00:00";
                GameManager.FailType = FailType.Time;
                gm.ChangeGameState(GameState.Fail);
            }
        }

        if (starInterval > 0) starInterval -= dt;

        bool pressed = Input.PointerDown && !UIManager.ShowUIPanel;
        if (pressed && GameManager.IsGamePlaying && cam is not null && !Pick(cam)) return;
        if (pressed && !GameManager.IsGameFail && !GameManager.IsGameCompleted && cam is not null) TapCell(cam);

        // Read after the countdown and the press, because either can have changed the game state
        // earlier in this frame.
        bool playing = GameManager.IsGamePlaying;
        if (mouseDown && currentGears && !drag && playing
            && Vector2.Distance(Input.PointerPosition, new Vector2(lastMousePos.X, lastMousePos.Y)) >= DragDisThre)
            drag = true;

        if (drag && playing)
        {
            // The group can vanish in mid-drag, for example through ResetGears, which drops it but
            // leaves both flags set. They are cleared here so that the next press starts fresh.
            if (!currentGears)
            {
                mouseDown = false;
                drag = false;
                return;
            }
            // When the ray misses the plane the group keeps its last position, and the placement
            // test below still runs on it.
            if (cam is not null && RaycastClickPlane(cam.ScreenPointToRay(Input.PointerPosition), out Vector3 p)) DragPlacement(p);
            if (currentGears!.TryPlacingSelf(NameCode.LayerCubMap)) currentGears.SetHightLights();
        }

        // Comes after the drag step, so the group has already been moved to and tested at the
        // release position when ReturnToLastPos settles it.
        if (Input.PointerUp)
        {
            mouseDown = false;
            drag = false;
            if (currentGears)
            {
                currentGears!.ReturnToLastPos();
                currentGears = null;
            }
        }
        // A drag the player did not end (the window lost its focus) is not a drop.
        if (Input.PointerCancelled)
        {
            mouseDown = false;
            drag = false;
            if (currentGears)
            {
                currentGears!.BackToSlot();
                currentGears = null;
            }
        }

        if (fixedGears.Count > 0 && GameManager.IsGamePlaying)
        {
            // gearSpeed is in degrees per second. Fixed gears all turn the same way and never
            // score.
            float angle = GlobalConfigMgr.Instance.gearSpeed * dt;
            for (int i = 0; i < fixedGears.Count; i++) Spin(fixedGears[i], angle);
        }

        if (turnGears.Count == 0 || !GameManager.IsGamePlaying) return;
        TurnAndScore(dt);
    }

    // False ends this frame's loop: the press hit an emptied slot.
    private bool Pick(Camera cam)
    {
        if (isOverGuide)
        {
            LevelMessage.HideGuidePanel();
            isOverGuide = false;
        }
        Vector2 pointer = Input.PointerPosition;
        lastMousePos = new Vector3(pointer, 0);
        // A miss returns true, so the same press can still reach TapCell; a group already held
        // stays held.
        if (!Physics.Raycast(cam.ScreenPointToRay(pointer), out RaycastHit hit, float.PositiveInfinity, gearsCheckLayer)) return true;
        mouseDown = true;
        GearGroup? group = hit.SceneObject.GetComponentInChildren<GearGroup>();
        if (group is null) return false;

        LevelMessage level = LevelManager.Instance.CurrentLevelMessage;
        if (!currentGears)
        {
            currentGears = group;
            // Stops a tween still running on the group, such as its fly-in, which would otherwise
            // go on moving it against the pointer.
            Tweens.Kill(group.Transform, false);
            group.Transform.LocalScale = Vector3.One;
            PickFeedback(level);
            if (RaycastClickPlane(cam.ScreenPointToRay(pointer), out Vector3 p)) DragPlacement(p);
        }
        else if (currentGears == group)
        {
            // Pressing the group that is already held starts the drag at once, without the
            // distance threshold. If a different group is held, neither branch runs and the held
            // one stays.
            group.Transform.LocalScale = Vector3.One;
            PickFeedback(level);
            if (RaycastClickPlane(cam.ScreenPointToRay(pointer), out Vector3 p))
            {
                // The lift grows with the camera's distance within limits: 20 units give 2, 2
                // units give the floor of 0.5, and 50 units give the cap of 3.
                float k = Math.Clamp(0.1f * Vector3.Distance(cam.Transform.Position, p), 0.5f, 3f);
                group.Transform.Position = p + GlobalConfigMgr.Instance.clickOffset * k - group.offsetPos / GearFactory.Instance.initSize;
            }
            drag = true;
        }
        return true;
    }

    private static void PickFeedback(LevelMessage level)
    {
        AudioManager.Instance?.PlayAudioEffect_Overlap(AudioClipType.TargetPick, 1, false);
        VibratorManager.Trigger(0);
        if (level && level.isGuide) level.SetGuideHexa();
    }

    /// <summary>
    /// Needs a held group. The world position must be set first, since setting it afterwards would
    /// wipe out the local shift. offsetPos was measured at scale initSize, so dividing by initSize
    /// gives the centre at the full scale used while dragging, and subtracting it centres the group
    /// rather than its first gear.
    /// </summary>
    private void DragPlacement(Vector3 p)
    {
        Transform t = currentGears!.Transform;
        t.Position = p;
        t.LocalPosition += GlobalConfigMgr.Instance.clickOffset - currentGears.offsetPos / GearFactory.Instance.initSize;
    }

    private void TapCell(Camera cam)
    {
        if (!Physics.Raycast(cam.ScreenPointToRay(Input.PointerPosition), out RaycastHit hit, float.PositiveInfinity, 1 << NameCode.LayerCubMap)) return;
        Hexa? cell = hit.SceneObject.GetComponentInParent<Hexa>();
        GlobalConfigMgr config = GlobalConfigMgr.Instance;
        // An armed hammer takes the whole tap, so a locked cell can't open an ad meanwhile. The
        // hammer is disarmed before the hit, and a tap on an empty cell or a TurnGear cell only
        // shows a tip and leaves it armed.
        if (config.isHammer)
        {
            if (cell is null) return;
            if (cell.gear && cell.hexaType != HexaType.TurnGear)
            {
                config.isHammer = false;
                cell.HammerHit();
                GamePanel.Current?.hammerModel.UseProp();
            }
            else UIManager.Instance.ShowTips("No Gear");
            return;
        }
        // UnlockHexa is handed over as a callback, not called here; the ad module decides when it
        // runs.
        if (cell is not null && GameManager.IsGamePlaying && cell.lockState == LockState.ADLock)
            SDKManager.Instance.ADModule?.ShowRewardVideo(cell.UnlockHexa, NameCode.AdPM_UnlockHexa, null);
    }

    private void TurnAndScore(float dt)
    {
        GlobalConfigMgr config = GlobalConfigMgr.Instance;
        LevelMessage level = LevelManager.Instance.CurrentLevelMessage;
        float angle = config.gearSpeed * dt;
        for (int i = 0; i < turnGears.Count; i++)
        {
            Gear gear = turnGears[i];
            // Each gear has its own score timer. It restarts at the full interval, so the
            // overshoot is dropped and a gear scores at most once per frame however long the frame
            // was.
            gear.integralTime -= dt;
            if (gear.integralTime <= 0)
            {
                gear.hexa?.ShowIntegral();
                float v = level.GetSliderValue();
                GamePanel? hud = GamePanel.Current;
                hud?.UpdateLevelProgress(v);
                gear.integralTime = config.gearIntegralTime;
                if (starInterval <= 0)
                {
                    hud?.IconShake();
                    starInterval = config.starInterval;
                }
                // Completion needs time on the clock and no failure, so a level whose time ran out
                // earlier in this frame can't also be won.
                if (v >= 1 && CountDown > 0 && !GameManager.IsGameFail) GameManager.Instance.ChangeGameState(GameState.Completed);
            }
            // Odd layers turn backwards, so gears on successive layers counter-rotate: layers 0
            // and 2 get +angle, layers 1 and 3 get -angle.
            Spin(gear, gear.layerNumber % 2 == 1 ? -angle : angle);
        }
    }

    // About the gear's own up axis, in world space.
    private static void Spin(Gear gear, float degrees)
    {
        // gearTransform is bound only in Gear.SetColor, so a gear that has not been set up yet is
        // passed over, as is a destroyed one.
        if (!gear || gear.gearTransform is null) return;
        Quaternion turn = Quaternion.CreateFromAxisAngle(gear.Transform.Up, degrees * Euler.Deg2Rad);
        // Multiplying the turn on the left applies it in world space. Normalizing each time keeps
        // rounding errors from building up over thousands of frames.
        gear.gearTransform.Rotation = Quaternion.Normalize(turn * gear.gearTransform.Rotation);
    }

    /// <summary>
    /// Call this when the connections on the board change. A gear reached from several power cells
    /// is listed once, at its first place: lists A,B and B,C give A,B,C. Layer numbers of the old
    /// gears are zeroed first, before the cells are asked for their connections. With no level the
    /// result is an empty list.
    /// </summary>
    public void ResetTurnGears()
    {
        for (int i = 0; i < turnGears.Count; i++)
            if (turnGears[i]) turnGears[i].layerNumber = 0;
        connected.Clear();
        connectedOrder.Clear();
        LevelMessage level = LevelManager.Instance.CurrentLevelMessage;
        if (level)
        {
            List<Hexa> power = level.PowerHexas;
            for (int i = 0; i < power.Count; i++)
            {
                List<Gear> gears = power[i].GetAllConnectedGears();
                for (int k = 0; k < gears.Count; k++)
                    if (connected.Add(gears[k])) connectedOrder.Add(gears[k]);
            }
        }
        // Copied, because connectedOrder is scratch space that the next call clears.
        turnGears = new List<Gear>(connectedOrder);
    }

    /// <summary>
    /// Lets go of the held group without moving it, after restoring its normal lights. The press
    /// and drag flags stay set until OnFrame clears them.
    /// </summary>
    public void ResetGears()
    {
        Log.Info("ResetGears");
        if (!currentGears) return;
        currentGears!.SetNormalLights();
        currentGears = null;
    }
}
