using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Torvane.Desktop;

/// <summary>
/// Every mouse button and key change in the order the window system sent it, a button's with the
/// pointer where it happened. Raylib keeps only each button's and key's state at the end of a
/// frame's event poll, so a press and release that arrive together (a touchpad tap, a quick key
/// tap) leave no trace there. Raylib's library carries the window toolkit inside it without
/// exporting it; its symbol table still names the toolkit's functions, so the button, key and
/// focus callbacks are chained through the addresses found there. One window at a time.
/// <para>When the window loses its focus the toolkit sends a release of every held button, which
/// the player never made: a held button's press is then cancelled instead, and that release
/// dropped.</para>
/// </summary>
internal static unsafe class WindowEvents
{
    private const int Buttons = 3;
    // The toolkit's key codes, which raylib's keyboard keys share, run up to 348.
    private const int KeyCodes = 349;
    private static readonly ChangeQueue ButtonChanges = new(Buttons, withPositions: true);
    private static readonly ChangeQueue KeyChanges = new(KeyCodes, withPositions: false);
    private static readonly string[] Setters = { "glfwSetMouseButtonCallback", "glfwSetKeyCallback", "glfwSetWindowFocusCallback" };
    private static readonly bool[] ButtonsHeld = new bool[Buttons];
    // The toolkit's release that follows a cancel on a lost focus.
    private static readonly bool[] DropRelease = new bool[Buttons];
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> chainedButton;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> chainedKey;
    private static delegate* unmanaged[Cdecl]<nint, int, void> chainedFocus;

    /// <summary>Whether changes are being recorded; without it only the end-of-frame state is known.</summary>
    public static bool Recording { get; private set; }

    /// <summary>Hooks the open window's button and key callbacks; a warning says why when it cannot.</summary>
    public static void Attach()
    {
        Detach();
        nint[]? setters = FindToolkitFunctions(Setters, out string? why);
        if (setters is null)
        {
            Engine.Log.Warning($"A press and release within one frame may be lost as a click or a key tap: {why}");
            return;
        }
        nint window = (nint)Raylib.GetWindowHandle();
        var setButton = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, nint>)setters[0];
        chainedButton = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)setButton(window, &OnButton);
        var setKey = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>, nint>)setters[1];
        chainedKey = (delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)setKey(window, &OnKey);
        var setFocus = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, void>, nint>)setters[2];
        chainedFocus = (delegate* unmanaged[Cdecl]<nint, int, void>)setFocus(window, &OnFocus);
        Recording = true;
    }

    /// <summary>Stops taking changes (the window is closing) and forgets those not taken.</summary>
    public static void Detach()
    {
        Recording = false;
        ButtonChanges.Clear();
        KeyChanges.Clear();
        Array.Clear(ButtonsHeld);
        Array.Clear(DropRelease);
    }

    /// <summary>The oldest change of a button not yet taken; false when there is none.</summary>
    public static bool NextButton(MouseButton button, out Change change, out Vector2 position)
    {
        if (Recording) return ButtonChanges.Next((int)button, out change, out position);
        change = Change.Release;
        position = default;
        return false;
    }

    /// <summary>The oldest change of a key not yet taken; false when there is none.</summary>
    public static bool NextKey(KeyboardKey key, out bool down)
    {
        down = false;
        if (!Recording || !KeyChanges.Next((int)key, out Change change, out _)) return false;
        down = change == Change.Press;
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // Raylib's own callback first, so its state and the pointer are up to date.
        if (chainedButton != null) chainedButton(window, button, action, mods);
        // Press is 1, release 0; other actions are not changes.
        if (action is not (0 or 1) || (uint)button >= Buttons) return;
        bool press = action == 1;
        ButtonsHeld[button] = press;
        if (!press && DropRelease[button])
        {
            DropRelease[button] = false;
            return;
        }
        DropRelease[button] = false;
        ButtonChanges.Record(button, press ? Change.Press : Change.Release, Raylib.GetMousePosition());
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnFocus(nint window, int focused)
    {
        if (chainedFocus != null) chainedFocus(window, focused);
        if (focused != 0) return;
        // The toolkit tells of the lost focus first, then releases what is held.
        for (int b = 0; b < Buttons; b++)
        {
            if (!ButtonsHeld[b]) continue;
            ButtonChanges.Record(b, Change.Cancel, Raylib.GetMousePosition());
            DropRelease[b] = true;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (chainedKey != null) chainedKey(window, key, scancode, action, mods);
        // Press is 1, release 0; a held key's repeats (2) are not changes.
        if (action is 0 or 1) KeyChanges.Record(key, action == 1 ? Change.Press : Change.Release, default);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName, FileBase, SymbolName, SymbolAddress;
    }

    [DllImport("libc", EntryPoint = "dladdr")]
    private static extern int DlAddr(nint address, out DlInfo info);

    /// <summary>
    /// The addresses of functions of raylib's library that are in its symbol table but not exported,
    /// checked against an exported one found the same way. Null, with the reason, when any cannot be had.
    /// </summary>
    private static nint[]? FindToolkitFunctions(string[] names, out string? why)
    {
        why = null;
        if (!OperatingSystem.IsLinux()) { why = "the window toolkit's callbacks are reached on Linux only"; return null; }
        const string exported = "GetWindowHandle";
        nint library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        nint known = NativeLibrary.GetExport(library, exported);
        if (DlAddr(known, out DlInfo info) == 0 || info.FileName == 0) { why = "the graphics library's file was not found"; return null; }
        string path = Marshal.PtrToStringUTF8(info.FileName)!;
        try
        {
            ulong[] found = ElfSymbols.Find(path, [exported, .. names]);
            if (found[0] == 0 || info.FileBase + (nint)found[0] != known) { why = $"{path} does not match its symbol table"; return null; }
            var addresses = new nint[names.Length];
            for (int i = 0; i < names.Length; i++)
            {
                if (found[i + 1] == 0) { why = $"{path} has no {names[i]}"; return null; }
                addresses[i] = info.FileBase + (nint)found[i + 1];
            }
            return addresses;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            why = $"{path} could not be read: {e.Message}";
            return null;
        }
    }
}
