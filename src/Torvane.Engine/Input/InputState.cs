using System.Numerics;
using System.Text;

namespace Torvane.Engine;

/// <summary>
/// Pointer and keyboard state of one frame, fed by a host, a test or the player bot.
/// Pointer positions are screen pixels with the origin at the bottom left.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)Key.F12 + 1;
    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] down = new bool[KeyCount];
    private readonly bool[] up = new bool[KeyCount];
    private readonly StringBuilder typed = new();
    private bool nextHeld;
    private bool nextCancelled;
    private bool middleHeld;
    private bool nextMiddleHeld;
    private Vector2 nextPosition;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }

    /// <summary>
    /// The held press ended this frame without a release: the system took the pointer away (the
    /// window lost its focus, a touch was cancelled). Not a release: nothing the press began is done.
    /// </summary>
    public bool PointerCancelled { get; private set; }

    /// <summary>The middle pointer button went down this frame.</summary>
    public bool MiddleButtonDown { get; private set; }

    /// <summary>Set by the canvas when an element took this frame's press, so the scene ignores it.</summary>
    public bool PointerTakenByUI { get; set; }

    /// <summary>Characters typed this frame, for text input fields.</summary>
    public string TypedText { get; private set; } = "";

    public bool KeyDown(Key key) => down[(int)key];
    public bool KeyHeld(Key key) => held[(int)key];
    public bool KeyUp(Key key) => up[(int)key];

    /// <summary>Where the pointer is and whether its button is held; read at the next frame.</summary>
    public void SetPointer(Vector2 position, bool buttonHeld)
    {
        nextPosition = position;
        nextHeld = buttonHeld;
        nextCancelled = false;
    }

    /// <summary>The held press ends without a release, at a position; read at the next frame (nothing when none is held then).</summary>
    public void CancelPointer(Vector2 position)
    {
        nextPosition = position;
        nextHeld = false;
        nextCancelled = true;
    }

    public void SetPointer(Vector2 position) => nextPosition = position;

    /// <summary>Whether the middle pointer button is held; read at the next frame.</summary>
    public void SetMiddleButton(bool buttonHeld) => nextMiddleHeld = buttonHeld;

    private readonly bool[] nextKeys = new bool[KeyCount];

    public void SetKey(Key key, bool isHeld) => nextKeys[(int)key] = isHeld;

    /// <summary>A key pressed and released within one frame (a tap).</summary>
    public void TapKey(Key key) => pendingTaps.Add(key);
    private readonly List<Key> pendingTaps = new();

    public void Type(string text) => typed.Append(text);

    /// <summary>Latches what was fed since the last frame; the scene calls it at the start of each frame.</summary>
    public void BeginFrame()
    {
        PointerPosition = nextPosition;
        PointerDown = nextHeld && !PointerHeld;
        PointerCancelled = nextCancelled && PointerHeld;
        PointerUp = !nextHeld && PointerHeld && !PointerCancelled;
        PointerHeld = nextHeld;
        nextCancelled = false;
        PointerTakenByUI = false;
        MiddleButtonDown = nextMiddleHeld && !middleHeld;
        middleHeld = nextMiddleHeld;
        for (int i = 0; i < KeyCount; i++)
        {
            down[i] = nextKeys[i] && !held[i];
            up[i] = !nextKeys[i] && held[i];
            held[i] = nextKeys[i];
        }
        foreach (var k in pendingTaps) { down[(int)k] = true; up[(int)k] = true; }
        pendingTaps.Clear();
        TypedText = typed.Length == 0 ? "" : typed.ToString();
        typed.Clear();
    }
}
