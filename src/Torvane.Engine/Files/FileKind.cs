using System.Runtime.InteropServices;

namespace Torvane.Engine;

/// <summary>What a path names, links followed.</summary>
public enum FileKind
{
    /// <summary>Nothing, or a link to nothing.</summary>
    Missing,
    /// <summary>A plain file: the only kind that is safe to open and read to its end.</summary>
    Regular,
    Directory,
    /// <summary>A pipe, a device or a socket: opening a pipe waits for a writer, a device may never end.</summary>
    Other,
}

/// <summary>Tells the kind of a path without opening it.</summary>
public static class FileKinds
{
    private const int AtCurrentDirectory = -100;
    private const uint StatxType = 0x0001;
    private const int TypeMask = 0xF000, RegularType = 0x8000, DirectoryType = 0x4000;
    private const int NoSuchFile = 2, PermissionDenied = 13, NotADirectory = 20;

    private static bool statxMissing;

    /// <summary>The kind of <paramref name="path"/>; a path that cannot be looked at throws as opening it would.</summary>
    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsLinux() && !statxMissing)
        {
            try
            {
                return OfLinux(path);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // A C library without statx: fall back to what the runtime can tell.
                statxMissing = true;
            }
        }
        if (System.IO.Directory.Exists(path)) return FileKind.Directory;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    private static FileKind OfLinux(string path)
    {
        // struct statx has the same layout on every Linux architecture: stx_mode is the u16 at byte 28.
        var buffer = new byte[256];
        if (Statx(AtCurrentDirectory, path, 0, StatxType, buffer) != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            if (error is NoSuchFile or NotADirectory) return FileKind.Missing;
            string reason = Marshal.GetPInvokeErrorMessage(error);
            if (error == PermissionDenied) throw new UnauthorizedAccessException($"cannot look at '{path}': {reason}");
            throw new IOException($"cannot look at '{path}': {reason}");
        }
        int type = BitConverter.ToUInt16(buffer, 28) & TypeMask;
        return type switch
        {
            RegularType => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            _ => FileKind.Other,
        };
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int directory, string path, int flags, uint mask, [Out] byte[] buffer);
}
