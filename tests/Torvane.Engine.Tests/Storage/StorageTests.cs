/*
 * Runs the static Engine.Storage against real files: Prefs, kept in prefs.json, and Save, kept in
 * save.json. The usual path is to Open a directory, set values, then Open it again, which reloads
 * from disk, so that what is read afterwards proves the file's content and not just memory. Tests
 * of damaged or older files plant them before Open, and tests of messages start Log.Capture before
 * the step that should log. The storage outlives each test object, so every test gets its own
 * random directory and Dispose closes the storage.
 */
namespace Torvane.Engine.Tests.Storage;

public class StorageTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "torvane-storage-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Closes first, because the storage is static and would otherwise stay open on a deleted
    /// directory when the next test starts. The directory may not exist, as in the test that never
    /// opens one.
    /// </summary>
    public void Dispose()
    {
        Engine.Storage.Close();
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Values_survive_a_reopen_and_writes_leave_no_temporary_file()
    {
        var when = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Local);
        Engine.Storage.Open(dir);
        Engine.Storage.Prefs.SetInt("i", -3);
        Engine.Storage.Prefs.SetFloat("f", 0.1f);
        Engine.Storage.Prefs.SetString("s", "Grüße \"quoted\"");
        Engine.Storage.Save.Set("b", true);
        Engine.Storage.Save.Set("n", 12);
        Engine.Storage.Save.Set("t", when);

        // Opens again with no Close or flush in between: each set outside a batch has already
        // reached the file.
        Engine.Storage.Open(dir);
        var prefs = Engine.Storage.Prefs;
        var save = Engine.Storage.Save;
        Assert.Equal((-3, 0.1f, "Grüße \"quoted\""), (prefs.GetInt("i"), prefs.GetFloat("f"), prefs.GetString("s")));
        Assert.Equal((true, 12), (save.Get("b", false), save.Get("n", 0)));
        Assert.Equal(when, save.Get("t", DateTime.MinValue));
        // DateTime equality compares ticks and ignores Kind, so a time that came back as UTC or
        // unspecified would pass the check above.
        Assert.Equal(DateTimeKind.Local, save.Get("t", DateTime.MinValue).Kind);
        // With an object default there is no wanted type to match, and the stored int comes back
        // boxed.
        Assert.Equal(12, save.Get("n", (object?)null));
        // The full listing is compared, so a leftover temporary file of any name would fail here.
        // The lock file is there because the storage is still open.
        Assert.Equal(new[] { "game.lock", "prefs.json", "save.json" }, Directory.GetFiles(dir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void Deleting_keys_reaches_the_file()
    {
        Engine.Storage.Open(dir);
        Engine.Storage.Prefs.SetInt("a", 1);
        Engine.Storage.Prefs.SetInt("b", 2);
        Engine.Storage.Save.Set("c", true);
        Engine.Storage.Prefs.DeleteKey("a");
        Engine.Storage.Save.DeleteKey("c");
        Engine.Storage.Open(dir);
        Assert.Equal((false, true, false), (Engine.Storage.Prefs.HasKey("a"), Engine.Storage.Prefs.HasKey("b"), Engine.Storage.Save.HasKey("c")));
        Engine.Storage.Prefs.DeleteAll();
        Engine.Storage.Open(dir);
        Assert.False(Engine.Storage.Prefs.HasKey("b"));
    }

    [Fact]
    public void A_value_of_another_type_reads_as_the_default()
    {
        Engine.Storage.Open(dir);
        Engine.Storage.Prefs.SetString("k", "seven");
        Engine.Storage.Save.Set("d", 5);
        // The defaults are neither 0 nor the type's own default, so a mismatch read as zero would
        // be noticed.
        Assert.Equal((4, 1.5f), (Engine.Storage.Prefs.GetInt("k", 4), Engine.Storage.Prefs.GetFloat("k", 1.5f)));
        Assert.True(Engine.Storage.Save.Get("d", true));
        Assert.Throws<ArgumentException>(() => Engine.Storage.Save.Set("x", new object()));
        Assert.Throws<ArgumentOutOfRangeException>(() => Engine.Storage.Prefs.SetFloat("k", float.NaN));
        // The refused NaN was aimed at this same key, so this shows that the set threw before
        // touching the old value.
        Assert.Equal("seven", Engine.Storage.Prefs.GetString("k"));
    }

    /// <summary>
    /// Each row spoils the file as a whole: noise, text cut off inside a key, an empty file, an
    /// array where an object is expected, and escapes that form no valid text. An entry that is
    /// fine by itself, such as LevelNum, is given up with the rest.
    /// </summary>
    [Theory]
    [InlineData("prefs.json", "garbage \u0001\u00ff not json")]
    [InlineData("prefs.json", "{\"sound\": {\"int\": 1}, \"music\": {\"in")]
    [InlineData("prefs.json", "")]
    [InlineData("save.json", "[1, 2, 3]")]
    // Valid JSON that is not text: an escaped half of a surrogate pair, in a key or in a string.
    [InlineData("prefs.json", "{\"LevelNum\":{\"int\":4},\"\\ud800\":{\"int\":1}}")]
    [InlineData("save.json", "{\"name\":{\"string\":\"\\udc00\"}}")]
    [InlineData("save.json", "{\"last\":{\"datetime\":\"\\udc00\"}}")]
    public void A_broken_file_is_moved_aside_with_one_warning_and_defaults_are_read(string fileName, string content)
    {
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, fileName);
        File.WriteAllText(path, content);

        using var log = Log.Capture();
        Engine.Storage.Open(dir);

        var warning = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        string aside = Assert.Single(Directory.GetFiles(dir, fileName + ".corrupt-*"));
        Assert.Contains(path, warning.Text);
        Assert.Contains(aside, warning.Text);
        // The damaged content is kept unchanged under the new name, so nothing the player had is
        // destroyed.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(path));
        Assert.Equal(1, Engine.Storage.Prefs.GetInt("sound", 1));
        Assert.False(Engine.Storage.Save.Get("hasbannerad", false));

        // Both values differ from the defaults read above, so the reopen can return them only if a
        // fresh file was written in place of the one moved away.
        Engine.Storage.Prefs.SetInt("sound", 0);
        Engine.Storage.Save.Set("hasbannerad", true);
        Engine.Storage.Open(dir);
        Assert.Equal((0, true), (Engine.Storage.Prefs.GetInt("sound", 1), Engine.Storage.Save.Get("hasbannerad", false)));
    }

    [Fact]
    public void Using_the_stores_before_open_fails_clearly()
    {
        // Puts the static storage in a known closed state; closing when nothing is open has to be
        // harmless.
        Engine.Storage.Close();
        var e = Assert.Throws<InvalidOperationException>(() => Engine.Storage.Prefs);
        Assert.Contains("Storage.Open", e.Message);
        Assert.Throws<InvalidOperationException>(() => Engine.Storage.Save);
        Assert.Throws<InvalidOperationException>(() => Engine.Storage.DataDirectory);
    }

    [Fact]
    public void Open_creates_the_data_directory()
    {
        // Neither level exists yet, nor does dir itself, so Open has to create the whole chain.
        string nested = Path.Combine(dir, "a", "b");
        Engine.Storage.Open(nested);
        Assert.True(Directory.Exists(nested));
        Assert.Equal(nested, Engine.Storage.DataDirectory);
    }

    [Fact]
    public void A_batch_reaches_the_file_in_one_write_when_its_outermost_level_ends()
    {
        Engine.Storage.Open(dir);
        var prefs = Engine.Storage.Prefs;
        prefs.SetInt("LevelNum", 3);
        prefs.SetInt("TotalLevelNum", 3);
        string file = Path.Combine(dir, Engine.Storage.PrefsFileName);
        string before = File.ReadAllText(file);

        using (prefs.Batch())
        {
            prefs.SetInt("LevelNum", 4);
            // The inner batch ends here, still inside the outer one, and must not write: the file
            // is compared with its earlier text below.
            using (prefs.Batch()) prefs.SetInt("TotalLevelNum", 4);
            prefs.DeleteKey("sound");
            // Reads inside a batch see the new values at once, from memory, while the file still
            // holds 3 and 3.
            Assert.Equal((4, 4), (prefs.GetInt("LevelNum"), prefs.GetInt("TotalLevelNum")));
            Assert.Equal(before, File.ReadAllText(file));
        }

        Engine.Storage.Open(dir);
        Assert.Equal((4, 4), (Engine.Storage.Prefs.GetInt("LevelNum"), Engine.Storage.Prefs.GetInt("TotalLevelNum")));
    }

    [Fact]
    public void Files_in_the_format_written_so_far_load_and_are_written_back_alike()
    {
        var when = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Local);
        string prefs = "{\n  \"sound\": {\n    \"int\": 0\n  },\n  \"LevelNum\": {\n    \"int\": 12\n  },\n"
            + "  \"GoldCount\": {\n    \"float\": 120.5\n  },\n  \"name\": {\n    \"string\": \"Gr\\u00FC\\u00DFe \\u0022q\\u0022\"\n  }\n}";
        string save = "{\n  \"hasbannerad\": {\n    \"bool\": true\n  },\n  \"MissionAttemptmain_1\": {\n    \"int\": 3\n  },\n"
            + $"  \"last\": {{\n    \"datetime\": \"{when:O}\"\n  }}\n}}".Replace("+", "\\u002B");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "prefs.json"), prefs);
        File.WriteAllText(Path.Combine(dir, "save.json"), save);

        using var log = Log.Capture();
        Engine.Storage.Open(dir);
        var p = Engine.Storage.Prefs;
        var s = Engine.Storage.Save;
        Assert.Equal((0, 12, 120.5f, "Grüße \"q\""), (p.GetInt("sound"), p.GetInt("LevelNum"), p.GetFloat("GoldCount"), p.GetString("name")));
        Assert.Equal((true, 3, when), (s.Get("hasbannerad", false), s.Get("MissionAttemptmain_1", 0), s.Get("last", DateTime.MinValue)));
        Assert.Empty(log.Lines);

        // Sets the values already held, so the files must match the planted text exactly,
        // including key order, indentation and escapes.
        p.SetInt("sound", 0);
        s.Set("MissionAttemptmain_1", 3);
        Assert.Equal(prefs, File.ReadAllText(Path.Combine(dir, "prefs.json")));
        Assert.Equal(save, File.ReadAllText(Path.Combine(dir, "save.json")));
    }

    // What stops the writes: the data directory gone (a drive taken away), or a directory in the file's
    // place (the new file is written whole, then cannot replace it).
    [Theory]
    [InlineData("the data directory is gone")]
    [InlineData("a directory stands in the file's place")]
    public void A_failing_write_is_told_once_and_again_only_after_a_write_of_the_file_worked(string obstacle)
    {
        Engine.Storage.Open(dir);
        var prefs = Engine.Storage.Prefs;
        prefs.SetInt("coins", 1);
        string file = Path.Combine(dir, Engine.Storage.PrefsFileName);
        // Beside the data directory and not in it, because one obstacle moves the whole directory
        // here. Dispose does not cover this path, so the finally block removes it.
        string away = dir + ".away";
        string kept = File.ReadAllText(file);
        var events = new LineFile();
        string eventsFile = Path.Combine(dir, "events.jsonl");

        // Puts the obstacle up while keeping the last good file at away. A plain file takes the
        // directory's path so that the directory cannot simply be created again; in the other case
        // the directory standing in for the file is not empty.
        void Block()
        {
            if (obstacle == "the data directory is gone")
            {
                Directory.Move(dir, away);
                File.WriteAllText(dir, "a file where the directory was");
            }
            else
            {
                File.Move(file, away);
                Directory.CreateDirectory(file);
                File.WriteAllText(Path.Combine(file, "inside"), "kept");
            }
        }

        // Exact reverse of Block. It also frees away, which the second Block needs as its target.
        void Unblock()
        {
            if (obstacle == "the data directory is gone")
            {
                File.Delete(dir);
                Directory.Move(away, dir);
            }
            else
            {
                Directory.Delete(file, recursive: true);
                File.Move(away, file);
            }
        }

        try
        {
            using var log = Log.Capture();
            Block();
            // Four sets fail in a row, 2 to 5, yet may produce only one error.
            for (int i = 2; i <= 5; i++)
            {
                prefs.SetInt("coins", i);
                events.Append(eventsFile, "{}\n"u8.ToArray());
            }
            // The failed writes left the last good file, with coins at 1, untouched where Block
            // had put it.
            Assert.Equal(kept, File.ReadAllText(obstacle == "the data directory is gone" ? Path.Combine(away, Engine.Storage.PrefsFileName) : away));
            Unblock();
            prefs.SetInt("coins", 6);
            Block();
            prefs.SetInt("coins", 7);
            prefs.SetInt("coins", 8);
            Unblock();

            // Filtered by the store's path, because the event file reports its own failures in the
            // same log.
            var told = log.Lines.Where(l => l.Text.Contains(file)).Select(l => l.Level).ToList();
            // One error for 2 to 5, one info when 6 is written, and one new error for 7 and 8
            // together.
            Assert.Equal(new[] { LogLevel.Error, LogLevel.Info, LogLevel.Error }, told);
            Assert.Contains("is written again", log.Lines.Single(l => l.Level == LogLevel.Info).Text);
            if (obstacle == "the data directory is gone")
                Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(eventsFile));
            // The values 7 and 8 existed only in memory, so the file still holds the last write
            // that worked.
            Assert.Contains("\"int\": 6", File.ReadAllText(file));
            Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
            prefs.SetInt("coins", 9);
            Engine.Storage.Open(dir);
            Assert.Equal(9, Engine.Storage.Prefs.GetInt("coins"));
        }
        finally
        {
            // An assertion that fails while blocked can leave a plain file at dir, which Dispose
            // would miss because it looks only for a directory.
            if (File.Exists(dir)) File.Delete(dir);
            if (Directory.Exists(away)) Directory.Delete(away, recursive: true);
            if (File.Exists(away)) File.Delete(away);
        }
    }
}
