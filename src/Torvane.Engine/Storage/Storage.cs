#pragma warning disable RS0030 // the storage layer: it makes the data directory
namespace Torvane.Engine;

/// <summary>
/// Where the preferences store and the save file live: prefs.json and save.json in the data
/// directory given to <see cref="Open"/>, which this process holds alone (game.lock) until
/// <see cref="Close"/> or its end.
/// </summary>
public static class Storage
{
    public const string PrefsFileName = "prefs.json";
    public const string SaveFileName = "save.json";
    public const string LockFileName = "game.lock";

    private static PrefsStore? prefs;
    private static SaveFile? save;
    private static string? dataDirectory;
    private static DirectoryLock? directoryLock;

    /// <summary>
    /// Creates the directory when needed, takes its lock and opens both stores in it; opening the
    /// directory already open reads the stores again. Throws <see cref="DataDirectoryInUseException"/>
    /// before reading anything when another process holds the directory, and
    /// <see cref="FileUnavailableException"/> when a store is there but cannot be read now; then
    /// nothing in the directory is moved or written, and the storage is closed.
    /// </summary>
    public static void Open(string dataDirectory)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataDirectory);
        string dir = Path.GetFullPath(dataDirectory);
        try
        {
            if (dir != Storage.dataDirectory)
            {
                Close();
                Directory.CreateDirectory(dir);
                directoryLock = DirectoryLock.Take(dir);
            }
            string prefsPath = Path.Combine(dir, PrefsFileName);
            string savePath = Path.Combine(dir, SaveFileName);
            // Both are read before anything is moved or removed, so that one that cannot be read now changes nothing.
            StoreFile prefsFile = StoreFile.Read(prefsPath);
            StoreFile saveFile = StoreFile.Read(savePath);
            prefsFile.SetAsideIfDamaged();
            saveFile.SetAsideIfDamaged();
            StoreFile.RemoveLeftovers(prefsPath);
            StoreFile.RemoveLeftovers(savePath);
            prefs = new PrefsStore(prefsFile);
            save = new SaveFile(saveFile);
            Storage.dataDirectory = dir;
        }
        catch (Exception)
        {
            Close();
            throw;
        }
    }

    /// <summary>Forgets the open stores and lets go of the directory (their files stay).</summary>
    public static void Close()
    {
        prefs = null;
        save = null;
        dataDirectory = null;
        directoryLock?.Dispose();
        directoryLock = null;
    }

    public static bool IsOpen => dataDirectory is not null;

    public static string DataDirectory => dataDirectory ?? throw NotOpen();

    public static PrefsStore Prefs => prefs ?? throw NotOpen();

    public static SaveFile Save => save ?? throw NotOpen();

    private static InvalidOperationException NotOpen()
        => new("Storage is not open: call Storage.Open(dataDirectory) before using the preferences or the save file");
}
