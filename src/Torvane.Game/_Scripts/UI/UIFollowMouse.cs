using System.Numerics;
using Torvane.Engine;

/// <summary>
/// Keeps its canvas element under the pointer, in the space of the "ScreenUIManager" canvas,
/// and gives a short scale pulse on <see cref="OnClick"/>. With <see cref="isEnable"/> off the
/// element hides itself whenever it is shown.
/// </summary>
public class UIFollowMouse : Component
{
    public const string CanvasObjectName = "ScreenUIManager";
    private const string WrongModeLine = "请选择正确的相机模式!";
    private const float PulseHalf = 0.05f;

    public Canvas? canvas;
    public RectTransform? rectTransform;
    /// <summary>The last pointer position in the canvas's local space.</summary>
    public Vector2 pos;
    /// <summary>The camera on the canvas's object; the overlay conversion uses it.</summary>
    public Camera? _camera;
    public RectTransform? canvasRectTransform;
    public Vector3 startScale;
    /// <summary>Added to the start scale at the peak of the click pulse.</summary>
    public Vector3 offest;
    public bool isEnable;

    protected override void OnEnable()
    {
        if (!isEnable) SceneObject.SetActive(false);
    }

    protected override void OnFirstFrame()
    {
        rectTransform = Transform as RectTransform
            ?? throw new InvalidOperationException($"UIFollowMouse on \"{SceneObject.Name}\" needs a canvas element");
        SceneObject? holder = FindCanvasObject();
        canvas = holder?.GetComponent<Canvas>();
        _camera = holder?.GetComponent<Camera>();
        startScale = Transform.LocalScale;
        if (canvas is null)
        {
            // Following needs that canvas; without it the element stays where it is.
            Log.Error($"UIFollowMouse on \"{SceneObject.Name}\" found no active canvas named \"{CanvasObjectName}\" in its scene; it stops following");
            isEnable = false;
            return;
        }
        canvasRectTransform = canvas.RectTransform;
    }

    protected override void OnFrame()
    {
        if (isEnable) FollowMouseMove();
    }

    /// <summary>Places the element under the pointer.</summary>
    public void FollowMouseMove()
    {
        switch (canvas!.RenderMode)
        {
            case CanvasRenderMode.ScreenSpaceCamera:
                canvasRectTransform!.ScreenPointToLocal(Input.PointerPosition, canvas.WorldCamera, out pos);
                break;
            case CanvasRenderMode.ScreenSpaceOverlay:
                canvasRectTransform!.ScreenPointToLocal(Input.PointerPosition, _camera, out pos);
                break;
            default:
                Log.Info(WrongModeLine);
                break;
        }
        rectTransform!.AnchoredPosition = pos;
    }

    /// <summary>A quick grow and shrink back; a pulse still running is cut off first.</summary>
    public void OnClick()
    {
        if (Tweens.IsTweening(Transform))
        {
            Tweens.Kill(Transform);
            Transform.LocalScale = startScale;
        }
        Transform.ScaleTo(startScale + offest, PulseHalf).OnComplete(() => Transform.ScaleTo(startScale, PulseHalf));
    }

    private SceneObject? FindCanvasObject()
    {
        Scene? scene = SceneObject.Scene;
        IReadOnlyList<Canvas> live = Canvas.All;
        for (int i = 0; i < live.Count; i++)
        {
            SceneObject obj = live[i].SceneObject;
            if (obj.Name == CanvasObjectName && obj.Scene == scene) return obj;
        }
        return null;
    }
}
