namespace Torvane;

/// <summary>How the executable turns down a command line it cannot run.</summary>
internal static class Usage
{
    /// <summary>Prints one line to standard error and gives the exit code for a command line that cannot run.</summary>
    public static int Fail(string message, bool pointAtHelp = true)
    {
        Console.Error.WriteLine(pointAtHelp ? $"torvane: {message} (see --help)" : $"torvane: {message}");
        return CommandLine.OptionParser.UsageExitCode;
    }
}
