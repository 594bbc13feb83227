namespace Torvane.Engine;

/// <summary>Collects the lines written while it is open; disposing it stops collecting.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogLine> lines = new();

    internal LogCapture() { }

    public IReadOnlyList<LogLine> Lines => lines;

    /// <summary>The captured lines of one level.</summary>
    public List<LogLine> OfLevel(LogLevel level) => lines.FindAll(l => l.Level == level);

    internal void Add(LogLine line) => lines.Add(line);

    public void Dispose() => Log.EndCapture(this);
}
