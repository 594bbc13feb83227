using System.Numerics;

namespace Torvane.Engine;

/// <summary>
/// Keeps the follow target framed: the camera stands <see cref="CameraDistance"/> back along its
/// own forward axis from the target's position plus <see cref="TrackedObjectOffset"/> (world axes).
/// Without a follow target the camera stays where it is.
/// </summary>
public sealed class FramingBody : CameraBody
{
    public Vector3 TrackedObjectOffset;
    public float CameraDistance = 10f;

    protected internal override void Place(VirtualCamera camera)
    {
        Transform? target = camera.Follow;
        if (target == null) return;
        Transform t = camera.Transform;
        t.Position = target.Position + TrackedObjectOffset - t.Forward * CameraDistance;
    }
}
