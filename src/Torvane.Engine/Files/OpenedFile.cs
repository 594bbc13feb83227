#pragma warning disable RS0030 // the storage layer: it opens the data directory's files
using Microsoft.Win32.SafeHandles;

namespace Torvane.Engine;

/// <summary>What a data file is opened for.</summary>
internal enum OpenFor
{
    /// <summary>Reading a file that must already be there.</summary>
    Reading,
    /// <summary>Holding a lock on it: read access, made when missing.</summary>
    Locking,
    /// <summary>Adding to its end (and reading its last byte): made when missing.</summary>
    Appending,
}

/// <summary>
/// A regular file of the data directory, open. It is opened without following a link and without
/// waiting for a pipe's other end, and the kind of what was opened is then checked on the handle
/// itself, so nothing put in the file's place between a look and the open is ever read or written.
/// </summary>
internal sealed class OpenedFile : IDisposable
{
    private OpenedFile(string path, SafeFileHandle handle, long size)
    {
        FilePath = path;
        Handle = handle;
        Size = size;
    }

    public string FilePath { get; }

    public SafeFileHandle Handle { get; }

    /// <summary>The size in bytes when it was opened.</summary>
    public long Size { get; }

    /// <summary>
    /// Opens the path: <see cref="EntryKind.Regular"/> with the file open, <see cref="EntryKind.Missing"/>,
    /// or the kind of what stands there instead, with nothing left open. Throws
    /// <see cref="FileUnavailableException"/> when it cannot be opened now (no permission, an I/O error).
    /// </summary>
    public static EntryKind TryOpen(string path, OpenFor purpose, out OpenedFile? file)
    {
        file = null;
        if (!Posix.Available) return TryOpenPortably(path, purpose, out file);
        int flags = purpose switch
        {
            OpenFor.Reading => Posix.ReadOnly,
            OpenFor.Locking => Posix.ReadOnly | Posix.Create,
            _ => Posix.ReadWrite | Posix.Append | Posix.Create,
        };
        int fd = Posix.Open(path, flags | Posix.NoFollow | Posix.NonBlocking | Posix.CloseOnExec, out int error);
        if (fd < 0)
        {
            return error switch
            {
                Posix.NoSuchFile or Posix.NotADirectory => EntryKind.Missing,
                Posix.TooManyLinks => EntryKind.Link,
                // A pipe or socket with nobody at the other end, or a directory opened for writing.
                Posix.NoDeviceOrAddress => Found(path, EntryKind.Pipe),
                Posix.IsADirectory => EntryKind.Directory,
                _ => throw new FileUnavailableException(path, Posix.Describe(error), error),
            };
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        EntryKind kind;
        long size;
        try
        {
            kind = FileEntry.KindOf(handle, out size);
        }
        catch (IOException e)
        {
            handle.Dispose();
            throw new FileUnavailableException(path, e.Message, e.HResult);
        }
        if (kind != EntryKind.Regular)
        {
            handle.Dispose();
            return kind;
        }
        Posix.ClearNonBlocking(handle);
        file = new OpenedFile(path, handle, size);
        return kind;
    }

    /// <summary>Takes an advisory lock on the file without waiting: false when another process holds one that excludes it.</summary>
    public bool TryLock(bool exclusive)
    {
        if (!Posix.Available) return true;
        int error = Posix.Lock(Handle, exclusive ? Posix.ExclusiveLock : Posix.SharedLock);
        if (error == 0) return true;
        if (error == Posix.WouldBlock) return false;
        throw new FileUnavailableException(FilePath, Posix.Describe(error), error);
    }

    public void Dispose() => Handle.Dispose();

    // What the entry is, for a failed open that says only roughly.
    private static EntryKind Found(string path, EntryKind otherwise)
    {
        EntryKind kind = FileEntry.Inspect(path, out _);
        return kind is EntryKind.Missing or EntryKind.Regular ? otherwise : kind;
    }

    // Where the C library's calls cannot be made: look, then open with the runtime.
    private static EntryKind TryOpenPortably(string path, OpenFor purpose, out OpenedFile? file)
    {
        file = null;
        EntryKind kind = FileEntry.Inspect(path, out _);
        if (kind is not (EntryKind.Regular or EntryKind.Missing)) return kind;
        if (kind == EntryKind.Missing && purpose == OpenFor.Reading) return kind;
        try
        {
            SafeFileHandle handle = purpose == OpenFor.Reading
                ? File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read)
                : File.OpenHandle(path, FileMode.OpenOrCreate, purpose == OpenFor.Locking ? FileAccess.Read : FileAccess.ReadWrite,
                    purpose == OpenFor.Locking ? FileShare.None : FileShare.Read);
            file = new OpenedFile(path, handle, RandomAccess.GetLength(handle));
            return EntryKind.Regular;
        }
        catch (FileNotFoundException)
        {
            return EntryKind.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FileUnavailableException(path, e.Message, e.HResult);
        }
    }
}

/// <summary>A file that is there but cannot be opened or read now: no permission, another program's lock, an I/O error.</summary>
public sealed class FileUnavailableException : IOException
{
    public FileUnavailableException(string path, string reason, int error)
        : this(path, reason, error, $"{path} cannot be opened now ({reason})")
    {
    }

    public FileUnavailableException(string path, string reason, int error, string message)
        : base(message, error)
    {
        FilePath = path;
        Reason = reason;
    }

    public string FilePath { get; }

    public string Reason { get; }
}
