using System.Diagnostics;
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Tests.Hosting;

/// <summary>
/// The rows of the hostile data directory that only a user without root can meet: files left by a
/// run as another user (root) that this one may not open, and an account with no home. The built
/// game runs as such a user: as nobody (through setpriv) when the tests run as root, else as the
/// tests' own user with the files made unreadable to it.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class UnreadableDataDirectoryTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly string dir = Path.Combine(Path.GetTempPath(), "torvane-unreadable-" + Guid.NewGuid().ToString("N"));

    public UnreadableDataDirectoryTests()
    {
        Directory.CreateDirectory(dir);
        // Writable by the user the game runs as, as a player's own data directory is.
        File.SetUnixFileMode(dir, (UnixFileMode)0x1FF);
    }

    public void Dispose()
    {
        File.SetUnixFileMode(dir, (UnixFileMode)0x1FF);
        Directory.Delete(dir, recursive: true);
    }

    private string InData(string name) => Path.Combine(dir, name);

    // What is planted; the exit code; a fragment of the one line on standard error (none: no such line).
    [UnprivilegedTheory]
    [InlineData("prefs.json cannot be read by the player", 2, "prefs.json cannot be read now (Permission denied)")]
    [InlineData("save.json cannot be read by the player", 2, "save.json cannot be read now (Permission denied)")]
    [InlineData("game.lock cannot be opened in a directory the player can write", 2, "game.lock cannot be opened (Permission denied)")]
    [InlineData("the directory cannot be written", 0, null)]
    public async Task A_file_the_player_cannot_read_now_stops_the_start_with_one_line_and_changes_nothing(string planted, int code, string? line)
    {
        OtherUser.Require();
        File.WriteAllText(InData(Storage.PrefsFileName), "{\"TotalLevelNum\": {\"int\": 7}, \"GoldCount\": {\"float\": 120}}");
        File.WriteAllText(InData(Storage.SaveFileName), "{\"MissionAttemptmain_7\": {\"int\": 2}}");
        File.WriteAllText(InData(Storage.LockFileName), "");
        switch (planted)
        {
            case "prefs.json cannot be read by the player": Unreadable(InData(Storage.PrefsFileName)); break;
            case "save.json cannot be read by the player": Unreadable(InData(Storage.SaveFileName)); break;
            case "game.lock cannot be opened in a directory the player can write": Unreadable(InData(Storage.LockFileName)); break;
            case "the directory cannot be written": File.SetUnixFileMode(dir, (UnixFileMode)0x16D); break;
        }
        string before = Snapshot();

        var (exit, output, errors) = await Run(dir);

        Assert.DoesNotContain("   at ", output + errors);
        string[] lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (line is null) Assert.True(exit == code, errors);
        else
        {
            Assert.Equal(code, exit);
            Assert.Equal("", output);
            Assert.StartsWith("torvane: ", Assert.Single(lines));
            Assert.Contains(line, lines[0]);
            Assert.Contains($"'{dir}'", lines[0]);
        }
        Assert.Equal(before, Snapshot());
    }

    // HOME names no directory and nobody's home in the user database (/nonexistent) is none either.
    [UnprivilegedTheory(NeedsAccountWithoutHome = true)]
    [InlineData("/nonexistent-home")]
    [InlineData(null)]
    public async Task With_no_home_at_all_the_start_names_the_absolute_path_it_tried_and_exits_2(string? home)
    {
        OtherUser.Require();
        var (exit, output, errors) = await Run(null, home);
        Assert.Equal((2, ""), (exit, output));
        string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("torvane: no place for the saved data in '/nonexistent/.local/share/torvane': ", line);
    }

    // Left by a run as root: owned by root with mode 0600; for the tests' own user, mode 0000 does as much.
    private static void Unreadable(string path)
        => File.SetUnixFileMode(path, OtherUser.Prefix.Length > 0 ? UnixFileMode.UserRead | UnixFileMode.UserWrite : UnixFileMode.None);

    // Names, sizes and times of the entries: nothing may be moved, made or written when the start is refused.
    private string Snapshot()
        => string.Join("\n", Directory.GetFileSystemEntries(dir).Order().Select(p =>
            $"{Path.GetFileName(p)} {new FileInfo(p).Length} {File.GetLastWriteTimeUtc(p).Ticks}"));

    private static async Task<(int Code, string Output, string Errors)> Run(string? dataDir, string? home = null)
    {
        var info = new ProcessStartInfo(OtherUser.Prefix.Length > 0 ? OtherUser.Prefix[0] : GameProcess.DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        string[] args = [.. OtherUser.Prefix.Skip(1), .. OtherUser.Prefix.Length > 0 ? [GameProcess.DotnetHost()] : Array.Empty<string>(),
            OtherUser.GameDll, "--headless", "--frames", "30"];
        foreach (string arg in args) info.ArgumentList.Add(arg);
        if (dataDir is not null)
        {
            info.ArgumentList.Add("--data-dir");
            info.ArgumentList.Add(dataDir);
        }
        else
        {
            info.Environment.Remove("XDG_DATA_HOME");
            if (home is null) info.Environment.Remove("HOME");
            else info.Environment["HOME"] = home;
        }
        return await GameProcess.RunToEnd(info, Patience, $"the game on {dataDir}");
    }
}

