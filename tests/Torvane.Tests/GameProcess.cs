using System.Diagnostics;

namespace Torvane.Tests;

/// <summary>The built game run as a process of its own, as a player starts it.</summary>
public static class GameProcess
{
    /// <summary>The game's assembly, copied next to the tests'.</summary>
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Torvane.dll");

    /// <summary>The dotnet host the tests run under, which then runs the game too.</summary>
    public static string DotnetHost()
        => Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet" ? path : "dotnet";

    /// <summary>A start of the game's assembly with <paramref name="args"/>, both outputs taken.</summary>
    public static ProcessStartInfo StartInfo(params string[] args)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(GameDll);
        foreach (string arg in args) info.ArgumentList.Add(arg);
        return info;
    }

    /// <summary>
    /// Runs <paramref name="info"/> to its end and returns its exit code and outputs; a run that
    /// outlasts <paramref name="patience"/> is killed and fails the test, naming <paramref name="what"/>.
    /// </summary>
    public static async Task<(int Code, string Output, string Errors)> RunToEnd(ProcessStartInfo info, TimeSpan patience, string what)
    {
        using Process game = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
        return await WaitToEnd(game, patience, what);
    }

    /// <summary>Waits for a started <paramref name="game"/> as <see cref="RunToEnd"/> does.</summary>
    public static async Task<(int Code, string Output, string Errors)> WaitToEnd(Process game, TimeSpan patience, string what)
    {
        Task<string> output = game.StandardOutput.ReadToEndAsync();
        Task<string> errors = game.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(patience);
        try
        {
            await game.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            game.Kill(entireProcessTree: true);
            Assert.Fail($"{what} did not end within {patience.TotalSeconds:0} s");
        }
        return (game.ExitCode, await output, await errors);
    }
}
