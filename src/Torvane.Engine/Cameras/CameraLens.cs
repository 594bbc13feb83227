namespace Torvane.Engine;

/// <summary>What a virtual camera sees through: orthographic size, field of view and near clip plane.</summary>
public struct CameraLens
{
    /// <summary>Half the view's height in world units, for an orthographic camera.</summary>
    public float OrthographicSize;
    /// <summary>Vertical field of view in degrees, for a perspective camera.</summary>
    public float FieldOfView;
    public float NearClipPlane;

    public CameraLens(float orthographicSize, float fieldOfView, float nearClipPlane)
    {
        OrthographicSize = orthographicSize;
        FieldOfView = fieldOfView;
        NearClipPlane = nearClipPlane;
    }

    /// <summary>The lens of a new camera.</summary>
    public static CameraLens Default => new(5f, 60f, 0.3f);

    /// <summary>The lens a real camera has now.</summary>
    public static CameraLens Of(Camera camera) => new(camera.OrthographicSize, camera.FieldOfView, camera.NearClipPlane);

    public static CameraLens Lerp(CameraLens a, CameraLens b, float t) => new(
        a.OrthographicSize + (b.OrthographicSize - a.OrthographicSize) * t,
        a.FieldOfView + (b.FieldOfView - a.FieldOfView) * t,
        a.NearClipPlane + (b.NearClipPlane - a.NearClipPlane) * t);

    /// <summary>Gives the real camera this lens; its projection kind stays its own.</summary>
    public readonly void ApplyTo(Camera camera)
    {
        camera.OrthographicSize = OrthographicSize;
        camera.FieldOfView = FieldOfView;
        camera.NearClipPlane = NearClipPlane;
    }

    public override readonly string ToString() => $"lens(size {OrthographicSize}, fov {FieldOfView}, near {NearClipPlane})";
}
