using System.Numerics;

namespace Torvane.Engine;

/// <summary>What handlers learn about the pointer; one instance is reused for every event.</summary>
public sealed class PointerEventData
{
    /// <summary>The pointer now, in screen pixels from the bottom left.</summary>
    public Vector2 Position { get; internal set; }
    /// <summary>Where the current press started.</summary>
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>The camera of the canvas that took the press; none for an overlay canvas.</summary>
    public Camera? PressEventCamera { get; internal set; }
    /// <summary>The element the press started on.</summary>
    public SceneObject? PressTarget { get; internal set; }
    /// <summary>The element under the pointer now, if any.</summary>
    public SceneObject? CurrentTarget { get; internal set; }
}
