using System.Numerics;
using Raylib_cs;
using Torvane.Engine;

namespace Torvane.Desktop;

/// <summary>
/// Feeds the window's mouse and keyboard into a scene's input state once a frame. The pointer is
/// taken from the window into the view, with the engine's bottom-left origin. Button and key
/// changes are fed one a frame in the order they came, a button's where it happened, so a press
/// and release that came between two frames are a press on one frame and a release on the next.
/// A press the window system ended itself, because the window lost its focus, is fed as a cancel.
/// </summary>
internal static class InputFeed
{
    private static readonly (Key key, KeyboardKey raylib)[] Keys = BuildKeys();
    private static readonly string[] Ascii = BuildAscii();

    public static void Feed(InputState input, ViewFit view)
    {
        Vector2 m = Raylib.GetMousePosition();
        Change left = Next(MouseButton.Left, ref m);
        // Without the record, a release seen while the window is out of focus is the one the
        // window system sends for every held button when the focus goes.
        if (left == Change.Release && input.PointerHeld && !WindowEvents.Recording && !Raylib.IsWindowFocused()) left = Change.Cancel;
        if (left == Change.Cancel) input.CancelPointer(view.ToView(m));
        else input.SetPointer(view.ToView(m), left == Change.Press);
        Vector2 unused = default;
        input.SetMiddleButton(Next(MouseButton.Middle, ref unused) == Change.Press);

        for (int i = 0; i < Keys.Length; i++)
        {
            var (key, rk) = Keys[i];
            input.SetKey(key, WindowEvents.NextKey(rk, out bool down) ? down : Raylib.IsKeyDown(rk));
        }

        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            input.Type(c < Ascii.Length ? Ascii[c] : char.ConvertFromUtf32(c));
    }

    /// <summary>The button's next recorded change, or its live state (held as a press) when none is waiting.</summary>
    private static Change Next(MouseButton button, ref Vector2 position)
    {
        if (WindowEvents.NextButton(button, out Change change, out Vector2 at))
        {
            position = at;
            return change;
        }
        // Without the record, a change within the frame shows at least as a press.
        bool held = Raylib.IsMouseButtonDown(button) || !WindowEvents.Recording && Raylib.IsMouseButtonPressed(button);
        return held ? Change.Press : Change.Release;
    }

    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        };
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }

    private static string[] BuildAscii()
    {
        var a = new string[128];
        for (int i = 0; i < a.Length; i++) a[i] = ((char)i).ToString();
        return a;
    }
}
