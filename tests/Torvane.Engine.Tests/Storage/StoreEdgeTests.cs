using System.Runtime.InteropServices;

namespace Torvane.Engine.Tests.Storage;

/// <summary>
/// What a store does with one entry that does not fit, a file it cannot read now, a write it must
/// refuse, and the look at a path where statx cannot be had.
/// </summary>
public sealed class StoreEdgeTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "torvane-store-" + Guid.NewGuid().ToString("N"));

    public StoreEdgeTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        Statx.Missing = false;
        Engine.Storage.Close();
        Directory.Delete(dir, recursive: true);
    }

    private string InDir(string name) => Path.Combine(dir, name);

    // The file, the entry planted beside a good one, how it is read and what that read gives; warned: the
    // key is named by one warning. A second start reads the same with no warning (it was stored back).
    [Theory]
    [InlineData("prefs.json", "{\"float\": 1e39}", "coins", 1e9, true)]
    [InlineData("prefs.json", "{\"float\": -1e39}", "coins", 0.0, true)]
    [InlineData("prefs.json", "{\"int\": 2147483648}", "int", 2147483647.0, true)]
    [InlineData("prefs.json", "{\"int\": -1e400}", "level", 1.0, true)]
    [InlineData("prefs.json", "{\"int\": 3.7}", "int", 4.0, true)]
    [InlineData("prefs.json", "{\"int\": \"7\"}", "level", 1.0, true)]
    [InlineData("prefs.json", "{\"float\": true}", "coins", 0.0, true)]
    [InlineData("prefs.json", "{\"int\": 500}", "coins", 500.0, false)]
    [InlineData("prefs.json", "{\"float\": 12}", "int", 12.0, false)]
    [InlineData("save.json", "{\"int\": 1e10}", "saved int", 2147483647.0, true)]
    [InlineData("save.json", "{\"bool\": \"yes\"}", "bool", 0.0, true)]
    [InlineData("save.json", "1", "bool", 0.0, true)]
    [InlineData("save.json", "{\"datetime\": \"yesterday\"}", "any", -1.0, true)]
    public void One_entry_that_does_not_fit_costs_that_key_alone(string fileName, string entry, string readAs, double expected, bool warned)
    {
        File.WriteAllText(InDir(fileName), $"{{\"kept\": {{\"int\": 7}}, \"k\": {entry}, \"text\": {{\"string\": \"x\"}}}}");

        for (int start = 1; start <= 2; start++)
        {
            using var log = Log.Capture();
            Engine.Storage.Open(dir);
            var prefs = Engine.Storage.Prefs;
            var save = Engine.Storage.Save;
            double read = readAs switch
            {
                "coins" => (double)prefs.GetFloat("k", 0f, 0f, 1e9f),
                "int" => (double)prefs.GetInt("k", 1),
                "level" => (double)prefs.GetInt("k", 1, 1, int.MaxValue),
                "saved int" => (double)save.Get("k", 0),
                "bool" => save.Get("k", false) ? 1 : 0,
                _ => save.Get("k", (object?)-1) is int i ? i : -2,
            };
            Assert.Equal(expected, read);
            bool firstStart = start == 1;
            if (warned && firstStart)
            {
                var warning = Assert.Single(log.Lines);
                Assert.Equal(LogLevel.Warning, warning.Level);
                Assert.Contains("\"k\"", warning.Text);
                Assert.Contains(fileName, warning.Text);
            }
            else Assert.Empty(log.Lines);
            Assert.Empty(Directory.GetFiles(dir, "*.corrupt-*"));
            int kept = fileName == "prefs.json" ? prefs.GetInt("kept") : save.Get("kept", 0);
            string text = fileName == "prefs.json" ? prefs.GetString("text") : save.Get("text", "");
            Assert.Equal((7, "x"), (kept, text));
        }
    }

    [Fact]
    public void An_entry_that_is_never_read_is_written_back_as_it_was_found()
    {
        File.WriteAllText(InDir("prefs.json"), "{\"odd\": {\"int\": 3.7}, \"none\": {\"colour\": \"red\"}}");
        using var log = Log.Capture();
        Engine.Storage.Open(dir);
        Engine.Storage.Prefs.SetInt("other", 1);
        string written = File.ReadAllText(InDir("prefs.json"));
        Assert.Contains("{\"int\": 3.7}", written);
        Assert.Contains("{\"colour\": \"red\"}", written);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Text_that_is_not_valid_Unicode_is_refused_and_the_store_keeps_writing()
    {
        Engine.Storage.Open(dir);
        Assert.Throws<ArgumentException>(() => Engine.Storage.Prefs.SetString("name", "\ud800"));
        Assert.Throws<ArgumentException>(() => Engine.Storage.Save.Set("\udc00", 1));
        Engine.Storage.Prefs.SetInt("after", 2);
        Engine.Storage.Open(dir);
        Assert.Equal((2, false), (Engine.Storage.Prefs.GetInt("after"), Engine.Storage.Prefs.HasKey("name")));
    }

    // Another program holding a lock on a store: the start is refused with the file named, and nothing
    // in the directory changes, a damaged other store included; once the lock goes, the start works.
    [Theory]
    [InlineData("prefs.json")]
    [InlineData("save.json")]
    public void A_store_locked_by_another_program_stops_the_open_and_nothing_is_changed(string locked)
    {
        File.WriteAllText(InDir("prefs.json"), "{\"TotalLevelNum\": {\"int\": 7}}");
        File.WriteAllText(InDir("save.json"), locked == "prefs.json" ? "damaged" : "{\"MissionAttemptmain_7\": {\"int\": 2}}");
        File.WriteAllText(InDir("prefs.json.abc.tmp"), "left by a killed run");
        File.WriteAllText(InDir(Engine.Storage.LockFileName), "");
        string before = Snapshot();

        using (var holder = new FileStream(InDir(locked), FileMode.Open, FileAccess.Read, FileShare.None))
        {
            var e = Assert.Throws<FileUnavailableException>(() => Engine.Storage.Open(dir));
            Assert.Contains(InDir(locked), e.Message);
            Assert.Contains("another program holds a lock on it", e.Message);
            Assert.False(Engine.Storage.IsOpen);
        }
        Assert.Equal(before, Snapshot());
        Engine.Storage.Open(dir);
        Assert.Equal(7, Engine.Storage.Prefs.GetInt("TotalLevelNum"));
    }

    [Fact]
    public void A_write_that_would_grow_a_store_past_what_a_start_reads_is_refused_once_and_the_file_kept()
    {
        Engine.Storage.Open(dir);
        var save = Engine.Storage.Save;
        save.Set("n", 1);
        string kept = File.ReadAllText(InDir("save.json"));
        using var log = Log.Capture();

        save.Set("big", new string('x', (int)StoreFile.MaxBytes));
        save.Set("n", 2);
        Assert.Equal(kept, File.ReadAllText(InDir("save.json")));
        var refusal = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, refusal.Level);
        Assert.Contains(InDir("save.json"), refusal.Text);
        Assert.Contains("bytes a start reads", refusal.Text);

        save.DeleteKey("big");
        Assert.Contains("is written again", log.Lines[^1].Text);
        Engine.Storage.Open(dir);
        Assert.Equal((2, false), (Engine.Storage.Save.Get("n", 0), Engine.Storage.Save.HasKey("big")));
    }

    // Where statx is missing (an old C library) or refused (a sandbox), the look at a path and the open
    // of a store must still never take a pipe for a file: a row that opens one fails by timeout.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pipe_or_a_link_is_told_apart_from_a_file_with_or_without_statx(bool withoutStatx)
    {
        string pipe = InDir("prefs.json");
        Assert.Equal(0, Mkfifo(pipe, 0x1A4));
        File.CreateSymbolicLink(InDir("save.json"), "/dev/zero");
        File.WriteAllText(InDir("plain"), "12345");
        Statx.Missing = withoutStatx;

        WithinTimeout(pipe, () =>
        {
            Assert.Equal((EntryKind.Pipe, EntryKind.Link), (FileEntry.Inspect(pipe, out _), FileEntry.Inspect(InDir("save.json"), out _)));
            Assert.Equal(EntryKind.Regular, FileEntry.Inspect(InDir("plain"), out long size));
            Assert.Equal(5, size);
            Assert.Equal((FileKind.Other, FileKind.Other, FileKind.Regular, FileKind.Directory),
                (FileKinds.Of(pipe), FileKinds.Of(InDir("save.json")), FileKinds.Of(InDir("plain")), FileKinds.Of(dir)));
            using var log = Log.Capture();
            Engine.Storage.Open(dir);
            Assert.Equal(2, log.Lines.Count(l => l.Text.Contains("not a regular file")));
        });
        Assert.Equal(withoutStatx, Statx.Missing);
    }

    // Fails the test instead of hanging when the action waits on the pipe: the pipe's other end is opened to free it.
    private static void WithinTimeout(string pipe, Action action)
    {
        var run = Task.Run(action);
        if (run.Wait(TimeSpan.FromSeconds(10))) return;
        using (File.OpenHandle(pipe, FileMode.Open, FileAccess.ReadWrite)) run.Wait(TimeSpan.FromSeconds(10));
        Assert.Fail($"{pipe} was opened as a file and waited on");
    }

    private string Snapshot()
        => string.Join("\n", Directory.GetFileSystemEntries(dir).Order().Select(p =>
            $"{Path.GetFileName(p)} {File.GetLastWriteTimeUtc(p).Ticks} {(Path.GetFileName(p) == Engine.Storage.LockFileName ? "" : File.ReadAllText(p))}"));

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int Mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
