namespace Torvane.Engine;

/// <summary>Space kept free inside the edges of a layout's rectangle, in canvas units.</summary>
public record struct RectPadding(float Left, float Right, float Top, float Bottom)
{
    public readonly float Horizontal => Left + Right;
    public readonly float Vertical => Top + Bottom;
}
