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
                // A C library without statx: what the runtime can tell follows.
            }
        }
        var info = new FileInfo(path);
        if (info.LinkTarget is not null) return EntryKind.Link;
        if (Directory.Exists(path)) return EntryKind.Directory;
        if (!info.Exists) return EntryKind.Missing;
        size = info.Length;
        return EntryKind.Regular;
    }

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

    private static EntryKind InspectLinux(string path, out long size)
    {
        int error = Statx.Query(path, followLinks: false, out int type, out size);
        if (error is Statx.NoSuchFile or Statx.NotADirectory) return EntryKind.Missing;
        if (error != 0) throw new IOException($"cannot look at {path}: {Marshal.GetPInvokeErrorMessage(error)}");
        if (type != Statx.RegularType) size = 0;
        return type switch
        {
            Statx.RegularType => EntryKind.Regular,
            Statx.DirectoryType => EntryKind.Directory,
            Statx.LinkType => EntryKind.Link,
            Statx.PipeType => EntryKind.Pipe,
            Statx.SocketType => EntryKind.Socket,
            _ => EntryKind.Device,
        };
    }

    [DllImport("libc", EntryPoint = "rename", SetLastError = true)]
    private static extern int RenameEntry([MarshalAs(UnmanagedType.LPUTF8Str)] string from, [MarshalAs(UnmanagedType.LPUTF8Str)] string to);
}
