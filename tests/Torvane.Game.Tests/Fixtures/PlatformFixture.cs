using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Game.Tests.Fixtures;

/// <summary>
/// A fresh scene and data directory with the stores open, every static reset and captured log
/// lines. Disposing destroys the scene's objects so scene singletons let go.
/// </summary>
public sealed class PlatformFixture : IDisposable
{
    public PlatformFixture()
    {
        GameStaticState.Reset();
        DataDirectory = Path.Combine(Path.GetTempPath(), "torvane-test-" + Guid.NewGuid().ToString("N"));
        Storage.Open(DataDirectory);
        Scene = new Engine.Scene();
        Logs = Log.Capture();
    }

    public Engine.Scene Scene { get; }
    public string DataDirectory { get; }
    public LogCapture Logs { get; }

    /// <summary>Captured line texts, markup kept.</summary>
    public List<string> Lines => Logs.Lines.Select(l => l.Text).ToList();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Scene.Step(1 / 60f);
    }

    public void Dispose()
    {
        Logs.Dispose();
        for (int i = Scene.Roots.Count - 1; i >= 0; i--) EngineObject.DestroyImmediate(Scene.Roots[i]);
        GameStaticState.Reset();
        if (Directory.Exists(DataDirectory)) Directory.Delete(DataDirectory, recursive: true);
    }
}
