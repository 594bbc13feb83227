using System.Runtime.InteropServices;

namespace Torvane.Tests.Desktop;

/// <summary>
/// Pointer and key events sent to the X server as if from the real mouse and keyboard: a press
/// and its release sent back to back reach the window together, like a touchpad's tap.
/// </summary>
internal sealed class XTest : IDisposable
{
    private readonly nint display;

    public XTest()
    {
        display = XOpenDisplay(0);
        Assert.True(display != 0, "the X display could not be opened");
    }

    /// <summary>Moves the pointer to a pixel of the screen (origin top left).</summary>
    public void MoveTo(int x, int y)
    {
        XTestFakeMotionEvent(display, -1, x, y, 0);
        XSync(display, 0);
    }

    public void Button(bool press)
    {
        XTestFakeButtonEvent(display, 1, press ? 1 : 0, 0);
        XSync(display, 0);
    }

    /// <summary>A press and release with nothing between them.</summary>
    public void Tap()
    {
        XTestFakeButtonEvent(display, 1, 1, 0);
        XTestFakeButtonEvent(display, 1, 0, 0);
        XSync(display, 0);
    }

    /// <summary>A press and release of the key of an X key symbol (a letter's is its lower-case code) with nothing between them.</summary>
    public void TapKey(ulong keysym)
    {
        uint code = XKeysymToKeycode(display, keysym);
        Assert.True(code != 0, $"the X server has no key for the symbol {keysym:x}");
        XTestFakeKeyEvent(display, code, 1, 0);
        XTestFakeKeyEvent(display, code, 0, 0);
        XSync(display, 0);
    }

    public void Dispose() => XCloseDisplay(display);

    [DllImport("libX11.so.6")] private static extern nint XOpenDisplay(nint name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(nint display);
    [DllImport("libX11.so.6")] private static extern int XSync(nint display, int discard);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);
    [DllImport("libX11.so.6")] private static extern byte XKeysymToKeycode(nint display, ulong keysym);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeButtonEvent(nint display, uint button, int isPress, ulong delay);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeKeyEvent(nint display, uint keycode, int isPress, ulong delay);
}
