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
    private const int AtCurrentDirectory = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const uint StatxSize = 0x200;
    private const int NoSuchEntry = 2;
    private const int NotADirectory = 20;

    /// <summary>The kind of the entry at the path and, for a regular file, its size in bytes.</summary>
    public static EntryKind Inspect(string path, out long size)
    {
        size = 0;
        if (!OperatingSystem.IsLinux()) return InspectManaged(path, out size);
        // struct statx has one layout on every Linux architecture: the mode at byte 28, the size at byte 40.
        var buffer = new byte[256];
        if (Statx(AtCurrentDirectory, path, AtSymlinkNoFollow, StatxType | StatxSize, buffer) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno is NoSuchEntry or NotADirectory) return EntryKind.Missing;
            throw new IOException($"cannot look at {path}: {Marshal.GetPInvokeErrorMessage(errno)}");
        }
        int type = BitConverter.ToUInt16(buffer, 28) & 0xF000;
        switch (type)
        {
            case 0x8000:
                size = BitConverter.ToInt64(buffer, 40);
                return EntryKind.Regular;
            case 0x4000: return EntryKind.Directory;
            case 0xA000: return EntryKind.Link;
            case 0x1000: return EntryKind.Pipe;
            case 0xC000: return EntryKind.Socket;
            default: return EntryKind.Device;
        }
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

    private static EntryKind InspectManaged(string path, out long size)
    {
        size = 0;
        var info = new FileInfo(path);
        if (info.LinkTarget is not null) return EntryKind.Link;
        if (Directory.Exists(path)) return EntryKind.Directory;
        if (!info.Exists) return EntryKind.Missing;
        size = info.Length;
        return EntryKind.Regular;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", EntryPoint = "rename", SetLastError = true)]
    private static extern int RenameEntry([MarshalAs(UnmanagedType.LPUTF8Str)] string from, [MarshalAs(UnmanagedType.LPUTF8Str)] string to);
}
