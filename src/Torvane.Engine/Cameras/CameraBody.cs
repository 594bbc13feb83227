namespace Torvane.Engine;

/// <summary>
/// The body stage of a virtual camera, on the same object: where the camera stands, worked out
/// by the brain each frame the camera is live, before it is filmed.
/// </summary>
public abstract class CameraBody : Component
{
    /// <summary>Moves the virtual camera's transform for this frame.</summary>
    protected internal abstract void Place(VirtualCamera camera);
}
