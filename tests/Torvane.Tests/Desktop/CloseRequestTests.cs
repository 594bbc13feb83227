using System.Diagnostics;
using Brightfold.Torvane;

namespace Torvane.Tests.Desktop;

/// <summary>
/// The built game in its window, asked to close as a close button or the taskbar does, in each
/// state the window can be in: it ends at once, letting go of its data directory, so the next
/// start on that directory runs.
/// </summary>
public sealed class CloseRequestTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    // The frame loop looks at the window's events at least 20 times a second even while minimised;
    // the rest is the process's own ending, on a machine that may be busy.
    private static readonly TimeSpan Prompt = TimeSpan.FromSeconds(2);

    [DisplayTheory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_close_request_ends_the_game_promptly_and_the_next_start_runs(bool minimised)
    {
        using var dir = new TestDataDirectory("torvane-close-");
        using var wm = new XWindowManager();
        using Process game = Start("--data-dir", dir);
        Task<string> errors = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        ulong window = 0;
        try
        {
            var started = Stopwatch.StartNew();
            while (window == 0 || !File.Exists(Path.Combine(dir, AnalyticsSdk.FileName)))
            {
                if (game.HasExited) Assert.Fail($"the game ended (exit code {game.ExitCode}) before it played: {await errors}");
                Assert.True(started.Elapsed < Patience, "the game's window never came up with its level");
                await Task.Delay(20);
                if (window == 0) window = wm.WindowOf(game.Id);
            }
            if (minimised)
            {
                wm.Minimise(window);
                // Long enough for the game to see itself minimised and settle into it.
                await Task.Delay(500);
            }

            var asked = Stopwatch.StartNew();
            wm.RequestClose(window);
            bool ended = game.WaitForExit(Prompt);
            Assert.True(ended, $"the game was still running {asked.Elapsed.TotalSeconds:0.0} s after the close request");
            Assert.True(game.ExitCode == 0, await errors);
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill();
                game.WaitForExit(Patience);
            }
        }

        using Process next = Start("--headless", "--frames", "10", "--data-dir", dir);
        Task<string> nextErrors = next.StandardError.ReadToEndAsync();
        _ = next.StandardOutput.ReadToEndAsync();
        Assert.True(next.WaitForExit(Patience), "the next start did not end");
        Assert.True(next.ExitCode == 0, await nextErrors);
    }

    private static Process Start(params string[] args)
        => Process.Start(GameProcess.StartInfo(args)) ?? throw new InvalidOperationException("the game did not start");
}