/// <summary>
/// How the game is run as a user without root: as nobody through setpriv when the tests run as
/// root, or as the tests' own user. Where neither can be had the tests are skipped with the reason;
/// under CI (CI=true) they fail with it instead.
/// </summary>
internal static class OtherUser
{
    public static readonly string[] Prefix = Environment.IsPrivilegedProcess
        ? ["setpriv", "--reuid=65534", "--regid=65534", "--clear-groups"] : [];

    public static readonly string? Missing = Environment.IsPrivilegedProcess && !OnPath("setpriv")
        ? "running as root with no setpriv on the PATH (package util-linux) to run the game as a user without root" : null;

    public static readonly bool MustRun = Environment.GetEnvironmentVariable("CI") is "true" or "1";

    public static string? SkipReason => MustRun ? null : Missing;

    /// <summary>
    /// The game's assembly as that user can reach it. The build lies wherever the checkout is, often
    /// below a folder only its owner may enter (a temporary one, a home), so nobody runs a copy of it
    /// in a folder of its own that everyone may read.
    /// </summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public static string GameDll => Prefix.Length == 0 ? GameProcess.GameDll : ReachableCopy.Value;

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static readonly Lazy<string> ReachableCopy = new(() =>
    {
        string copy = Path.Combine(Path.GetTempPath(), "torvane-game-" + Guid.NewGuid().ToString("N"));
        CopyTree(AppContext.BaseDirectory, copy);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(copy, recursive: true);
        return Path.Combine(copy, Path.GetFileName(GameProcess.GameDll));
    });

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        File.SetUnixFileMode(to, (UnixFileMode)0x1ED); // rwxr-xr-x
        foreach (string file in Directory.GetFiles(from))
        {
            string target = Path.Combine(to, Path.GetFileName(file));
            File.Copy(file, target);
            File.SetUnixFileMode(target, (UnixFileMode)0x1A4); // rw-r--r--
        }
        foreach (string sub in Directory.GetDirectories(from)) CopyTree(sub, Path.Combine(to, Path.GetFileName(sub)));
    }

    public static void Require()
    {
        if (Missing is { } why) Assert.Fail("Test of a user without root not run under CI: " + why);
    }

    private static bool OnPath(string command)
        => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, command)));
}

/// <summary>A table of tests that run the game as a user without root; see <see cref="OtherUser"/>.</summary>
public sealed class UnprivilegedTheoryAttribute : TheoryAttribute
{
    public UnprivilegedTheoryAttribute() => Skip = OtherUser.SkipReason;

    /// <summary>The rows need an account without a home: nobody's, so they run only where the tests run as root.</summary>
    public bool NeedsAccountWithoutHome
    {
        get => false;
        init
        {
            if (value && Skip is null && OtherUser.Prefix.Length == 0)
                Skip = "the tests' own account has a home; only where they run as root does the game run as nobody, whose home is none";
        }
    }
}
