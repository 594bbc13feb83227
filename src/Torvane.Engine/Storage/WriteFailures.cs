namespace Torvane.Engine;

/// <summary>
/// Tells of a file whose writes fail (a full disk, a read-only directory) once, with the reason,
/// and not again for each following write: only after a write of the file has worked again.
/// </summary>
internal sealed class WriteFailures
{
    private readonly LogLevel level;
    private bool failing;

    public WriteFailures(string path, LogLevel level = LogLevel.Error)
    {
        FilePath = path;
        this.level = level;
    }

    public string FilePath { get; }

    public void Failed(string reason)
    {
        if (failing) return;
        failing = true;
        string line = $"Could not write {FilePath}: {reason}; play goes on, and further failures of this file are not told until a write of it works again";
        if (level == LogLevel.Error) Log.Error(line);
        else Log.Warning(line);
    }

    public void Succeeded()
    {
        if (!failing) return;
        failing = false;
        Log.Info($"{FilePath} is written again");
    }
}
