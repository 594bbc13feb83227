namespace Torvane;

/// <summary>Engine services the command line sets up before the scene is built.</summary>
internal static class Startup
{
    /// <summary>Seeds the shared random generator (when a seed is given) and opens the data directory.</summary>
    public static void Prepare(int? seed, string dataDirectory)
    {
        Directory.CreateDirectory(dataDirectory);
        // PENDING: Rng.Seed(seed) and Storage.Open(dataDirectory) once they are in the engine.
        _ = seed;
    }
}
