using System.Numerics;
using Torvane.Engine;

/// <summary>
/// Path demonstration: at its first frame the object sets off along a sampled quadratic Bezier
/// curve, straight segments between the samples, for 3 s. The samples are world points, taken
/// as they are whatever the object's parent, and the object keeps its turn all the way.
/// </summary>
public class Test : Component
{
    public const float Duration = 3f;
    public static readonly Vector3 Start = new(5, 0, 0);
    public static readonly Vector3 Control = new(7.5f, 0, -3);
    public static readonly Vector3 End = new(10, 0, 0);

    protected override void OnFirstFrame() => Transform.MovePath(Bezier.Bezier2Path(Start, Control, End), Duration);
}
