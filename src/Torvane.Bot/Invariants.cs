using System.Numerics;
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Bot;

/// <summary>
/// Checks the rules that must hold after every frame of play, added to the scene as its last
/// system (it then looks at the state each frame left behind): the board's count of work in
/// flight never negative and back at 0 once the board has been still for a while, no gear on a
/// locked cell, every turning gear on the board, at most one level root, the game state moving
/// only along its allowed transitions, no error raised by a step, no soft-lock (see
/// <see cref="SoftLockWatch"/>), no gear held by two cells or counted by two running merges nor,
/// once the board is still, off its cell, and the level's top grade not below the board's highest
/// grade once the board is still and nothing holds the count. It also counts the revives (a loss resumed) and restarts (a loss
/// left for a fresh load) that it sees.
/// </summary>
public sealed partial class Invariants : ISceneSystem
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

    private void Fail(string what)
    {
        ViolationCount++;
        if (violations.Count < KeptViolations) violations.Add("frame " + FramesChecked + ": " + what);
    }
}
