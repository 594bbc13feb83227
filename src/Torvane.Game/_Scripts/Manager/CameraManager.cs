using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// Keeps the scene's virtual cameras by role and moves them with tweens: a timed cut to another
/// camera, and tweens of the lens, the position, the framing offset and the near clip plane.
/// </summary>
public sealed class CameraManager : BaseFuncManager
{
    private const string NoCameraText = "未找到类型为{0}的相机";

    public List<CameraMessage> cameraMess = new();
    public Camera? mainCamera;
    public FramingBody? framingTransposer;
    public CameraBrain? cinemaBrain;
    private VirtualCamera? currentCamera;

    /// <summary>The virtual camera the last camera operation worked on.</summary>
    public VirtualCamera? CurrentCamera => currentCamera;

    protected override void OnCreate()
    {
        mainCamera = Camera.Main;
        cinemaBrain = mainCamera?.GetComponent<CameraBrain>();
    }

    /// <summary>Adds a camera for a role that has none; a role that has one keeps it.</summary>
    public void AddCamera(CameraType cameraType, VirtualCamera targetCamera)
    {
        if (First(cameraType) is not null) return;
        cameraMess.Add(new CameraMessage(cameraType, targetCamera));
    }

    public void RemoveCamera(CameraType cameraType)
    {
        int index = IndexOfFirst(cameraType);
        if (index >= 0) cameraMess.RemoveAt(index);
    }

    /// <summary>The only entry of the role; none when it has none; several fail.</summary>
    public CameraMessage? GetCamera(CameraType cameraType)
        => First(cameraType) is null ? null : Single(cameraType);

    public void SetCurrentCamera(VirtualCamera targetCamera)
    {
        currentCamera = targetCamera;
        framingTransposer = targetCamera?.Body as FramingBody;
    }

    /// <summary>
    /// Cuts to the role's camera over a blend of <paramref name="cutTime"/> seconds: the start action
    /// now, the completion after the time (ended with this manager) even when the role has no camera.
    /// </summary>
    public void CutCinemaCamera(CameraType cameraType, float cutTime, CameraBlendStyle cutEase, Action? startAction, Action? completedAction)
    {
        startAction?.Invoke();
        Tweens.Delay(cutTime, () => completedAction?.Invoke()).SetTarget(this);
        CameraMessage? entry = First(cameraType);
        if (entry is null) return;
        if (cinemaBrain is not null) cinemaBrain.DefaultBlend = new CameraBlend(cutEase, cutTime);
        else Log.Error("CameraManager: the main camera has no CameraBrain, so the cut is not blended");
        for (int i = 0; i < cameraMess.Count; i++)
            cameraMess[i].Camera.Priority = ReferenceEquals(cameraMess[i].Camera, entry.Camera) ? 2 : 1;
    }

    /// <summary>Plain cameras: the target draws on top (depth 0 over -1), or behind again with <paramref name="isReset"/>.</summary>
    public void CutCamera(Camera targetCamera, bool isReset)
    {
        Camera? main = MainCamera;
        if (main is not null) main.Depth = isReset ? 0 : -1;
        targetCamera.Depth = isReset ? -1 : 0;
    }

    /// <summary>
    /// Tweens the role's lens to <paramref name="view"/>: the orthographic size when the main camera
    /// is orthographic, else the field of view. A time of 0 takes effect when the tween first runs.
    /// </summary>
    public Tween? CutCinemaCamera(CameraType cameraType, float view, float cutTime, Action? completedCallback)
    {
        CameraMessage? entry = Single(cameraType);
        if (entry is null) return NotFound(cameraType);
        SetCurrentCamera(entry.Camera);
        VirtualCamera cam = entry.Camera;
        Camera? main = MainCamera;
        Tween tween = main is not null && main.Orthographic
            ? Tweens.To(() => cam.Lens.OrthographicSize, v => cam.Lens.OrthographicSize = v, view, cutTime)
            : Tweens.To(() => cam.Lens.FieldOfView, v => cam.Lens.FieldOfView = v, view, cutTime);
        tween.SetEase(Ease.Linear).SetTarget(cam);
        if (completedCallback is not null) tween.OnComplete(completedCallback);
        return tween;
    }

