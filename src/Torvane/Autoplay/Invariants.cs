using System.Numerics;
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Autoplay;

/// <summary>
/// Checks the rules that must hold after every frame of play, added to the scene as its last
/// system (it then looks at the state each frame left behind): the board's count of work in
/// flight never negative and back at 0 once the board has been still for a while, no gear on a
/// locked cell, every turning gear on the board, at most one level root, the game state moving
/// only along its allowed transitions, no error raised by a step, no soft-lock (see
/// <see cref="SoftLockWatch"/>), no gear held by two cells, counted by two running merges nor,
/// once the board is still, off its cell, and the level's top grade not below the board's highest grade once the board is still
/// and nothing holds the count. It also counts the revives (a loss resumed) and restarts (a loss
/// left for a fresh load) that it sees.
/// </summary>
public sealed class Invariants : ISceneSystem
{
    /// <summary>Frames without any gear moving after which the board counts as settled.</summary>
    public const int SettleFrames = 120;
    /// <summary>Frames without any gear moving after which every gear must sit on its cell.</summary>
    public const int StillFrames = 30;
    /// <summary>Seconds of a soft-lock after which <see cref="GiveUp"/> ends the run: it cannot go on.</summary>
    public const float GiveUpSeconds = 30f;

    /// <summary>Broken rules kept word for word; the rest are only counted.</summary>
    public const int KeptViolations = 20;

    private readonly List<string> violations = new();
    private GameState lastState = GameState.None;
    private LevelMessage? readyLevel;
    private LevelMessage? watchedLevel;
    private float lastMotion;
    private int lastGearCount = -1;
    private int stillFrames;
    private bool stuckReported;
    private int lastErrorCount;
    private Transform? levelParent;
    private readonly SoftLockWatch softLock = new();
    private bool gaveUp;
    private bool sharedReported, twoMergesReported, offCellReported, topGradeReported;

    /// <summary>Also allow the transitions that only the developer panel's level jumps make.</summary>
    public bool AllowDeveloperJumps { get; init; }

    /// <summary>Called once when the game has been locked for <see cref="GiveUpSeconds"/>.</summary>
    public Action? GiveUp { get; init; }

    public int FramesChecked { get; private set; }
    public int ViolationCount { get; private set; }
    public IReadOnlyList<string> Violations => violations;
    public int Revives { get; private set; }
    public int Restarts { get; private set; }

    void ISceneSystem.OnInputPhase(Scene scene) => Check(scene);

    /// <summary>Checks the scene as it stands now.</summary>
    public void Check(Scene scene)
    {
        FramesChecked++;
        if (scene.ErrorCount != lastErrorCount)
        {
            lastErrorCount = scene.ErrorCount;
            Fail("a step raised " + scene.LastError?.GetType().Name + ": " + scene.LastError?.Message);
        }
        LevelMessage? level = LevelManager.IsInitialized ? LevelManager.Instance.CurrentLevelMessage : null;
        CheckState(level);
        CheckLevelRoots(scene);
        CheckSoftLock(scene);
        if (level is null || !level || !level.HexaManager) return;
        CheckBoard(level);
        CheckTurningGears(level);
    }

    /// <summary>
    /// Whether the game state may go from one value to another, as the state machine's transitions
    /// allow, seen once a frame: with <paramref name="hammerClosed"/> (hammer mode is over) a loss
    /// may follow a pause in the same frame, since closing hammer mode goes back to Playing and then
    /// runs the space check.
    /// </summary>
    public static bool IsAllowed(GameState from, GameState to, bool developerJumps = false, bool hammerClosed = false) => to switch
    {
        // A level load (through the next HUD's intro); from None only at the start.
        GameState.Ready => true,
        // The intro's end, the hammer's close, a revive; the developer's jumps from anything but Ready.
        GameState.Playing => from is GameState.Ready or GameState.Pause or GameState.Fail || (developerJumps && from != GameState.Ready),
        // The Hammer button does not look at the state.
        GameState.Pause => true,
        GameState.Fail => from == GameState.Playing || (hammerClosed && from == GameState.Pause),
        GameState.Completed => from == GameState.Playing,
        _ => false,
    };

