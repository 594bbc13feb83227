using System.Numerics;
using Torvane.Engine;

/// <summary>
/// Turns to face a camera every frame, keeping its own coordinate on one axis of the target:
/// with <see cref="SelectXYZ.y"/> it only turns about the vertical axis and stays upright.
/// </summary>
public class ObjLookAtCamera : Component
{
    /// <summary>The camera faced; the main camera when unset.</summary>
    public Camera? cameraToLookAt;
    public SelectXYZ selectXYZ = SelectXYZ.None;

    protected override void OnFrame()
    {
        if (cameraToLookAt == null) cameraToLookAt = Camera.Main;
        if (cameraToLookAt == null) return;
        Vector3 target = cameraToLookAt.Transform.Position;
        Vector3 own = Transform.Position;
        switch (selectXYZ)
        {
            case SelectXYZ.x: target.X = own.X; break;
            case SelectXYZ.y: target.Y = own.Y; break;
            case SelectXYZ.z: target.Z = own.Z; break;
        }
        Transform.LookAt(target, Vector3.UnitY);
    }
}
