using Brightfold.Torvane;
using Torvane.CommandLine;
using Torvane.Engine;

namespace Torvane;

/// <summary>What the command line sets up before the scene is built, and writes after the run.</summary>
internal static class Startup
{
    /// <summary>
    /// Resets every static, seeds the shared random generator (when a seed is given) and opens the
    /// data directory (the default one when none is given). False, and one line saying why, when the
    /// directory or a store in it cannot be used now: then nothing in it was moved or written.
    /// </summary>
    public static bool TryPrepare(int? seed, string? dataDirectory, out string? problem)
    {
        GameStaticState.Reset();
        problem = null;
        if (seed is int s) Rng.Seed(s);
        dataDirectory ??= DataDirectory.Default(out problem);
        if (dataDirectory is null) return false;
        try
        {
            Storage.Open(dataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            problem = $"cannot use the data directory '{dataDirectory}': {e.Message}";
            return false;
        }
        problem = null;
        return true;
    }

    public static bool TryWriteReport(RunReport report, string path)
    {
        try
        {
            report.Write(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"cannot write the report '{path}': {e.Message}");
            return false;
        }
    }
}
