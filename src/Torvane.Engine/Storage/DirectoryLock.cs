#pragma warning disable RS0030 // the storage layer: it looks at, locks and opens the data directory's files
namespace Torvane.Engine;

/// <summary>
/// One game at a time on a data directory: an exclusive lock on a file in it, taken through the
/// operating system, so it ends with the process however the process ends (a crash, a kill) and
/// never stays stuck. The file itself stays; only the lock on it matters.
/// </summary>
internal sealed class DirectoryLock : IDisposable
{
    // What the lock call fails with on Linux when another process holds the lock (EWOULDBLOCK).
    private const int HeldElsewhere = 11;

    private readonly FileStream? stream;

    private DirectoryLock(FileStream? stream) => this.stream = stream;

    /// <summary>
    /// Takes the lock of the directory, or throws <see cref="DataDirectoryInUseException"/> when another
    /// process holds it. A directory where the lock file cannot be made at all (read-only) runs
    /// unlocked with a warning: nothing can be written there by any game then.
    /// </summary>
    public static DirectoryLock Take(string directory)
    {
        string path = Path.Combine(directory, Storage.LockFileName);
        EntryKind kind = FileEntry.Inspect(path, out _);
        if (kind is not (EntryKind.Missing or EntryKind.Regular))
        {
            // Opening it would follow a link or block on a pipe: make a plain one in its place.
            string? aside = SetAside.TryMove(path, out string? failure)
                ?? throw new IOException($"{path} is {FileEntry.Describe(kind)}, not a regular file, and cannot be moved aside ({failure})");
            Log.Warning($"{path} was {FileEntry.Describe(kind)}, not a regular file; moved it to {aside}");
        }
        try
        {
            // FileShare.None takes an exclusive lock on the open file that no other process can share.
            return new DirectoryLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None));
        }
        catch (IOException e) when (e.HResult == HeldElsewhere)
        {
            throw new DataDirectoryInUseException(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not take the lock {path} ({e.Message}); running without it");
            return new DirectoryLock(null);
        }
    }

    public void Dispose() => stream?.Dispose();
}

/// <summary>Another game already runs on the data directory.</summary>
public sealed class DataDirectoryInUseException : IOException
{
    public DataDirectoryInUseException(string lockPath)
        : base($"another game is running on it (it holds {lockPath})")
    {
    }
}
