#pragma warning disable RS0030 // the storage layer and the content loader ask it what a path names before they open it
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
    /// <summary>The kind of <paramref name="path"/>; a path that cannot be looked at throws as opening it would.</summary>
    public static FileKind Of(string path)
    {
        if (Statx.Available)
        {
            try
            {
                return OfLinux(path);
            }
            catch (PlatformNotSupportedException)
            {
                // A C library or a sandbox without statx: the path is opened without waiting and the handle tells.
            }
        }
        return FileEntry.InspectByOpening(path, followLinks: true, out _) switch
        {
            EntryKind.Missing => FileKind.Missing,
            EntryKind.Regular => FileKind.Regular,
            EntryKind.Directory => FileKind.Directory,
            _ => FileKind.Other,
        };
    }

    private static FileKind OfLinux(string path)
    {
        int error = Statx.Query(path, followLinks: true, out int type, out _);
        if (error != 0)
        {
            if (error is Statx.NoSuchFile or Statx.NotADirectory) return FileKind.Missing;
            string reason = System.Runtime.InteropServices.Marshal.GetPInvokeErrorMessage(error);
            if (error == Statx.PermissionDenied) throw new UnauthorizedAccessException($"cannot look at '{path}': {reason}");
            throw new IOException($"cannot look at '{path}': {reason}");
        }
        return type switch
        {
            Statx.RegularType => FileKind.Regular,
            Statx.DirectoryType => FileKind.Directory,
            _ => FileKind.Other,
        };
    }
}
