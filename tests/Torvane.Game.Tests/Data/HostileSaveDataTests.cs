using System.Text;
using System.Text.Json;
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Game.Tests.Data;

/// <summary>
/// The data directory in states that real machines reach: links left by other programs, a pipe or
/// a device in a file's place, damaged and oversized files, a torn analytics line, numbers at the
/// edge of their type. The game starts on it, plays a level, wins it and moves to the next; then
/// it starts again.
/// </summary>
public sealed class HostileSaveDataTests : IDisposable
{
    private const int PlantedLevel = 50;

    private readonly GameFixture game = new();
    private readonly string outside = Path.Combine(Path.GetTempPath(), "torvane-outside-" + Guid.NewGuid().ToString("N"));
    private readonly string bait;

    public HostileSaveDataTests()
    {
        Directory.CreateDirectory(outside);
        bait = Path.Combine(outside, "someone-elses.json");
        File.WriteAllText(bait, Prefs(("TotalLevelNum", $"{{\"int\": {PlantedLevel}}}")));
    }

    public void Dispose()
    {
        game.Dispose();
        Directory.Delete(outside, recursive: true);
    }

    private string InData(string name) => Path.Combine(game.DataDirectory, name);

    private static string Prefs(params (string key, string value)[] entries)
        => "{" + string.Join(",", entries.Select(e => $"\"{e.key}\": {e.value}")) + "}";

