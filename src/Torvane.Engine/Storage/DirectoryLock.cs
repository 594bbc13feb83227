namespace Torvane.Engine;

/// <summary>
/// One game at a time on a data directory: an exclusive lock on a file in it, taken through the
/// operating system, so it ends with the process however the process ends (a crash, a kill) and
/// never stays stuck. The file itself stays; only the lock on it matters.
/// </summary>
internal sealed class DirectoryLock : IDisposable
{
    private readonly OpenedFile? file;

    private DirectoryLock(OpenedFile? file) => this.file = file;

    /// <summary>
    /// Takes the lock of the directory, or throws <see cref="DataDirectoryInUseException"/> when another
    /// process holds it. A directory that cannot be written at all (read-only) runs unlocked with a
    /// warning: nothing can be written there by any game then. A lock file that cannot be opened in a
    /// directory that can be written throws: a second game could otherwise share the directory.
    /// </summary>
    public static DirectoryLock Take(string directory)
    {
        string path = Path.Combine(directory, Storage.LockFileName);
        for (bool movedAside = false; ; movedAside = true)
        {
            EntryKind kind;
            OpenedFile? file;
            try
            {
                kind = OpenedFile.TryOpen(path, OpenFor.Locking, out file);
            }
            catch (FileUnavailableException e) when (CannotWriteInto(directory, e))
            {
                Log.Warning($"Could not take the lock {path} ({e.Reason}); running without it, as nothing can be written in {directory}");
                return new DirectoryLock(null);
            }
            catch (FileUnavailableException e)
            {
                throw new IOException($"its lock {path} cannot be opened ({e.Reason}) though the directory can be written, so another game could use it at once; nothing was read or written", e);
            }
            if (file is not null)
            {
                if (file.TryLock(exclusive: true)) return new DirectoryLock(file);
                file.Dispose();
                throw new DataDirectoryInUseException(path);
            }
            if (kind == EntryKind.Missing) throw new IOException($"the directory went away while its lock {path} was being made");
            if (movedAside) throw new IOException($"{path} is {FileEntry.Describe(kind)} again after it was moved aside");
            // Opening it would follow a link or block on a pipe: make a plain one in its place.
            string aside = SetAside.TryMove(path, out string? failure)
                ?? throw new IOException($"{path} is {FileEntry.Describe(kind)}, not a regular file, and cannot be moved aside ({failure})");
            Log.Warning($"{path} was {FileEntry.Describe(kind)}, not a regular file; moved it to {aside}");
        }
    }

    public void Dispose() => file?.Dispose();

    private static bool CannotWriteInto(string directory, FileUnavailableException e)
        => e.HResult == Posix.ReadOnlyFileSystem || !Posix.Available || !Posix.CanWriteInto(directory);
}

/// <summary>Another game already runs on the data directory.</summary>
public sealed class DataDirectoryInUseException : IOException
{
    public DataDirectoryInUseException(string lockPath)
        : base($"another game is running on it (it holds {lockPath})")
    {
    }
}
