/*
 * Copies the built program into a temporary folder, damages one content file there and checks that
 * the child process refuses to run, with exit code 2 and a single line on stderr. The constructor
 * makes the copy, and a test then calls Break, Start and AssertRefused in that order. The test
 * framework builds a new instance for each case, so damage done in one never reaches the next. The
 * game's data directory lies inside the copy, so Dispose removes both together.
 */
using System.Diagnostics;
using System.Text;
using Torvane.Tests.Desktop;

namespace Torvane.Tests.CommandLine;

/// <summary>
/// The real executable started from a copy of its folder whose content is broken: the content is
/// read from beside the program, so the copy is the only way to hand it a broken file.
/// </summary>
public sealed class BrokenContentStartTests : IDisposable
{
    /// <summary>
    /// Names relative to the test's own output folder, a mix of files and directories. An entry
    /// that is missing there makes the constructor throw, because Copy then takes it for a
    /// directory and cannot list it.
    /// </summary>
    private static readonly string[] AppEntries = ["Torvane", "Torvane.dll", "Torvane.deps.json", "Torvane.runtimeconfig.json",
        "Torvane.Engine.dll", "Torvane.Game.dll", "Torvane.Bot.dll", "Torvane.Desktop.dll", "Raylib-cs.dll", "Content", "runtimes"];

    private readonly string app = Path.Combine(Path.GetTempPath(), "torvane-app-" + Guid.NewGuid().ToString("N"));

    public BrokenContentStartTests()
    {
        Directory.CreateDirectory(app);
        foreach (string entry in AppEntries) Copy(Path.Combine(AppContext.BaseDirectory, entry), Path.Combine(app, entry));
    }

    public void Dispose() => Directory.Delete(app, recursive: true);

    /// <summary>
    /// Compared with StartsWith, so the game may add detail after this text. The line number
    /// depends on where Break puts the bad byte.
    /// </summary>
    private const string BadLevelLine = "torvane: Bad content file Levels/level_02.json (level 2), field (encoding): not valid UTF-8 at line 5";

    public static TheoryData<string, string> Breaks => new()
    {
        // what is broken, the line the player reads
        { "configuration twice", "torvane: Bad content file Config/gear_counts.json, field configs.small: appears twice" },
        { "invalid UTF-8", BadLevelLine },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_broken_content_file_ends_the_headless_start_with_exit_2_and_one_line(string damage, string line)
    {
        Break(damage);
        var (exitCode, stdout, stderr) = Start("--headless", "--frames", "1");
        AssertRefused(exitCode, stdout, stderr, line);
    }

    [DisplayFact]
    public void A_broken_content_file_ends_the_windowed_start_the_same_way()
    {
        Break("invalid UTF-8");
        var (exitCode, stdout, stderr) = Start("--frames", "1");
        AssertRefused(exitCode, stdout, stderr, BadLevelLine);
    }

    private static void AssertRefused(int exitCode, string stdout, string stderr, string line)
    {
        // Three spaces and "at" begin a .NET stack frame; a deliberate refusal must print none on
        // either stream.
        Assert.DoesNotContain("   at ", stdout + stderr);
        Assert.DoesNotContain("Unhandled exception", stdout + stderr);
        // Dropping empty entries keeps the final newline from counting as a second line.
        string[] lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith(line, lines[0]);
        Assert.Equal(2, exitCode);
    }

    private void Break(string damage)
    {
        string content = Path.Combine(app, "Content");
        switch (damage)
        {
            case "configuration twice":
                // A second, valid configuration under a name already given.
                string counts = Path.Combine(content, "Config", "gear_counts.json");
                // The replacement depends on the exact spacing of the searched text. Without a
                // match the file stays valid, the game starts normally and the test fails.
                File.WriteAllText(counts, File.ReadAllText(counts).Replace("\"configs\": {",
                    "\"configs\": { \"small\": { \"oneWaveNum_num\": 9, \"gearNumControls\": [ { \"probability\": 1, \"minNum\": 0, \"maxNum\": 9 } ] },"));
                break;
            case "invalid UTF-8":
                string level = Path.Combine(content, "Levels", "level_02.json");
                byte[] bytes = File.ReadAllBytes(level);
                // The match begins at the opening quote, so + 1 hits the letter s. The byte 0xFF
                // cannot occur anywhere in valid UTF-8.
                bytes[bytes.AsSpan().IndexOf("\"starter\""u8) + 1] = 0xFF;
                File.WriteAllBytes(level, bytes);
                break;
        }
    }

    private (int ExitCode, string Stdout, string Stderr) Start(params string[] args)
    {
        string dataDirectory = Path.Combine(app, "data");
        var start = new ProcessStartInfo(GameProcess.DotnetHost(), [Path.Combine(app, "Torvane.dll"), .. args, "--data-dir", dataDirectory])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardOutputEncoding = Encoding.UTF8,
            StandardErrorEncoding = Encoding.UTF8,
        };
        using Process game = Process.Start(start)!;
        // Both streams are read while the game runs; if one were left unread, a full pipe could
        // block the game until the timeout.
        Task<string> stdout = game.StandardOutput.ReadToEndAsync(), stderr = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            game.Kill(entireProcessTree: true);
            Assert.Fail("the game did not end within 60 s");
        }
        return (game.ExitCode, stdout.Result, stderr.Result);
    }


    private static void Copy(string from, string to)
    {
        if (File.Exists(from))
        {
            // File.Copy does not overwrite, so the target folder has to be fresh; the GUID in its
            // name sees to that.
            File.Copy(from, to);
            return;
        }
        Directory.CreateDirectory(to);
        foreach (string entry in Directory.GetFileSystemEntries(from)) Copy(entry, Path.Combine(to, Path.GetFileName(entry)));
    }
}
