using System.Runtime.InteropServices;

namespace Torvane.Engine;

/// <summary>
/// The type and size of a path or an open file as the Linux kernel's statx reports them; its struct
/// has one layout on every Linux architecture (the mode is the u16 at byte 28, the size the u64 at 40).
/// </summary>
internal static class Statx
{
    public const int TypeMask = 0xF000;
    public const int RegularType = 0x8000, DirectoryType = 0x4000, LinkType = 0xA000, PipeType = 0x1000, SocketType = 0xC000;
    public const int NoSuchFile = 2, PermissionDenied = 13, NotADirectory = 20;

    private const int AtCurrentDirectory = -100;
    private const int AtSymlinkNoFollow = 0x100, AtEmptyPath = 0x1000;
    private const uint TypeField = 0x1, SizeField = 0x200;

    private static bool missing;

    /// <summary>Whether statx was found unusable here; tests set it to run the fallback.</summary>
    internal static bool Missing
    {
        get => missing;
        set => missing = value;
    }

    /// <summary>Whether statx can be called here: Linux with a C library that has it and a kernel that lets it run.</summary>
    public static bool Available => OperatingSystem.IsLinux() && !missing;

    /// <summary>
    /// Looks at the path (its link itself when <paramref name="followLinks"/> is false); 0 and the type
    /// bits and size, or the error number. Throws <see cref="PlatformNotSupportedException"/> where
    /// statx cannot be called, and <see cref="Available"/> is false from then on.
    /// </summary>
    public static int Query(string path, bool followLinks, out int type, out long size)
        => Run(buffer => PathCall(AtCurrentDirectory, path, followLinks ? 0 : AtSymlinkNoFollow, TypeField | SizeField, buffer), out type, out size);

    /// <summary>The same for a file already open.</summary>
    public static int Query(SafeHandle handle, out int type, out long size)
        => Run(buffer => HandleCall(handle, "", AtEmptyPath, TypeField | SizeField, buffer), out type, out size);

    private static int Run(Func<byte[], int> call, out int type, out long size)
    {
        (type, size) = (0, 0);
        var buffer = new byte[256];
        int result;
        try
        {
            result = call(buffer);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            missing = true;
            throw new PlatformNotSupportedException("statx is not in this C library", e);
        }
        if (result != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            // No such call in the kernel, or a sandbox that refuses it: the fallback must serve.
            if (error is Posix.NoSuchCall or Posix.NotPermitted)
            {
                missing = true;
                throw new PlatformNotSupportedException($"statx cannot be used here: {Marshal.GetPInvokeErrorMessage(error)}");
            }
            return error;
        }
        type = BitConverter.ToUInt16(buffer, 28) & TypeMask;
        size = BitConverter.ToInt64(buffer, 40);
        return 0;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int PathCall(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int HandleCall(SafeHandle fd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
