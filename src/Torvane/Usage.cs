namespace Torvane;

/// <summary>How the executable turns down a command line it cannot run.</summary>
internal static class Usage
{
    /// <summary>Prints one line to standard error and gives the exit code for a bad command line.</summary>
    public static int Fail(string message)
    {
        Console.Error.WriteLine($"torvane: {message} (see --help)");
        return CommandLine.OptionParser.UsageExitCode;
    }
}
