using System.Numerics;

namespace Torvane.Engine;

/// <summary>
/// The current scene's input of this frame. A focused text field takes the keys first: while one
/// is being edited, the keys it reads are its text and no key reaches anything else here.
/// </summary>
public static class Input
{
    private static readonly InputState Idle = new();
    private static InputState S => Scene.Current?.Input ?? Idle;

    public static Vector2 PointerPosition => S.PointerPosition;
    public static bool PointerDown => S.PointerDown;
    public static bool PointerHeld => S.PointerHeld;
    public static bool PointerUp => S.PointerUp;
    /// <summary>The held press ended this frame without a release (see <see cref="InputState.PointerCancelled"/>).</summary>
    public static bool PointerCancelled => S.PointerCancelled;
    public static bool MiddleButtonDown => S.MiddleButtonDown;
    /// <summary>True when a canvas element took this frame's pointer press.</summary>
    public static bool PointerOverUI => S.PointerTakenByUI;
    /// <summary>The key went down this frame, and no text field is taking the keys.</summary>
    public static bool KeyDown(Key key) => !TextEditing && S.KeyDown(key);
    /// <summary>The key is held, and no text field is taking the keys.</summary>
    public static bool KeyHeld(Key key) => !TextEditing && S.KeyHeld(key);
    public static string TypedText => S.TypedText;
    /// <summary>True while an input field is being edited: it reads the keys from the scene's input itself.</summary>
    public static bool TextEditing => Scene.Current?.GetSystem<CanvasInput>()?.Focused is not null;
}