    public Tween? CutCinemaCameraPosition(CameraType cameraType, Vector3 endPos, float cutTime, Action? completedCallback)
    {
        CameraMessage? entry = Single(cameraType);
        if (entry is null) return NotFound(cameraType);
        SetCurrentCamera(entry.Camera);
        var tween = entry.Camera.Transform.MoveTo(endPos, cutTime).SetEase(Ease.Linear);
        if (completedCallback is not null) tween.OnComplete(completedCallback);
        return tween;
    }

    /// <summary>Tweens the framing offset of the role's camera.</summary>
    public void CutCinemaCamera(CameraType cameraType, Vector3 objOffset, float cutTime, Action? completedCallback)
    {
        CameraMessage? entry = First(cameraType);
        if (entry is null) { NotFound(cameraType); return; }
        SetCurrentCamera(entry.Camera);
        FramingBody? framing = Framing();
        if (framing is null) return;
        var tween = OffsetTween(framing, objOffset, cutTime);
        if (completedCallback is not null) tween.OnComplete(completedCallback);
    }

    /// <summary>
    /// The framing offset and the field of view together, as one sequence; the callback is on
    /// each of the two tweens, so it runs twice.
    /// </summary>
    public void CutCinemaCamera(CameraType cameraType, Vector3 objOffset, float view, float cutTime, Action? completedCallback)
    {
        CameraMessage? entry = First(cameraType);
        if (entry is null) { NotFound(cameraType); return; }
        SetCurrentCamera(entry.Camera);
        FramingBody? framing = Framing();
        if (framing is null) return;
        VirtualCamera cam = entry.Camera;
        var offset = OffsetTween(framing, objOffset, cutTime);
        var fov = Tweens.To(() => cam.Lens.FieldOfView, v => cam.Lens.FieldOfView = v, view, cutTime).SetEase(Ease.Linear).SetTarget(cam);
        if (completedCallback is not null)
        {
            offset.OnComplete(completedCallback);
            fov.OnComplete(completedCallback);
        }
        Tweens.Sequence().Append(offset).Join(fov);
    }

    public void SetFollowTarget(CameraType cameraType, Transform followTarget)
    {
        CameraMessage? entry = First(cameraType);
        if (entry is null) { NotFound(cameraType); return; }
        SetCurrentCamera(entry.Camera);
        entry.Camera.Follow = followTarget;
    }

    public void CutCameraClipPlane(CameraType cameraType, float endValue, float cutTime, Action? completedCallback)
    {
        CameraMessage? entry = First(cameraType);
        if (entry is null) { NotFound(cameraType); return; }
        SetCurrentCamera(entry.Camera);
        VirtualCamera cam = entry.Camera;
        var tween = Tweens.To(() => cam.Lens.NearClipPlane, v => cam.Lens.NearClipPlane = v, endValue, cutTime).SetEase(Ease.Linear).SetTarget(cam);
        if (completedCallback is not null) tween.OnComplete(completedCallback);
    }

    // Taken at creation; taken again if the main camera came into the scene after this manager.
    private Camera? MainCamera => mainCamera ??= Camera.Main;

    private static Tween OffsetTween(FramingBody framing, Vector3 end, float duration)
        => Tweens.To(() => framing.TrackedObjectOffset, v => framing.TrackedObjectOffset = v, end, duration).SetEase(Ease.Linear).SetTarget(framing);

    // A camera without a framing body has no offset to move: say so rather than fail.
    private FramingBody? Framing()
    {
        if (framingTransposer is null)
            Log.Error($"CameraManager: the camera \"{currentCamera?.Name}\" has no FramingBody, so its offset cannot move");
        return framingTransposer;
    }

    private int IndexOfFirst(CameraType cameraType)
    {
        for (int i = 0; i < cameraMess.Count; i++)
            if (cameraMess[i].CameraType == cameraType) return i;
        return -1;
    }

    private CameraMessage? First(CameraType cameraType)
    {
        int index = IndexOfFirst(cameraType);
        return index >= 0 ? cameraMess[index] : null;
    }

    private CameraMessage? Single(CameraType cameraType)
    {
        CameraMessage? found = null;
        for (int i = 0; i < cameraMess.Count; i++)
        {
            if (cameraMess[i].CameraType != cameraType) continue;
            if (found is not null) throw new InvalidOperationException($"CameraManager: more than one camera of type {cameraType}");
            found = cameraMess[i];
        }
        return found;
    }

    private static Tween? NotFound(CameraType cameraType)
    {
        Log.Error(string.Format(NoCameraText, cameraType));
        return null;
    }
}
