using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Testing;

/// <summary>What every test that builds a game scene on its own data directory undoes afterwards.</summary>
public static class SceneTeardown
{
    /// <summary>Destroys the scene's objects, resets every static (closing the stores) and deletes the data directory.</summary>
    public static void Close(Scene? scene, string dataDirectory)
    {
        if (scene is not null)
            for (int i = scene.Roots.Count - 1; i >= 0; i--) EngineObject.DestroyImmediate(scene.Roots[i]);
        GameStaticState.Reset();
        if (Directory.Exists(dataDirectory)) Directory.Delete(dataDirectory, recursive: true);
    }
}
