using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Torvane.Desktop;

/// <summary>
/// Every mouse button change in the order the window system sent it, with the pointer where it
/// happened. Raylib keeps only each button's state at the end of a frame's event poll, so a
/// press and release that arrive together (a touchpad tap) leave no trace there. Raylib's library
/// carries the window toolkit inside it without exporting it; its symbol table still names the
/// toolkit's functions, so the button callback is chained through the address found there.
/// One window at a time.
/// </summary>
internal static unsafe class ButtonEvents
{
    private const int Capacity = 32;
    private const int Buttons = 3;
    private static readonly bool[] downs = new bool[Buttons * Capacity];
    private static readonly Vector2[] positions = new Vector2[Buttons * Capacity];
    private static readonly int[] heads = new int[Buttons], counts = new int[Buttons];
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> chained;

    /// <summary>Whether changes are being recorded; without it only the end-of-frame state is known.</summary>
    public static bool Recording { get; private set; }

    /// <summary>Hooks the open window's button callback; a warning says why when it cannot.</summary>
    public static void Attach()
    {
        Clear();
        Recording = false;
        nint setCallback = FindToolkitFunction("glfwSetMouseButtonCallback", out string? why);
        if (setCallback == 0)
        {
            Engine.Log.Warning($"A press and release within one frame may be lost as a click: {why}");
            return;
        }
        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, nint>)setCallback;
        nint previous = set((nint)Raylib.GetWindowHandle(), &OnButton);
        chained = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)previous;
        Recording = true;
    }

    /// <summary>The oldest change of a button not yet taken; false when there is none.</summary>
    public static bool Next(MouseButton button, out bool down, out Vector2 position)
    {
        int b = (int)button;
        down = false;
        position = default;
        if (!Recording || b < 0 || b >= Buttons || counts[b] == 0) return false;
        int at = b * Capacity + heads[b];
        down = downs[at];
        position = positions[at];
        heads[b] = (heads[b] + 1) % Capacity;
        counts[b]--;
        return true;
    }

    /// <summary>Queues one change of a button, where the pointer was then.</summary>
    private static void Record(int button, bool down, Vector2 position)
    {
        if (button < 0 || button >= Buttons) return;
        // Nobody took the changes for a long while: the live state is better than a stale queue.
        if (counts[button] == Capacity) counts[button] = 0;
        int at = button * Capacity + (heads[button] + counts[button]) % Capacity;
        downs[at] = down;
        positions[at] = position;
        counts[button]++;
    }

    private static void Clear()
    {
        Array.Clear(heads);
        Array.Clear(counts);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // Raylib's own callback first, so its state and the pointer are up to date.
        if (chained != null) chained(window, button, action, mods);
        // Press is 1, release 0; other actions are not changes.
        if (action is 0 or 1) Record(button, action == 1, Raylib.GetMousePosition());
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName, FileBase, SymbolName, SymbolAddress;
    }

    [DllImport("libc", EntryPoint = "dladdr")]
    private static extern int DlAddr(nint address, out DlInfo info);

    /// <summary>
    /// The address of a function of raylib's library that is in its symbol table but not exported,
    /// checked against an exported one found the same way. 0, with the reason, when it cannot be had.
    /// </summary>
    private static nint FindToolkitFunction(string name, out string? why)
    {
        why = null;
        if (!OperatingSystem.IsLinux()) { why = "the window toolkit's callback is reached on Linux only"; return 0; }
        const string exported = "GetWindowHandle";
        nint library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        nint known = NativeLibrary.GetExport(library, exported);
        if (DlAddr(known, out DlInfo info) == 0 || info.FileName == 0) { why = "the graphics library's file was not found"; return 0; }
        string path = Marshal.PtrToStringUTF8(info.FileName)!;
        try
        {
            var found = ElfSymbols.Find(path, name, exported);
            if (found[1] == 0 || info.FileBase + (nint)found[1] != known) { why = $"{path} does not match its symbol table"; return 0; }
            if (found[0] == 0) { why = $"{path} has no {name}"; return 0; }
            return info.FileBase + (nint)found[0];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            why = $"{path} could not be read: {e.Message}";
            return 0;
        }
    }
}
