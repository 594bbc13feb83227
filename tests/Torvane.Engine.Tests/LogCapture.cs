/*
 * Redirects the process-wide Console.Out and Console.Error into one StringWriter until Dispose
 * restores the earlier writers.
 */
namespace Torvane.Engine.Tests;

/// <summary>Collects what the engine log writes while it is open.</summary>
internal sealed class LogCapture : IDisposable
{
    /// <summary>
    /// Saved by initialisers, which run before the constructor replaces both.
    /// </summary>
    private readonly TextWriter oldOut = Console.Out;
    private readonly TextWriter oldError = Console.Error;
    private readonly StringWriter sink = new();

    public LogCapture()
    {
        Console.SetOut(sink);
        Console.SetError(sink);
    }

    public string Text => sink.ToString();

    public void Dispose()
    {
        Console.SetOut(oldOut);
        Console.SetError(oldError);
    }
}
