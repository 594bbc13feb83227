using System.Runtime.InteropServices;

namespace Torvane.Engine;

/// <summary>
/// The type and size of a path as the Linux kernel's statx reports them; its struct has one
/// layout on every Linux architecture (the mode is the u16 at byte 28, the size the u64 at 40).
/// </summary>
internal static class Statx
{
    public const int TypeMask = 0xF000;
    public const int RegularType = 0x8000, DirectoryType = 0x4000, LinkType = 0xA000, PipeType = 0x1000, SocketType = 0xC000;
    public const int NoSuchFile = 2, PermissionDenied = 13, NotADirectory = 20;

    private const int AtCurrentDirectory = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint TypeField = 0x1, SizeField = 0x200;

    private static bool missing;

    /// <summary>Whether statx can be called here: Linux with a C library that has it.</summary>
    public static bool Available => OperatingSystem.IsLinux() && !missing;

    /// <summary>
    /// Looks at the path (its link itself when <paramref name="followLinks"/> is false); 0 and the type
    /// bits and size, or the error number. Throws <see cref="PlatformNotSupportedException"/> where
    /// statx cannot be called, and <see cref="Available"/> is false from then on.
    /// </summary>
    public static int Query(string path, bool followLinks, out int type, out long size)
    {
        var buffer = new byte[256];
        int result;
        try
        {
            result = Call(AtCurrentDirectory, path, followLinks ? 0 : AtSymlinkNoFollow, TypeField | SizeField, buffer);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            missing = true;
            throw new PlatformNotSupportedException("statx is not in this C library", e);
        }
        if (result != 0)
        {
            (type, size) = (0, 0);
            return Marshal.GetLastPInvokeError();
        }
        type = BitConverter.ToUInt16(buffer, 28) & TypeMask;
        size = BitConverter.ToInt64(buffer, 40);
        return 0;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Call(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
