using System.Numerics;
using Torvane.Engine;

/// <summary>
/// Path demonstration: at its first frame the object sets off along a sampled quadratic
/// Bezier curve, straight segments between the samples, for 3 s, facing its way of travel.
/// </summary>
public class Test : Component
{
    public const float Duration = 3f;
    public static readonly Vector3 Start = new(5, 0, 0);
    public static readonly Vector3 Control = new(7.5f, 0, -3);
    public static readonly Vector3 End = new(10, 0, 0);

    private Vector3 lastPosition;
    private bool moving;

    protected override void OnFirstFrame()
    {
        Vector3[] path = Bezier.Bezier2Path(Start, Control, End);
        // Local to the object's parent, so a demonstration scene can place the curve in view.
        (SceneObject.Scene?.Tweens ?? Tweens.Manager).Path(Transform, static o => ((Transform)o).LocalPosition,
            static (o, v) => ((Transform)o).LocalPosition = v, path, Duration, "TestPath");
        lastPosition = Transform.LocalPosition;
        moving = true;
    }

    // Full 3D orientation: the object turns to look along each step it takes.
    protected override void OnFrame()
    {
        if (!moving) return;
        Vector3 position = Transform.LocalPosition;
        Vector3 step = position - lastPosition;
        if (step.LengthSquared() < 1e-10f) return;
        lastPosition = position;
        Transform.LocalRotation = Euler.LookRotation(Vector3.Normalize(step), Vector3.UnitY);
    }
}
