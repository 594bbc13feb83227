#pragma warning disable RS0030 // the storage layer: it makes the data directory
namespace Torvane.Engine;

/// <summary>
/// Where the preferences store and the save file live: prefs.json and save.json in the data
/// directory given to <see cref="Open"/>.
/// </summary>
public static class Storage
{
    public const string PrefsFileName = "prefs.json";
    public const string SaveFileName = "save.json";

    private static PrefsStore? prefs;
    private static SaveFile? save;
    private static string? dataDirectory;

    /// <summary>Creates the directory when needed and opens both stores in it.</summary>
    public static void Open(string dataDirectory)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataDirectory);
        string dir = Path.GetFullPath(dataDirectory);
        Directory.CreateDirectory(dir);
        prefs = new PrefsStore(Path.Combine(dir, PrefsFileName));
        save = new SaveFile(Path.Combine(dir, SaveFileName));
        Storage.dataDirectory = dir;
    }

    /// <summary>Forgets the open stores (their files stay).</summary>
    public static void Close()
    {
        prefs = null;
        save = null;
        dataDirectory = null;
    }

    public static bool IsOpen => dataDirectory is not null;

    public static string DataDirectory => dataDirectory ?? throw NotOpen();

    public static PrefsStore Prefs => prefs ?? throw NotOpen();

    public static SaveFile Save => save ?? throw NotOpen();

    private static InvalidOperationException NotOpen()
        => new("Storage is not open: call Storage.Open(dataDirectory) before using the preferences or the save file");
}
