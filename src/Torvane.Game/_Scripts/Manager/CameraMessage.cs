using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>One virtual camera of the scene with its role.</summary>
[Serializable]
public sealed record CameraMessage
{
    public CameraType CameraType;
    public VirtualCamera Camera;

    // Kept with the scene's camera data; nothing reads them.
    public CameraBlendStyle blendDefinitionstyle;
    public float XDamping;
    public float YDamping;
    public float ZDamping;

    public CameraMessage(CameraType cameraType, VirtualCamera camera)
    {
        CameraType = cameraType;
        Camera = camera;
    }
}
