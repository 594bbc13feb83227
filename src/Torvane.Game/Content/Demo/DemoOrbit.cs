using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>Moves its object round a circle in the XY plane, so that a trail on it has something to draw.</summary>
public sealed class DemoOrbit : Component
{
    public Vector3 center;
    public float radius = 2f;
    /// <summary>Turns a second.</summary>
    public float speed = 0.25f;
    [NotCopied] private float angle;

    protected override void OnFrame()
    {
        angle += speed * MathF.Tau * Time.DeltaTime;
        Transform.Position = center + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * radius;
    }
}
