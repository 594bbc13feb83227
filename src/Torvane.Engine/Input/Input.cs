using System.Numerics;

namespace Torvane.Engine;

/// <summary>The current scene's input of this frame.</summary>
public static class Input
{
    private static readonly InputState Idle = new();
    private static InputState S => Scene.Current?.Input ?? Idle;

    public static Vector2 PointerPosition => S.PointerPosition;
    public static bool PointerDown => S.PointerDown;
    public static bool PointerHeld => S.PointerHeld;
    public static bool PointerUp => S.PointerUp;
    public static bool MiddleButtonDown => S.MiddleButtonDown;
    /// <summary>True when a canvas element took this frame's pointer press.</summary>
    public static bool PointerOverUI => S.PointerTakenByUI;
    public static bool KeyDown(Key key) => S.KeyDown(key);
    public static bool KeyHeld(Key key) => S.KeyHeld(key);
    public static string TypedText => S.TypedText;
    /// <summary>True while an input field is being edited: the keys pressed are its text, not shortcuts.</summary>
    public static bool TextEditing => Scene.Current?.GetSystem<CanvasInput>()?.Focused is not null;
}
