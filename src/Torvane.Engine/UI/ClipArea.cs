namespace Torvane.Engine;

/// <summary>Elements below this one are drawn, and take presses, only inside its rectangle (a scroll view's viewport).</summary>
public sealed class ClipArea : Component
{
}
