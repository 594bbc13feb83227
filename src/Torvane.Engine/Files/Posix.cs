using System.Runtime.InteropServices;

namespace Torvane.Engine;

/// <summary>
/// The few C library calls the data directory's files need beyond what the runtime offers: an open
/// that neither follows a link nor waits on a pipe, advisory locks, and the access test. Only on
/// 64-bit Linux of the architectures whose open flags are known here; elsewhere <see cref="Available"/>
/// is false and the runtime's own calls serve.
/// </summary>
internal static class Posix
{
    public const int NotPermitted = 1, NoSuchFile = 2, IoError = 5, NoDeviceOrAddress = 6, WouldBlock = 11, PermissionDenied = 13,
        NotADirectory = 20, IsADirectory = 21, ReadOnlyFileSystem = 30, NoSuchCall = 38, TooManyLinks = 40, NotSeekable = 29;

    public const int ReadOnly = 0, ReadWrite = 2, Create = 0x40, Append = 0x400, NonBlocking = 0x800, CloseOnExec = 0x80000;
    public const int SharedLock = 1, ExclusiveLock = 2, DoNotWait = 4;
    public const int WriteAccess = 2;

    private const int GetFlags = 3, SetFlags = 4, SeekEnd = 2;

    /// <summary>Whether the calls can be made here.</summary>
    public static bool Available => OperatingSystem.IsLinux() && Environment.Is64BitProcess && NoFollow != 0;

    /// <summary>O_NOFOLLOW, whose number differs between architectures; 0 where it is not known here.</summary>
    public static int NoFollow => RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 => 0x20000,
        Architecture.Arm64 => 0x8000,
        _ => 0,
    };

    /// <summary>The error of the last call, in words.</summary>
    public static string Describe(int error) => Marshal.GetPInvokeErrorMessage(error);

    /// <summary>Opens the path; the descriptor, or -1 and the error number.</summary>
    public static int Open(string path, int flags, out int error)
    {
        int fd;
        do
        {
            fd = OpenCall(path, flags, 0x1B6);
            error = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        }
        while (fd < 0 && error == 4);
        return fd;
    }

    /// <summary>Takes an advisory lock on the whole file without waiting; 0 or the error number.</summary>
    public static int Lock(SafeHandle handle, int operation)
        => FlockCall(handle, operation | DoNotWait) == 0 ? 0 : Marshal.GetLastPInvokeError();

    /// <summary>Makes reads and writes of the descriptor wait again (a regular file ignores it, but the runtime looks).</summary>
    public static void ClearNonBlocking(SafeHandle handle)
    {
        int flags = FcntlCall(handle, GetFlags, 0);
        if (flags >= 0 && (flags & NonBlocking) != 0) FcntlCall(handle, SetFlags, flags & ~NonBlocking);
    }

    /// <summary>The offset of the end of what the descriptor names, or -1 and the error number (not seekable: a pipe, a socket).</summary>
    public static long SeekToEnd(SafeHandle handle, out int error)
    {
        long end = LseekCall(handle, 0, SeekEnd);
        error = end < 0 ? Marshal.GetLastPInvokeError() : 0;
        return end;
    }

    /// <summary>Reads up to the buffer's length at the offset; the count, or -1 and the error number.</summary>
    public static long ReadAt(SafeHandle handle, byte[] buffer, long offset, out int error)
    {
        long read = PreadCall(handle, buffer, buffer.Length, offset);
        error = read < 0 ? Marshal.GetLastPInvokeError() : 0;
        return read;
    }

    /// <summary>Writes the bytes at the file's end, whole; 0 or the error number.</summary>
    public static int WriteAll(SafeHandle handle, byte[] bytes)
    {
        int done = 0;
        while (done < bytes.Length)
        {
            long written = WriteCall(handle, bytes[done..], bytes.Length - done);
            if (written < 0)
            {
                int error = Marshal.GetLastPInvokeError();
                if (error == 4) continue;
                return error;
            }
            done += (int)written;
        }
        return 0;
    }

    /// <summary>Whether this process may write into the directory.</summary>
    public static bool CanWriteInto(string directory) => AccessCall(directory, WriteAccess) == 0;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenCall([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int FlockCall(SafeHandle fd, int operation);

    [DllImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static extern int FcntlCall(SafeHandle fd, int command, int argument);

    [DllImport("libc", EntryPoint = "lseek", SetLastError = true)]
    private static extern long LseekCall(SafeHandle fd, long offset, int whence);

    [DllImport("libc", EntryPoint = "pread", SetLastError = true)]
    private static extern long PreadCall(SafeHandle fd, [Out] byte[] buffer, nint count, long offset);

    [DllImport("libc", EntryPoint = "write", SetLastError = true)]
    private static extern long WriteCall(SafeHandle fd, byte[] buffer, nint count);

    [DllImport("libc", EntryPoint = "access", SetLastError = true)]
    private static extern int AccessCall([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}
