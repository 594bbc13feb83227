using System.Diagnostics;
using System.Text.Json;
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Tests.Hosting;

/// <summary>
/// The built game, with the bot playing seed 1 on a fresh data directory, ended in each way a game
/// ends around a claimed win: its frames done inside the claim's delay, Ctrl-C or SIGTERM there, and
/// a kill -9 at each of its first file replacements. After each, the next start holds a level and
/// coins that a clean game holds when a level starts: never the won level again with its reward
/// already paid.
/// </summary>
/// <remarks>
/// The game is stopped at its k-th file replacement by strace, at the rename that ends a replacement
/// (the new file written and flushed, the rename about to happen): the moment at which a kill or a
/// power cut costs most. The game itself has no seam for it. On a fresh directory with seed 1 the
/// replacements are: 1 the attempt of level 1 (save.json), 2 the claim of its reward (prefs.json),
/// 3 the level advance, 4 the attempt of level 2, 5 its claim, 6 its advance, 7 the attempt of level
/// 3, 8 its claim.
/// </remarks>
public sealed class GameEndingsTests(GameEndingsTests.CleanStarts clean) : IClassFixture<GameEndingsTests.CleanStarts>, IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    // Seed 1's bot claims level 1's reward at about frame 884; the next level loads 90 frames later.
    private const int InsideFirstClaim = 890;
    private const int ClaimOfLevel1 = 2;

    private readonly string dir = Path.Combine(Path.GetTempPath(), "torvane-ending-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Theory]
    [InlineData("frames", 0)]
    [InlineData("SIGINT", ClaimOfLevel1)]
    [InlineData("SIGTERM", ClaimOfLevel1)]
    [InlineData("kill", 1)]
    [InlineData("kill", 2)]
    [InlineData("kill", 3)]
    [InlineData("kill", 4)]
    [InlineData("kill", 5)]
    [InlineData("kill", 6)]
    [InlineData("kill", 7)]
    [InlineData("kill", 8)]
    public async Task After_any_ending_the_next_start_holds_a_clean_level_start(string ending, int replacement)
    {
        string report = Path.Combine(dir, "ended.json");
        var game = ending switch
        {
            "frames" => await Game.Run(null, "--autoplay", "--seed", "1", "--frames", InsideFirstClaim.ToString(), "--data-dir", dir, "--report", report),
            // Sent as the claim is written; the run ends a few frames later, inside the delay.
            "SIGINT" or "SIGTERM" => await Game.Run($"signal={ending}:when={replacement}", "--autoplay", "--seed", "1", "--data-dir", dir, "--report", report),
            _ => await Game.Run($"error=EIO:signal=SIGKILL:when={replacement}", "--autoplay", "--seed", "1", "--frames", "20000", "--data-dir", dir),
        };

        int expectedCode = ending switch { "frames" => 0, "SIGINT" => 130, "SIGTERM" => 143, _ => 137 };
        Assert.True(expectedCode == game.Code, $"exit code {game.Code}, not {expectedCode}: {game.Errors}");
        if (ending != "kill")
        {
            // The report of a graceful end, from a run that ended between the claim and the next level's load.
            Assert.True(File.Exists(report), "no report was written");
            JsonElement ended = Read(report);
            Assert.True((1, 1) == (ended.GetProperty("wins").GetInt32(), ended.GetProperty("levelsStarted").GetInt32()),
                $"the run did not end inside the claim's delay: {File.ReadAllText(report)}");
        }

        var next = await Game.Run(null, "--frames", "1", "--data-dir", dir, "--report", report);
        Assert.True(next.Code == 0, next.Errors);
        LevelStart held = LevelStart.Of(Read(report));
        Assert.True(clean.States.Contains(held), $"the next start holds {held}; a clean game starts its levels at {string.Join(", ", clean.States)}");
        string prefs = Path.Combine(dir, Storage.PrefsFileName);
        if (File.Exists(prefs)) Assert.DoesNotContain(ClaimedWin.Key, File.ReadAllText(prefs));
    }

    private static JsonElement Read(string path) => JsonDocument.Parse(File.ReadAllText(path)).RootElement;

    /// <summary>What a level start holds: the template index, the shown level and the coins.</summary>
    public readonly record struct LevelStart(int LevelNum, int TotalLevelNum, int Coins)
    {
        public static LevelStart Of(JsonElement report)
            => new(report.GetProperty("levelNum").GetInt32(), report.GetProperty("totalLevelNum").GetInt32(), report.GetProperty("coins").GetInt32());

        public override string ToString() => $"level {TotalLevelNum} (template {LevelNum}) with {Coins} coins";
    }

    /// <summary>The level starts of a clean game of seed 1, played once for the whole table: the first and those after 1, 2 and 3 wins.</summary>
    public sealed class CleanStarts : IAsyncLifetime
    {
        public List<LevelStart> States { get; } = [new(1, 1, 0)];

        public async Task InitializeAsync()
        {
            var runs = new[] { 1, 2, 3 }.Select(async levels =>
            {
                string data = Path.Combine(Path.GetTempPath(), "torvane-clean-" + Guid.NewGuid().ToString("N"));
                try
                {
                    string report = Path.Combine(data, "clean.json");
                    var run = await Game.Run(null, "--autoplay", "--seed", "1", "--levels", levels.ToString(), "--frames", "20000", "--data-dir", data, "--report", report);
                    Assert.True(run.Code == 0, run.Errors);
                    return LevelStart.Of(Read(report));
                }
                finally
                {
                    if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
                }
            });
            States.AddRange(await Task.WhenAll(runs));
        }

        public Task DisposeAsync() => Task.CompletedTask;
    }

    /// <summary>The built game, headless, as another process; under strace with a tampering of its renames when one is given.</summary>
    private static class Game
    {
        public static async Task<(int Code, string Output, string Errors)> Run(string? renameTampering, params string[] args)
        {
            var info = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            if (renameTampering is null) info.FileName = GameProcess.DotnetHost();
            else
            {
                info.FileName = Strace();
                const string renames = "rename,renameat,renameat2";
                foreach (string a in new[] { "-f", "-qq", "-o", "/dev/null", "-e", "trace=" + renames, "-e", $"inject={renames}:{renameTampering}", GameProcess.DotnetHost() })
                    info.ArgumentList.Add(a);
            }
            info.ArgumentList.Add(GameProcess.GameDll);
            info.ArgumentList.Add("--headless");
            foreach (string a in args) info.ArgumentList.Add(a);

            return await GameProcess.RunToEnd(info, Patience, $"the game ({string.Join(' ', args)})");
        }


        private static string Strace()
            => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "strace")).FirstOrDefault(File.Exists)
               ?? throw new InvalidOperationException("strace is not on the PATH (package strace; ./test installs it)");
    }
}