    // What is planted, the key or file the one warning names (none: no warning), and after the level
    // is won and the next one loaded: the shown level, the coins, the attempt reported for it.
    [Theory]
    [InlineData("link at the old temporary name", null, 2, 20f, 1)]
    [InlineData("prefs.json links outside", "prefs.json", 2, 20f, 1)]
    [InlineData("prefs.json links to /dev/zero", "prefs.json", 2, 20f, 1)]
    [InlineData("prefs.json is a named pipe", "prefs.json", 2, 20f, 1)]
    [InlineData("prefs.json is a directory", "prefs.json", 2, 20f, 1)]
    [InlineData("prefs.json is larger than any save", "prefs.json", 2, 20f, 1)]
    [InlineData("prefs.json is not UTF-8", "prefs.json", 2, 20f, 1)]
    [InlineData("save.json has a key that is not UTF-8", "save.json", 2, 20f, 1)]
    [InlineData("analytics.jsonl ends in a torn line", null, 2, 20f, 1)]
    [InlineData("analytics.jsonl links outside", "analytics.jsonl", 2, 20f, 1)]
    // The shown level stays at the largest int, so the next level is the same mission: its second attempt.
    [InlineData("TotalLevelNum is the largest int", null, int.MaxValue, 20f, 2)]
    [InlineData("TotalLevelNum is negative", "\"TotalLevelNum\"", 2, 20f, 1)]
    [InlineData("the attempts of the next level are the largest int", null, 2, 20f, int.MaxValue)]
    [InlineData("the attempts of the next level are negative", "\"MissionAttemptmain_2\"", 2, 20f, 1)]
    [InlineData("the coins are 1e30", "\"GoldCount\"", 2, SavedRange.CoinCeiling, 1)]
    [InlineData("the coins are negative", "\"GoldCount\"", 2, 20f, 1)]
    // Valid JSON that is not text: the file is damage, set aside.
    [InlineData("prefs.json has a key of half a surrogate pair", "prefs.json", 2, 20f, 1)]
    [InlineData("save.json has a string of half a surrogate pair", "save.json", 2, 20f, 1)]
    // One bad value beside the shown level 7: that key alone is brought in or reset.
    [InlineData("the coins are 1e39", "\"GoldCount\"", 8, SavedRange.CoinCeiling, 1)]
    [InlineData("TotalLevelNum is 2147483648", "\"TotalLevelNum\"", int.MaxValue, 20f, 2)]
    [InlineData("LevelNum has a fraction", "\"LevelNum\"", 8, 20f, 1)]
    [InlineData("LevelNum is text", "\"LevelNum\"", 8, 20f, 1)]
    [InlineData("the coins are stored as an int", null, 8, 520f, 1)]
    public void The_game_plays_on_a_hostile_data_directory_and_the_next_start_is_clean(string planted, string? warned, int shownLevel, float coins, int attempt)
    {
        string[] analyticsBefore = Plant(planted);
        var log = Log.Capture();

        WithinTimeout(() =>
        {
            game.ReopenStorage();
            game.StartGame(copies: 6, untilPlaying: false);
            game.Step();
        });
        GameData.GoldCount += 20;
        LevelManager.Instance.NextLevel();

        log.Dispose();
        var warnings = log.Lines.Where(l => l.Level != LogLevel.Info).ToList();
        if (warned is null) Assert.Empty(warnings);
        else
        {
            LogLine warning = Assert.Single(warnings);
            Assert.Equal(LogLevel.Warning, warning.Level);
            Assert.Contains(warned, warning.Text);
        }
        Assert.Equal((shownLevel, coins), (GameData.TotalLevelNum, GameData.GoldCount));

        // Every event a line of its own with no negative number; a torn line found there stays as it was.
        string[] lines = File.ReadAllLines(InData(AnalyticsSdk.FileName));
        Assert.Equal(analyticsBefore, lines[..analyticsBefore.Length]);
        var events = lines[analyticsBefore.Length..].Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(new[] { "MissionStarted", "MissionStarted" }, events.Select(e => e.GetProperty("event").GetString()));
        Assert.Equal((shownLevel, attempt), (events[1].GetProperty("missionID").GetInt32(), events[1].GetProperty("missionAttempt").GetInt32()));
        Assert.All(events, e => Assert.True(e.GetProperty("missionID").GetInt32() >= 1 && e.GetProperty("missionAttempt").GetInt32() >= 1));

        // Nothing outside the data directory was touched, and no temporary file is left.
        Assert.Equal(Prefs(("TotalLevelNum", $"{{\"int\": {PlantedLevel}}}")), File.ReadAllText(bait));
        Assert.Equal(new[] { Path.GetFileName(bait) }, Directory.GetFileSystemEntries(outside).Select(Path.GetFileName));
        Assert.Empty(Directory.GetFileSystemEntries(game.DataDirectory, "*.tmp"));

        using var next = Log.Capture();
        game.ReopenStorage();
        Assert.Equal((shownLevel, coins, attempt), (GameData.TotalLevelNum, GameData.GoldCount, AnalyticsMsg.GetMissionAttempt(false)));
        Assert.Empty(next.Lines);
    }

