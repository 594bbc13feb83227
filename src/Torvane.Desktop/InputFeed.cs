using System.Numerics;
using Raylib_cs;
using Torvane.Engine;

namespace Torvane.Desktop;

/// <summary>
/// Feeds the window's mouse and keyboard into a scene's input state once a frame. The pointer's
/// y is flipped to the engine's bottom-left origin. A press released within the same frame still
/// counts as held for that frame, so a quick click is never lost.
/// </summary>
internal static class InputFeed
{
    private static readonly (Key key, KeyboardKey raylib)[] Keys = BuildKeys();
    private static readonly string[] Ascii = BuildAscii();

    public static void Feed(InputState input, int screenHeight)
    {
        Vector2 m = Raylib.GetMousePosition();
        bool held = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left);
        input.SetPointer(new Vector2(m.X, screenHeight - m.Y), held);
        input.SetMiddleButton(Raylib.IsMouseButtonDown(MouseButton.Middle) || Raylib.IsMouseButtonPressed(MouseButton.Middle));

        for (int i = 0; i < Keys.Length; i++)
        {
            var (key, rk) = Keys[i];
            bool down = Raylib.IsKeyDown(rk);
            input.SetKey(key, down);
            if (!down && Raylib.IsKeyPressed(rk)) input.TapKey(key);
        }

        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            input.Type(c < Ascii.Length ? Ascii[c] : char.ConvertFromUtf32(c));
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
