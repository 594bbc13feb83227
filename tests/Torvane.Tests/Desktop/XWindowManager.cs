using System.Runtime.InteropServices;

namespace Torvane.Tests.Desktop;

/// <summary>
/// Does to a window what a desktop's window manager does, through the X server, where the
/// virtual screen has none: gives the focus to another window, minimises and restores a window
/// (it goes unmapped with the iconic window state, and back), asks it to close as a close button
/// or the taskbar does (the delete-window message).
/// </summary>
internal sealed class XWindowManager : IDisposable
{
    private const int RevertToParent = 2;
    private const int NormalState = 1, IconicState = 3;
    private const int ClientMessage = 33;
    private readonly nint display;
    private readonly List<ulong> made = new();

    public XWindowManager()
    {
        display = XOpenDisplay(0);
        Assert.True(display != 0, "the X display could not be opened");
    }

    /// <summary>The top-level window of a process (by the process id the toolkit gives its windows), or 0 when it has none yet.</summary>
    public ulong WindowOf(int processId)
    {
        ulong pidAtom = Atom("_NET_WM_PID");
        XQueryTree(display, XDefaultRootWindow(display), out _, out _, out nint children, out uint count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                ulong w = (ulong)Marshal.ReadInt64(children, i * 8);
                if (XGetWindowProperty(display, w, pidAtom, 0, 1, 0, 0, out _, out int format, out ulong items, out _, out nint value) != 0 || value == 0) continue;
                long pid = format == 32 && items == 1 ? Marshal.ReadInt64(value) : -1;
                XFree(value);
                if (pid == processId) return w;
            }
            return 0;
        }
        finally
        {
            if (children != 0) XFree(children);
        }
    }

    /// <summary>The window takes the keyboard's focus.</summary>
    public void Focus(ulong window)
    {
        XSetInputFocus(display, window, RevertToParent, 0);
        XSync(display, 0);
    }

    /// <summary>A small window of its own opens and takes the focus, as when the player switches to another program.</summary>
    public void FocusAnotherWindow()
    {
        ulong root = XDefaultRootWindow(display);
        ulong other = XCreateSimpleWindow(display, root, 0, 0, 40, 40, 0, 0, 0);
        made.Add(other);
        XMapWindow(display, other);
        XSync(display, 0);
        // A window takes the focus only once it is shown.
        for (int i = 0; i < 100 && !Viewable(other); i++) Thread.Sleep(10);
        Focus(other);
    }

    public void Minimise(ulong window)
    {
        SetState(window, IconicState);
        XUnmapWindow(display, window);
        XSync(display, 0);
    }

    public void Restore(ulong window)
    {
        SetState(window, NormalState);
        XMapWindow(display, window);
        XSync(display, 0);
    }

    /// <summary>Asks the window to close, as its close button or the taskbar does.</summary>
    public void RequestClose(ulong window)
    {
        var e = new ClientMessageEvent
        {
            Type = ClientMessage,
            Window = window,
            MessageType = Atom("WM_PROTOCOLS"),
            Format = 32,
            Data0 = (long)Atom("WM_DELETE_WINDOW"),
        };
        Assert.True(XSendEvent(display, window, 0, 0, ref e) != 0, "the close request could not be sent");
        XSync(display, 0);
    }

    public void Dispose()
    {
        foreach (ulong w in made) XDestroyWindow(display, w);
        // Back to the bare server's rule: the keys go to the window under the pointer.
        XSetInputFocus(display, 1, 1, 0);
        XSync(display, 0);
        XCloseDisplay(display);
    }

    private bool Viewable(ulong window)
    {
        var attributes = new byte[256];
        // map_state (IsViewable is 2) is the int at byte 92 of XWindowAttributes on 64-bit.
        return XGetWindowAttributes(display, window, attributes) != 0 && BitConverter.ToInt32(attributes, 92) == 2;
    }

    private void SetState(ulong window, long state)
    {
        ulong wmState = Atom("WM_STATE");
        long[] value = [state, 0];
        XChangeProperty(display, window, wmState, wmState, 32, 0, value, value.Length);
    }

    private ulong Atom(string name) => XInternAtom(display, name, 0);

    // XClientMessageEvent within the 192 bytes of an XEvent.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessageEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(32)] public ulong Window;
        [FieldOffset(40)] public ulong MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public long Data0;
    }

    [DllImport("libX11.so.6")] private static extern nint XOpenDisplay(nint name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(nint display);
    [DllImport("libX11.so.6")] private static extern int XSync(nint display, int discard);
    [DllImport("libX11.so.6")] private static extern int XFree(nint data);
    [DllImport("libX11.so.6")] private static extern ulong XDefaultRootWindow(nint display);
    [DllImport("libX11.so.6")] private static extern ulong XInternAtom(nint display, string name, int onlyIfExists);
    [DllImport("libX11.so.6")] private static extern int XQueryTree(nint display, ulong window, out ulong root, out ulong parent, out nint children, out uint count);
    [DllImport("libX11.so.6")]
    private static extern int XGetWindowProperty(nint display, ulong window, ulong property, long offset, long length, int delete, ulong type,
        out ulong actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out nint value);
    [DllImport("libX11.so.6")] private static extern int XChangeProperty(nint display, ulong window, ulong property, ulong type, int format, int mode, long[] data, int elements);
    [DllImport("libX11.so.6")] private static extern int XGetWindowAttributes(nint display, ulong window, byte[] attributes);
    [DllImport("libX11.so.6")] private static extern int XSetInputFocus(nint display, ulong window, int revertTo, ulong time);
    [DllImport("libX11.so.6")] private static extern ulong XCreateSimpleWindow(nint display, ulong parent, int x, int y, uint width, uint height, uint border, ulong borderColour, ulong background);
    [DllImport("libX11.so.6")] private static extern int XMapWindow(nint display, ulong window);
    [DllImport("libX11.so.6")] private static extern int XUnmapWindow(nint display, ulong window);
    [DllImport("libX11.so.6")] private static extern int XDestroyWindow(nint display, ulong window);
    [DllImport("libX11.so.6")] private static extern int XSendEvent(nint display, ulong window, int propagate, long mask, ref ClientMessageEvent e);
}