    private void CheckState(LevelMessage? level)
    {
        GameState now = GameManager.GameState;
        if (now == lastState) return;
        GameState was = lastState;
        lastState = now;
        bool hammerClosed = GlobalConfigMgr.IsInitialized && !GlobalConfigMgr.Instance.isHammer;
        if (!IsAllowed(was, now, AllowDeveloperJumps, hammerClosed)) Fail("game state moved from " + was + " to " + now);
        if (now == GameState.Ready)
        {
            // Every Ready after the first comes with a level root of its own.
            if (was != GameState.None && level is not null && ReferenceEquals(level, readyLevel))
                Fail("game state moved from " + was + " to Ready without a level load");
            readyLevel = level;
            if (was == GameState.Fail) Restarts++;
        }
        if (was == GameState.Fail && now == GameState.Playing) Revives++;
    }

    private void CheckSoftLock(Scene scene)
    {
        if (softLock.Check(scene, scene.Clock.UnscaledTime) is { } broken) Fail(broken);
        if (gaveUp || softLock.LockedFor < GiveUpSeconds || GiveUp is null) return;
        gaveUp = true;
        Log.Warning("the game has been locked for " + GiveUpSeconds + " s; the run ends");
        GiveUp();
    }

    private void CheckLevelRoots(Scene scene)
    {
        if (levelParent is null || !levelParent)
        {
            levelParent = null;
            IReadOnlyList<SceneObject> roots = scene.Roots;
            for (int i = 0; i < roots.Count; i++)
                if (roots[i].Name == "LevelParent") levelParent = roots[i].Transform;
        }
        if (levelParent is null) return;
        int count = 0;
        for (int i = 0; i < levelParent.ChildCount; i++)
            if (levelParent.GetChild(i).SceneObject.GetComponent<LevelMessage>() is not null) count++;
        if (count > 1) Fail(count + " level roots at once");
    }

    private void CheckBoard(LevelMessage level)
    {
        HexaManager board = level.HexaManager;
        if (board.conflateNum < 0) Fail("conflateNum is " + board.conflateNum);
        List<Hexa> cells = board.hexas;
        for (int i = 0; i < cells.Count; i++)
        {
            Hexa c = cells[i];
            if (c && c.lockState != LockState.Unlock && c.gear) Fail("a gear on the " + c.lockState + " cell " + c.SceneObject.Name);
        }

        TrackMotion(level);
        CheckGearOwners(cells);
        CheckRunningMerges(cells);
        bool hammer = GameManager.IsGamePaused || GlobalConfigMgr.Instance.isHammer;
        if (stillFrames < StillFrames) offCellReported = topGradeReported = false;
        else
        {
            CheckGearsOnCells(cells);
            if (!hammer && board.conflateNum == 0) CheckTopGrade(level);
        }
        if (stillFrames < SettleFrames) stuckReported = false;
        else if (!hammer && board.conflateNum != 0 && !stuckReported)
        {
            // Once for each still spell: a count left behind stays until something moves.
            stuckReported = true;
            Fail("conflateNum is " + board.conflateNum + " on a board still for " + stillFrames + " frames");
        }
    }

    // A gear is one cell's: two cells holding the same gear count it twice in every search.
    private void CheckGearOwners(List<Hexa> cells)
    {
        for (int i = 0; i < cells.Count; i++)
        {
            Gear? g = cells[i].gear;
            if (g is null || !g) continue;
            for (int j = i + 1; j < cells.Count; j++)
            {
                if (!ReferenceEquals(cells[j].gear, g)) continue;
                if (!sharedReported) Fail("no cell in two merges: the cells " + cells[i].SceneObject.Name + " and " + cells[j].SceneObject.Name + " hold the same gear");
                sharedReported = true;
                return;
            }
        }
        sharedReported = false;
    }

    // A gear still flying into one merge must not be counted by another: neither flying into a
    // second landing cell nor landing a merge of its own. A gear that has left its cell meanwhile
    // (the hammer) is out of every merge.
    private void CheckRunningMerges(List<Hexa> cells)
    {
        for (int i = 0; i < cells.Count; i++)
        {
            IReadOnlyList<Gear> incoming = cells[i].IncomingGears;
            for (int k = 0; k < incoming.Count; k++)
            {
                Gear g = incoming[k];
                Hexa? source = g ? g.hexa : null;
                if (source is null || !ReferenceEquals(source.gear, g)) continue;
                string? broken = null;
                if (source.conflateState == ConflateState.IsConflate)
                    broken = "the cell " + source.SceneObject.Name + " is a source of the merge on " + cells[i].SceneObject.Name + " and the landing cell of another";
                else
                    for (int j = i + 1; j < cells.Count && broken is null; j++)
                        if (Contains(cells[j].IncomingGears, g))
                            broken = "the cell " + source.SceneObject.Name + " is a source of the merges on " + cells[i].SceneObject.Name + " and " + cells[j].SceneObject.Name;
                if (broken is null) continue;
                if (!twoMergesReported) Fail("no cell in two merges: " + broken);
                twoMergesReported = true;
                return;
            }
        }
        twoMergesReported = false;
    }

