#pragma warning disable RS0030 // the storage layer: it looks at, locks and opens the data directory's files
using System.Runtime.InteropServices;

namespace Torvane.Engine;

/// <summary>What stands at a path, looked at without following a link.</summary>
internal enum EntryKind { Missing, Regular, Directory, Link, Pipe, Device, Socket }

/// <summary>
/// Looks at a directory entry itself (a link is not followed) and renames entries of any kind.
/// The data directory's files are only opened once they are known to be regular files, so a
/// named pipe, a device or a link left in their place never blocks, floods or redirects the game.
/// </summary>
internal static class FileEntry
{
    /// <summary>The kind of the entry at the path and, for a regular file, its size in bytes.</summary>
    public static EntryKind Inspect(string path, out long size)
    {
        size = 0;
        if (Statx.Available)
        {
            try
            {
                return InspectLinux(path, out size);
            }
            catch (PlatformNotSupportedException)
            {
                // A C library or a sandbox without statx: the fallback follows.
            }
        }
        return InspectByOpening(path, followLinks: false, out size);
    }

    /// <summary>The kind of what an open handle names and, for a regular file, its size.</summary>
    public static EntryKind KindOf(SafeHandle handle, out long size)
    {
        if (Statx.Available)
        {
            try
            {
                int error = Statx.Query(handle, out int type, out size);
                if (error != 0) throw new IOException($"cannot look at an open file: {Marshal.GetPInvokeErrorMessage(error)}");
                if (type != Statx.RegularType) size = 0;
                return KindOf(type);
            }
            catch (PlatformNotSupportedException)
            {
                // Told by what the handle lets be done, below.
            }
        }
        return KindBySeeking(handle, out size);
    }

    /// <summary>The kind of an entry from the type bits of its mode.</summary>
    public static EntryKind KindOf(int type) => type switch
    {
        Statx.RegularType => EntryKind.Regular,
        Statx.DirectoryType => EntryKind.Directory,
        Statx.LinkType => EntryKind.Link,
        Statx.PipeType => EntryKind.Pipe,
        Statx.SocketType => EntryKind.Socket,
        _ => EntryKind.Device,
    };

    /// <summary>The kind in words, for a warning.</summary>
    public static string Describe(EntryKind kind) => kind switch
    {
        EntryKind.Directory => "a directory",
        EntryKind.Link => "a symbolic link",
        EntryKind.Pipe => "a named pipe",
        EntryKind.Device => "a device",
        EntryKind.Socket => "a socket",
        EntryKind.Regular => "a regular file",
        _ => "missing",
    };

    /// <summary>Renames the entry itself, whatever its kind (a link is renamed, not its target).</summary>
    public static void Rename(string from, string to)
    {
        if (!OperatingSystem.IsLinux())
        {
            if (Directory.Exists(from)) Directory.Move(from, to);
            else File.Move(from, to);
            return;
        }
        if (RenameEntry(from, to) != 0) throw new IOException(Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
    }

    /// <summary>
    /// Without statx: the path is opened without waiting on a pipe (and, unless links are followed,
    /// without following one), and the handle tells what it is.
    /// </summary>
    internal static EntryKind InspectByOpening(string path, bool followLinks, out long size)
    {
        size = 0;
        if (!Posix.Available) return InspectPortably(path, followLinks, out size);
        int flags = Posix.ReadOnly | Posix.NonBlocking | Posix.CloseOnExec | (followLinks ? 0 : Posix.NoFollow);
        int fd = Posix.Open(path, flags, out int error);
        if (fd < 0)
        {
            return error switch
            {
                Posix.NoSuchFile or Posix.NotADirectory => EntryKind.Missing,
                Posix.TooManyLinks when !followLinks => EntryKind.Link,
                Posix.NoDeviceOrAddress => EntryKind.Socket,
                // Not to be opened by this process; what the runtime can tell of it (it is never read as a store then).
                _ => InspectPortably(path, followLinks, out size),
            };
        }
        using var handle = new Microsoft.Win32.SafeHandles.SafeFileHandle(fd, ownsHandle: true);
        return KindOf(handle, out size);
    }

    // Without a stat call: a pipe or socket cannot seek, a directory cannot be read, and a device such
    // as /dev/zero reads on past its end; a regular file does none of these.
    private static EntryKind KindBySeeking(SafeHandle handle, out long size)
    {
        size = 0;
        var one = new byte[1];
        if (Posix.ReadAt(handle, one, 0, out int error) < 0)
        {
            return error switch
            {
                Posix.IsADirectory => EntryKind.Directory,
                Posix.NotSeekable => EntryKind.Pipe,
                _ => throw new IOException($"cannot read an open file: {Posix.Describe(error)}"),
            };
        }
        long end = Posix.SeekToEnd(handle, out error);
        if (end < 0) return error == Posix.NotSeekable ? EntryKind.Pipe : throw new IOException($"cannot look at an open file: {Posix.Describe(error)}");
        if (Posix.ReadAt(handle, one, end, out _) > 0) return EntryKind.Device;
        size = end;
        return EntryKind.Regular;
    }

    private static EntryKind InspectPortably(string path, bool followLinks, out long size)
    {
        size = 0;
        var info = new FileInfo(path);
        if (!followLinks && info.LinkTarget is not null) return EntryKind.Link;
        if (Directory.Exists(path)) return EntryKind.Directory;
        if (!info.Exists) return EntryKind.Missing;
        size = info.Length;
        return EntryKind.Regular;
    }

    private static EntryKind InspectLinux(string path, out long size)
    {
        int error = Statx.Query(path, followLinks: false, out int type, out size);
        if (error is Statx.NoSuchFile or Statx.NotADirectory) return EntryKind.Missing;
        if (error != 0) throw new IOException($"cannot look at {path}: {Marshal.GetPInvokeErrorMessage(error)}");
        if (type != Statx.RegularType) size = 0;
        return KindOf(type);
    }

    [DllImport("libc", EntryPoint = "rename", SetLastError = true)]
    private static extern int RenameEntry([MarshalAs(UnmanagedType.LPUTF8Str)] string from, [MarshalAs(UnmanagedType.LPUTF8Str)] string to);
}
