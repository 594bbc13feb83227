namespace Torvane.Engine.Tests.Storage;

public class StorageTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "torvane-storage-" + Guid.NewGuid().ToString("N"));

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

        Engine.Storage.Open(dir);
        var prefs = Engine.Storage.Prefs;
        var save = Engine.Storage.Save;
        Assert.Equal((-3, 0.1f, "Grüße \"quoted\""), (prefs.GetInt("i"), prefs.GetFloat("f"), prefs.GetString("s")));
        Assert.Equal((true, 12), (save.Get("b", false), save.Get("n", 0)));
        Assert.Equal(when, save.Get("t", DateTime.MinValue));
        Assert.Equal(DateTimeKind.Local, save.Get("t", DateTime.MinValue).Kind);
        Assert.Equal(12, save.Get("n", (object?)null));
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
        Assert.Equal((4, 1.5f), (Engine.Storage.Prefs.GetInt("k", 4), Engine.Storage.Prefs.GetFloat("k", 1.5f)));
        Assert.True(Engine.Storage.Save.Get("d", true));
        Assert.Throws<ArgumentException>(() => Engine.Storage.Save.Set("x", new object()));
        Assert.Throws<ArgumentOutOfRangeException>(() => Engine.Storage.Prefs.SetFloat("k", float.NaN));
        Assert.Equal("seven", Engine.Storage.Prefs.GetString("k"));
    }

    [Theory]
    [InlineData("prefs.json", "garbage \u0001\u00ff not json")]
    [InlineData("prefs.json", "{\"sound\": {\"int\": 1}, \"music\": {\"in")]
    [InlineData("prefs.json", "")]
    [InlineData("save.json", "[1, 2, 3]")]
    [InlineData("save.json", "{\"hasbannerad\": {\"bool\": \"yes\"}}")]
    [InlineData("save.json", "{\"hasbannerad\": 1}")]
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
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(path));
        Assert.Equal(1, Engine.Storage.Prefs.GetInt("sound", 1));
        Assert.False(Engine.Storage.Save.Get("hasbannerad", false));

        Engine.Storage.Prefs.SetInt("sound", 0);
        Engine.Storage.Save.Set("hasbannerad", true);
        Engine.Storage.Open(dir);
        Assert.Equal((0, true), (Engine.Storage.Prefs.GetInt("sound", 1), Engine.Storage.Save.Get("hasbannerad", false)));
    }

    [Fact]
    public void Using_the_stores_before_open_fails_clearly()
    {
        Engine.Storage.Close();
        var e = Assert.Throws<InvalidOperationException>(() => Engine.Storage.Prefs);
        Assert.Contains("Storage.Open", e.Message);
        Assert.Throws<InvalidOperationException>(() => Engine.Storage.Save);
        Assert.Throws<InvalidOperationException>(() => Engine.Storage.DataDirectory);
    }

    [Fact]
    public void Open_creates_the_data_directory()
    {
        string nested = Path.Combine(dir, "a", "b");
        Engine.Storage.Open(nested);
        Assert.True(Directory.Exists(nested));
        Assert.Equal(nested, Engine.Storage.DataDirectory);
    }
}
