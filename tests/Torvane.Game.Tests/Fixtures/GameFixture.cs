using Torvane.Engine;

namespace Torvane.Game.Tests.Fixtures;

/// <summary>
/// A fresh scene, a fresh data directory with the stores open on it, an empty event bus and
/// a seeded generator. Disposing destroys the scene's objects (so scene singletons let go)
/// and removes the directory.
/// </summary>
public sealed class GameFixture : IDisposable
{
    public GameFixture(int seed = 1)
    {
        EventBus.Reset();
        Rng.Seed(seed);
        DataDirectory = Path.Combine(Path.GetTempPath(), "torvane-test-" + Guid.NewGuid().ToString("N"));
        Storage.Open(DataDirectory);
        Scene = new Engine.Scene();
    }

    public Engine.Scene Scene { get; }

    public string DataDirectory { get; }

    /// <summary>Runs frames of 1/60 s.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Scene.Step(1 / 60f);
    }

    /// <summary>Opens the stores again, as the next run would.</summary>
    public void ReopenStorage() => Storage.Open(DataDirectory);

    public void Dispose()
    {
        for (int i = Scene.Roots.Count - 1; i >= 0; i--) EngineObject.DestroyImmediate(Scene.Roots[i]);
        EventBus.Reset();
        Storage.Close();
        if (Directory.Exists(DataDirectory)) Directory.Delete(DataDirectory, recursive: true);
    }
}
