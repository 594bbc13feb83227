namespace Torvane.Engine;

/// <summary>The shape of a tween's progress from start to end; see <see cref="Easing.Evaluate"/>.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuint,
    OutQuint,
    InBack,
    OutBack,
    OutElastic,
}
