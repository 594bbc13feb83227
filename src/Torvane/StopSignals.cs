using System.Runtime.InteropServices;

namespace Torvane;

/// <summary>
/// Ctrl-C (SIGINT) and SIGTERM end the run after the frame in progress, as closing the window does,
/// so that what the end of a run does (a claimed win moved on from, the report) still happens; the
/// process then exits with the shell's code for the signal. A second signal is not held back: it
/// ends the process at once, as it would have without this.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration interrupt;
    private readonly PosixSignalRegistration terminate;
    private volatile int exitCode;

    public StopSignals()
    {
        interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => Received(c, 130));
        terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => Received(c, 143));
    }

    /// <summary>Whether a stop signal came; safe to ask from any thread, every frame.</summary>
    public bool StopRequested => exitCode != 0;

    /// <summary>128 plus the number of the signal that ended the run (130, 143), or none.</summary>
    public int? ExitCode => exitCode != 0 ? exitCode : null;

    private void Received(PosixSignalContext context, int code)
    {
        if (exitCode != 0) return;
        exitCode = code;
        context.Cancel = true;
    }

    public void Dispose()
    {
        interrupt.Dispose();
        terminate.Dispose();
    }
}
