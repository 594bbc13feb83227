using System.Runtime.InteropServices;

namespace Torvane.CommandLine;

/// <summary>
/// The home directory of the account the game runs as, from the user database (which may be
/// /etc/passwd, a directory service or anything else the C library is set up to ask).
/// </summary>
public static class AccountHome
{
    private const int BufferTooSmall = 34;

    /// <summary>The account's home, or null where it has none (or the database cannot be asked).</summary>
    public static string? Find()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return null;
        try
        {
            uint uid = GetUid();
            for (int size = 1024; size <= 1 << 20; size *= 4)
            {
                IntPtr buffer = Marshal.AllocHGlobal(size);
                try
                {
                    int error = GetPasswordEntry(uid, out Passwd entry, buffer, size, out IntPtr found);
                    if (error == BufferTooSmall) continue;
                    // The entry's strings live in the buffer: read them before it goes.
                    return error == 0 && found != IntPtr.Zero ? Marshal.PtrToStringUTF8(entry.Directory) : null;
                }
                finally
                {
                    Marshal.FreeHGlobal(buffer);
                }
            }
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The C library's struct passwd, which is laid out alike on every Linux architecture.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Passwd
    {
        public IntPtr Name;
        public IntPtr Password;
        public uint Uid;
        public uint Gid;
        public IntPtr Gecos;
        public IntPtr Directory;
        public IntPtr Shell;
    }

    [DllImport("libc", EntryPoint = "getuid")]
    private static extern uint GetUid();

    [DllImport("libc", EntryPoint = "getpwuid_r")]
    private static extern int GetPasswordEntry(uint uid, out Passwd entry, IntPtr buffer, nint size, out IntPtr result);
}