    // Plants the situation in the data directory; the analytics lines that are there before the game starts.
    private string[] Plant(string planted)
    {
        string prefs = InData(Storage.PrefsFileName);
        string save = InData(Storage.SaveFileName);
        string analytics = InData(AnalyticsSdk.FileName);
        switch (planted)
        {
            case "link at the old temporary name":
                File.CreateSymbolicLink(prefs + ".tmp", bait);
                break;
            case "prefs.json links outside":
                File.CreateSymbolicLink(prefs, bait);
                break;
            case "prefs.json links to /dev/zero":
                File.CreateSymbolicLink(prefs, "/dev/zero");
                break;
            case "prefs.json is a named pipe":
                File.Delete(prefs);
                Assert.Equal(0, Mkfifo(prefs, 0x1A4));
                break;
            case "prefs.json is a directory":
                Directory.CreateDirectory(prefs);
                File.WriteAllText(Path.Combine(prefs, "inside"), "kept");
                break;
            case "prefs.json is larger than any save":
                File.WriteAllText(prefs, Prefs(("TotalLevelNum", $"{{\"int\": {PlantedLevel}}}"), ("padding", $"{{\"string\": \"{new string('x', 17 << 20)}\"}}")));
                break;
            case "prefs.json is not UTF-8":
                File.WriteAllBytes(prefs, [.. Encoding.UTF8.GetBytes($"{{\"TotalLevelNum\": {{\"int\": {PlantedLevel}}}, \"name\": {{\"string\": \""), 0xC3, 0x28, .. "\"}}"u8]);
                break;
            case "save.json has a key that is not UTF-8":
                File.WriteAllBytes(save, [.. "{\"MissionAttemptmain_"u8, 0xFF, .. "\": {\"int\": 3}}"u8]);
                break;
            case "analytics.jsonl ends in a torn line":
                File.WriteAllText(analytics, "{\"time\":\"2025-03-01T12:00:00.000Z\",\"event\":\"MissionStarted\"}\n{\"time\":\"2025-03-01T12:0");
                break;
            case "analytics.jsonl links outside":
                File.CreateSymbolicLink(analytics, bait);
                break;
            case "TotalLevelNum is the largest int":
                Storage.Prefs.SetInt("TotalLevelNum", int.MaxValue);
                break;
            case "TotalLevelNum is negative":
                Storage.Prefs.SetInt("TotalLevelNum", -5);
                break;
            case "the attempts of the next level are the largest int":
                Storage.Save.Set("MissionAttemptmain_2", int.MaxValue);
                break;
            case "the attempts of the next level are negative":
                Storage.Save.Set("MissionAttemptmain_2", -7);
                break;
            case "the coins are 1e30":
                Storage.Prefs.SetFloat("GoldCount", 1e30f);
                break;
            case "the coins are negative":
                Storage.Prefs.SetFloat("GoldCount", -40f);
                break;
            case "prefs.json has a key of half a surrogate pair":
                File.WriteAllText(prefs, "{\"LevelNum\":{\"int\":4},\"\\ud800\":{\"int\":1}}");
                break;
            case "save.json has a string of half a surrogate pair":
                File.WriteAllText(save, "{\"MissionAttemptmain_1\":{\"int\":3},\"name\":{\"string\":\"\\udc00\"}}");
                break;
            case "the coins are 1e39":
                File.WriteAllText(prefs, Prefs(("TotalLevelNum", "{\"int\": 7}"), ("GoldCount", "{\"float\": 1e39}")));
                break;
            case "TotalLevelNum is 2147483648":
                File.WriteAllText(prefs, Prefs(("GoldCount", "{\"float\": 0}"), ("TotalLevelNum", "{\"int\": 2147483648}")));
                break;
            case "LevelNum has a fraction":
                File.WriteAllText(prefs, Prefs(("TotalLevelNum", "{\"int\": 7}"), ("LevelNum", "{\"int\": 3.7}")));
                break;
            case "LevelNum is text":
                File.WriteAllText(prefs, Prefs(("TotalLevelNum", "{\"int\": 7}"), ("LevelNum", "{\"int\": \"7\"}")));
                break;
            case "the coins are stored as an int":
                File.WriteAllText(prefs, Prefs(("TotalLevelNum", "{\"int\": 7}"), ("GoldCount", "{\"int\": 500}")));
                break;
            default:
                throw new ArgumentException("no such situation: " + planted);
        }
        return File.Exists(analytics) && new FileInfo(analytics).LinkTarget is null ? File.ReadAllText(analytics).Split('\n') : [];
    }

    // A start that opens a pipe in the data directory waits for a writer that never comes: fail it
    // instead of hanging, by opening every pipe there (which frees the wait) after a while.
    private void WithinTimeout(Action start)
    {
        var run = Task.Run(start);
        if (run.Wait(TimeSpan.FromSeconds(20))) return;
        foreach (string entry in Directory.GetFileSystemEntries(game.DataDirectory))
        {
            try
            {
                using (File.OpenHandle(entry, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite)) run.Wait(TimeSpan.FromSeconds(5));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A directory or a link to nowhere: nothing there to wait on.
            }
        }
        Assert.Fail("the start waited on a pipe in the data directory");
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int Mkfifo([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, uint mode);
}
