/*
 * Checks that a data directory serves one game at a time, by running the built game headless as
 * child processes. The test process first holds the directory itself through Storage.Open, so the
 * child started by Run finds it taken and is refused. Then it closes Storage and lets a child from
 * Start take the directory, kills that child and opens the directory again. Storage is static and
 * shared by the whole process, so it has to be closed before a child can have the directory.
 */
using System.Diagnostics;
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Tests.Hosting;

/// <summary>The built game started as another process on a data directory that a game already holds.</summary>
public sealed class OneGamePerDataDirectoryTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly string dir = Path.Combine(Path.GetTempPath(), "torvane-lock-" + Guid.NewGuid().ToString("N"));
    private readonly string otherDir = Path.Combine(Path.GetTempPath(), "torvane-lock-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Closing comes first, so the lock file is no longer held open when its directory is
        // deleted.
        Storage.Close();
        foreach (string d in new[] { dir, otherDir })
            if (Directory.Exists(d)) Directory.Delete(d, recursive: true);
    }

    [Fact]
    public async Task A_second_game_says_so_and_exits_2_untouched_another_directory_runs_and_a_killed_game_leaves_no_lock()
    {
        // This test process holds the directory as a running game does.
        Storage.Open(dir);
        Storage.Prefs.SetInt("TotalLevelNum", 7);
        // Taken after the write above, so any difference found later comes from the refused game.
        string before = Snapshot(dir);

        var second = await Run(dir, frames: 60);
        Assert.Equal(2, second.Code);
        Assert.Equal("", second.Output);
        string line = Assert.Single(second.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"'{dir}'", line);
        Assert.Contains("another game", line);
        Assert.Equal(before, Snapshot(dir));

        var side = await Run(otherDir, frames: 60);
        Assert.True(side.Code == 0, side.Errors);
        Assert.True(File.Exists(Path.Combine(otherDir, AnalyticsSdk.FileName)));

        // A game killed outright: its lock ends with it.
        Storage.Close();
        using Process game = Start(dir, frames: 100_000_000);
        // Both streams are drained from the start, because a child blocks once a redirected pipe
        // is full. The tasks finish only when the game has ended, so they are awaited after the
        // kill.
        Task<string> output = game.StandardOutput.ReadToEndAsync();
        Task<string> errors = game.StandardError.ReadToEndAsync();
        try
        {
            var started = Stopwatch.StartNew();
            // The analytics file appearing is taken as the sign that the game is running on this
            // directory.
            while (!File.Exists(Path.Combine(dir, AnalyticsSdk.FileName)))
            {
                // Checked on every turn, so a game that ends early fails at once with its exit
                // code and errors instead of using up the 60 seconds.
                if (game.HasExited) Assert.Fail($"the game ended (exit code {game.ExitCode}) before it played: {await errors}");
                Assert.True(started.Elapsed < Patience, "the game never started its level");
                await Task.Delay(20);
            }
            Assert.Throws<DataDirectoryInUseException>(() => Storage.Open(dir));
        }
        finally
        {
            // In the finally block because a failed assertion would otherwise leave a game running
            // for 100,000,000 frames. The wait matters too: the Open below needs the process to be
            // gone.
            game.Kill();
            Assert.True(game.WaitForExit(Patience));
        }
        Storage.Open(dir);
        Assert.Equal(7, Storage.Prefs.GetInt("TotalLevelNum"));
        Assert.DoesNotContain("[Error]", await output + await errors);
    }

    // Names, sizes and times of the entries, and the contents of the stores (the lock file is held open here).
    private static string Snapshot(string directory)
        => string.Join("\n", Directory.GetFileSystemEntries(directory).Order().Select(p =>
            $"{Path.GetFileName(p)} {new FileInfo(p).Length} {File.GetLastWriteTimeUtc(p).Ticks} {(Path.GetFileName(p) == Storage.LockFileName ? "" : File.ReadAllText(p))}"));

    private static Process Start(string dataDir, int frames)
        => Process.Start(GameProcess.StartInfo("--headless", "--frames", frames.ToString(), "--data-dir", dataDir))
           ?? throw new InvalidOperationException("the game did not start");

    private static async Task<(int Code, string Output, string Errors)> Run(string dataDir, int frames)
    {
        using Process game = Start(dataDir, frames);
        return await GameProcess.WaitToEnd(game, Patience, $"the game on {dataDir}");
    }

}
