using System.Numerics;
using Brightfold.Torvane;
using Brightfold.Torvane.Content;
using Torvane.Engine;

namespace Torvane.Testing;

/// <summary>
/// A fresh scene, a fresh data directory with the stores open on it, every static reset and
/// a seeded generator. <see cref="StartGame"/> replaces the scene by the real game scene playing
/// a small level file. Disposing destroys the scene's objects (so scene singletons let go)
/// and removes the directory.
/// </summary>
public sealed class GameFixture : IDisposable
{
    /// <summary>The level most game tests play: seven cells around one power cell, single gears, 12 s.</summary>
    public const string SmallLevel = "Fixtures/Levels/small.json";

    private Vector2 pointer;

    public GameFixture(int seed = 1)
    {
        GameStaticState.Reset();
        Rng.Seed(seed);
        Storage.Open(DataDirectory);
        Scene = new Engine.Scene();
    }

    public Engine.Scene Scene { get; private set; }

    public TestDataDirectory DataDirectory { get; } = new();

    public LevelMessage Level => LevelManager.Instance.CurrentLevelMessage;

    /// <summary>The game scene with <paramref name="copies"/> templates of one level file, stepped until that level plays.</summary>
    public void StartGame(string levelFile = SmallLevel, int copies = 1, bool untilPlaying = true)
    {
        ContentLibrary content = ContentLibrary.Load();
        LevelData level = content.ReadLevel(Path.Combine(AppContext.BaseDirectory, levelFile), 1);
        var levels = new List<LevelData>();
        for (int i = 0; i < copies; i++) levels.Add(level);
        Scene = GameScene.Build(content, levels);
        if (untilPlaying) Assert.True(RunUntil(() => GameManager.IsGamePlaying && Level.gearGroups.Count > 0 && Settled(), 600), $"the level never started: {GameManager.GameState}, {Level?.gearGroups.Count} groups, {string.Join(" ", Level!.gearGroups.ConvertAll(g => g.Transform.LocalPosition + "/" + g.LastPos))}");
    }

    /// <summary>The game scene on the busy board, stepped until every cell's gear turns.</summary>
    public void StartBusyBoard()
    {
        Scene = BusyBoard.Build();
        Assert.True(RunUntil(() => BusyBoard.IsBusy(Scene), 1200), $"the busy board never filled: {GameManager.GameState}");
    }

    /// <summary>A scene of its own making (a demonstration scene), not yet stepped.</summary>
    public void StartScene(Func<Engine.Scene> build) => Scene = build();

    private bool Settled()
    {
        foreach (GearGroup g in Level.gearGroups)
            if (Vector3.Distance(g.Transform.LocalPosition, g.LastPos) > 0.01f) return false;
        return true;
    }

    /// <summary>Runs frames of 1/60 s.</summary>
    public void Step(int frames = 1) => SceneSteps.Step(Scene, frames);

    /// <summary>Steps until the condition holds, at most <paramref name="maxFrames"/>; whether it came true.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames) => SceneSteps.RunUntil(Scene, condition, maxFrames);

    /// <summary>The pointer goes down over a world point; one frame runs with the press.</summary>
    public void PressAt(Vector3 worldPoint) => PointerTo(SceneSteps.ScreenOf(worldPoint), true);

    /// <summary>The held pointer moves from one world point to another over some frames.</summary>
    public void Drag(Vector3 from, Vector3 to, int frames)
    {
        for (int i = 1; i <= frames; i++) PointerTo(SceneSteps.ScreenOf(Vector3.Lerp(from, to, i / (float)frames)), true);
    }

    /// <summary>The held pointer moves by some screen pixels; one frame runs.</summary>
    public void MovePointerBy(Vector2 pixels) => PointerTo(pointer + pixels, true);

    /// <summary>The pointer goes up where it is; one frame runs with the release.</summary>
    public void Release() => PointerTo(pointer, false);

    /// <summary>The held press is cancelled where the pointer is (the window lost its focus); one frame runs with it.</summary>
    public void CancelPress()
    {
        Scene.Input.CancelPointer(pointer);
        Step();
    }

    private void PointerTo(Vector2 screen, bool held)
    {
        pointer = screen;
        SceneSteps.PointerTo(Scene, screen, held);
    }

    /// <summary>Opens the stores again, as the next run would.</summary>
    public void ReopenStorage() => Storage.Open(DataDirectory);

    public void Dispose()
    {
        SceneTeardown.Close(Scene, DataDirectory);
    }
}
