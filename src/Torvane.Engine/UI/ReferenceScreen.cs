using System.Numerics;

namespace Torvane.Engine;

/// <summary>
/// The portrait screen the canvases are laid out for: a canvas scales this size onto the real
/// screen, and a scene has it until its host sets the real one.
/// </summary>
public static class ReferenceScreen
{
    public const int Width = 750;
    public const int Height = 1334;

    public static Vector2 Size => new(Width, Height);
}