    private static bool Contains(IReadOnlyList<Gear> gears, Gear g)
    {
        for (int i = 0; i < gears.Count; i++)
            if (ReferenceEquals(gears[i], g)) return true;
        return false;
    }

    private void CheckGearsOnCells(List<Hexa> cells)
    {
        if (offCellReported) return;
        float reach = GlobalConfigMgr.Instance.innerRadius * 0.25f;
        for (int i = 0; i < cells.Count; i++)
        {
            Hexa c = cells[i];
            if (!c.gear) continue;
            Transform cell = c.Transform;
            Vector3 off = c.gear!.Transform.Position - cell.Position;
            Vector3 up = cell.Up;
            off -= up * Vector3.Dot(off, up);
            if (off.Length() <= reach) continue;
            offCellReported = true;
            Fail("no cell in two merges: the gear of " + c.SceneObject.Name + " sits " + off.Length().ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)
                + " away from it on a board still for " + stillFrames + " frames");
            return;
        }
    }

    private void CheckTopGrade(LevelMessage level)
    {
        if (topGradeReported) return;
        List<Hexa> cells = level.HexaManager.hexas;
        for (int i = 0; i < cells.Count; i++)
        {
            Hexa c = cells[i];
            if (!c.gear || c.hexaType == HexaType.TurnGear || c.gear!.gradeIndex <= level.maxGrade) continue;
            topGradeReported = true;
            Fail("maxGrade " + level.maxGrade + " is below the grade " + c.gear.gradeIndex + " on " + c.SceneObject.Name + " of a still board");
            return;
        }
    }

    // A sum over the placement of every gear on the board and in the waiting groups: any move,
    // scale or change in number shows in it.
    private void TrackMotion(LevelMessage level)
    {
        float motion = 0;
        int gears = 0;
        List<Hexa> cells = level.HexaManager.hexas;
        for (int i = 0; i < cells.Count; i++)
        {
            if (!cells[i].gear) continue;
            motion += Placement(cells[i].gear!.Transform);
            gears++;
        }
        List<GearGroup> groups = level.gearGroups;
        for (int g = 0; g < groups.Count; g++)
        {
            if (!groups[g]) continue;
            List<Gear> inGroup = groups[g].Gears;
            for (int i = 0; i < inGroup.Count; i++)
            {
                if (!inGroup[i]) continue;
                motion += Placement(inGroup[i].Transform);
                gears++;
            }
        }
        bool still = ReferenceEquals(level, watchedLevel) && gears == lastGearCount && MathF.Abs(motion - lastMotion) < 1e-4f;
        stillFrames = still ? stillFrames + 1 : 0;
        watchedLevel = level;
        lastMotion = motion;
        lastGearCount = gears;
    }

    private static float Placement(Transform t)
    {
        Vector3 p = t.Position;
        Vector3 s = t.LocalScale;
        return p.X + 2 * p.Y + 3 * p.Z + 5 * s.X + 7 * s.Y;
    }

    private void CheckTurningGears(LevelMessage level)
    {
        PlayerCtrl ctrl = level.PlayerCtrl;
        if (!ctrl) return;
        List<Gear> turning = ctrl.turnGears;
        for (int i = 0; i < turning.Count; i++)
        {
            Gear g = turning[i];
            Hexa? cell = g ? g.hexa : null;
            if (!g || cell is null || !cell || !ReferenceEquals(cell.gear, g) || !ReferenceEquals(cell.hexaManager, level.HexaManager))
                Fail("a turning gear is not on the board: " + (g ? g.SceneObject.Name : "destroyed"));
        }
    }

    private void Fail(string what)
    {
        ViolationCount++;
        if (violations.Count < KeptViolations) violations.Add("frame " + FramesChecked + ": " + what);
    }
}
