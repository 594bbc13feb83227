using System.Numerics;

namespace Torvane.Engine;

/// <summary>The primitives a drawn sprite is made of.</summary>
public enum ShapeKind { RoundedRect, Circle, Ring, Triangle }

/// <summary>
/// One primitive of a drawn sprite, in sprite units (origin bottom left, y up).
/// RoundedRect: <see cref="A"/> the lower-left corner, <see cref="B"/> the size, <see cref="Radius"/>
/// the corner radius, <see cref="Rotation"/> degrees counter-clockwise about its centre.
/// Circle: <see cref="A"/> the centre, <see cref="Radius"/>. Ring: <see cref="A"/> the centre,
/// <see cref="Radius"/> the outer radius, <see cref="Thickness"/>, and the arc from
/// <see cref="StartAngle"/> to <see cref="EndAngle"/> degrees (0 = right, counter-clockwise).
/// Triangle: the corners <see cref="A"/>, <see cref="B"/>, <see cref="C"/>.
/// </summary>
public readonly record struct SpriteShape(ShapeKind Kind, Vector2 A, Vector2 B, Vector2 C, float Radius, float Thickness,
    float StartAngle, float EndAngle, float Rotation, Color Color)
{
    public static SpriteShape RoundedRect(float x, float y, float width, float height, float radius, Color color, float rotation = 0)
        => new(ShapeKind.RoundedRect, new Vector2(x, y), new Vector2(width, height), default, radius, 0, 0, 0, rotation, color);

    public static SpriteShape Circle(Vector2 centre, float radius, Color color)
        => new(ShapeKind.Circle, centre, default, default, radius, 0, 0, 0, 0, color);

    public static SpriteShape Ring(Vector2 centre, float radius, float thickness, Color color, float startAngle = 0, float endAngle = 360)
        => new(ShapeKind.Ring, centre, default, default, radius, thickness, startAngle, endAngle, 0, color);

    public static SpriteShape Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
        => new(ShapeKind.Triangle, a, b, c, 0, 0, 0, 0, 0, color);
}
