using System.Runtime.InteropServices;
using Raylib_cs;

namespace Torvane.Desktop;

/// <summary>
/// Clears the window's colour, depth and stencil together. Raylib's clear leaves the stencil
/// alone, but the window's depth buffer shares its words with the stencil, so keeping the
/// stencil makes every depth clear a masked one, much dearer under software rendering. The GL
/// clear that raylib loaded for its own context is read from its library; where the library
/// does not name it, raylib's clear is used.
/// </summary>
internal static unsafe class WindowClear
{
    private const uint ColorBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;
    // Where raylib keeps its GL clear function; read at each clear, since a new window loads it anew.
    private static readonly nint* ClearSlot = FindSlot();

    public static void All(Color color)
    {
        var clear = ClearSlot == null ? null : (delegate* unmanaged<uint, void>)*ClearSlot;
        if (clear == null)
        {
            Raylib.ClearBackground(color);
            return;
        }
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        clear(ColorBit | DepthBit | StencilBit);
    }

    private static nint* FindSlot()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint library)) return null;
        return NativeLibrary.TryGetExport(library, "glad_glClear", out nint slot) ? (nint*)slot : null;
    }
}
