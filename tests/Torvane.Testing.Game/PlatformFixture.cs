using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Testing;

/// <summary>
/// A fresh scene and data directory with the stores open, every static reset and captured log
/// lines. Disposing destroys the scene's objects so scene singletons let go.
/// </summary>
public sealed class PlatformFixture : IDisposable
{
    public PlatformFixture()
    {
        GameStaticState.Reset();
        Storage.Open(DataDirectory);
        Scene = new Engine.Scene();
        Logs = Log.Capture();
    }

    public Engine.Scene Scene { get; }
    public TestDataDirectory DataDirectory { get; } = new();
    public LogCapture Logs { get; }

    /// <summary>Captured line texts, markup kept.</summary>
    public List<string> Lines => Logs.Lines.Select(l => l.Text).ToList();

    public void Step(int frames = 1) => SceneSteps.Step(Scene, frames);

    public void Dispose()
    {
        Logs.Dispose();
        SceneTeardown.Close(Scene, DataDirectory);
    }
}
