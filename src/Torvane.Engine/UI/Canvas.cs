using System.Numerics;

namespace Torvane.Engine;

/// <summary>How a canvas is placed: over the screen, in front of a camera, or as an object in the world.</summary>
public enum CanvasRenderMode { ScreenSpaceOverlay = 0, ScreenSpaceCamera = 1, WorldSpace = 2 }

/// <summary>
/// The root of a tree of canvas elements, on an object with a rect transform. A screen-space
/// canvas sizes its rectangle to the screen divided by <see cref="ScaleFactor"/>, so that the
/// reference resolution maps onto the screen. In overlay mode world units are screen pixels;
/// in camera mode the rectangle stands at <see cref="PlaneDistance"/> in front of
/// <see cref="WorldCamera"/> and fills its view; in world space it stays where it is put.
/// </summary>
public sealed class Canvas : Component
{
    private static readonly List<Canvas> Live = new();
    [NotCopied] internal int enableOrder;
    private static int nextEnableOrder;

    public CanvasRenderMode RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
    /// <summary>The camera of camera mode, and of world space (main camera when none).</summary>
    public Camera? WorldCamera;
    public float PlaneDistance = 100f;
    /// <summary>Higher orders draw later, on top, and get the pointer first.</summary>
    public int SortingOrder;
    public Vector2 ReferenceResolution = ReferenceScreen.Size;
    /// <summary>
    /// 0 matches the reference width, 1 the reference height, values between blend them.
    /// Width by default: phones are mostly taller than the reference, and matching width keeps
    /// the widest rows intact while the extra height goes to the space between top and bottom.
    /// </summary>
    public float MatchWidthOrHeight;

    /// <summary>Every enabled canvas, in the order they were enabled.</summary>
    public static IReadOnlyList<Canvas> All => Live;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"Canvas on \"{SceneObject.Name}\" needs an object made with a rect transform");

    /// <summary>Canvas units to screen pixels for the screen-space modes; 1 in world space.</summary>
    public float ScaleFactor
    {
        get
        {
            if (RenderMode == CanvasRenderMode.WorldSpace) return 1f;
            Scene? scene = SceneObject.Scene;
            float w = scene?.ScreenWidth ?? ReferenceScreen.Width, h = scene?.ScreenHeight ?? ReferenceScreen.Height;
            float byWidth = MathF.Log2(Math.Max(1f, w) / ReferenceResolution.X);
            float byHeight = MathF.Log2(Math.Max(1f, h) / ReferenceResolution.Y);
            float m = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, byWidth + (byHeight - byWidth) * m);
        }
    }

    /// <summary>The camera through which pointer presses reach this canvas; none for overlay.</summary>
    public Camera? EventCamera => RenderMode switch
    {
        CanvasRenderMode.ScreenSpaceOverlay => null,
        CanvasRenderMode.ScreenSpaceCamera => WorldCamera is not null && WorldCamera.IsActiveAndEnabled ? WorldCamera : null,
        _ => WorldCamera is not null && WorldCamera.IsActiveAndEnabled ? WorldCamera : Camera.Main,
    };

    protected internal override void OnCreate() => _ = RectTransform;

    protected internal override void OnEnable()
    {
        enableOrder = nextEnableOrder++;
        Live.Add(this);
        Refresh();
    }

    protected internal override void OnDisable() => Live.Remove(this);

    // Enabled ones register themselves; the reset forgets those of scenes left behind.
    internal static void ForgetLive()
    {
        Live.Clear();
        nextEnableOrder = 0;
    }

    /// <summary>Fits a screen-space canvas to the screen and its camera; writes only what changed.</summary>
    public void Refresh()
    {
        if (RenderMode == CanvasRenderMode.WorldSpace) return;
        RectTransform rt = RectTransform;
        Scene? scene = SceneObject.Scene;
        float w = scene?.ScreenWidth ?? ReferenceScreen.Width, h = scene?.ScreenHeight ?? ReferenceScreen.Height;
        float scale = ScaleFactor;
        Vector2 size = new(w / scale, h / scale);
        if (rt.SizeDelta != size) rt.SizeDelta = size;
        if (rt.Pivot != new Vector2(0.5f, 0.5f)) rt.Pivot = new Vector2(0.5f, 0.5f);

        Vector3 position; Quaternion rotation; float unit;
        Camera? cam = EventCamera;
        if (cam is null)
        {
            position = new Vector3(w * 0.5f, h * 0.5f, 0);
            rotation = Quaternion.Identity;
            unit = scale;
        }
        else
        {
            position = cam.Transform.Position + cam.Transform.Forward * PlaneDistance;
            rotation = cam.Transform.Rotation;
            float viewHeight = cam.Orthographic ? 2f * cam.OrthographicSize : 2f * MathF.Tan(cam.FieldOfView * 0.5f * Euler.Deg2Rad) * PlaneDistance;
            unit = viewHeight / size.Y;
        }
        if (Vector3.DistanceSquared(rt.Position, position) > 1e-10f) rt.Position = position;
        if (!QuaternionNear(rt.Rotation, rotation)) rt.Rotation = rotation;
        Vector3 scale3 = new(unit, unit, unit);
        if (Vector3.DistanceSquared(rt.LossyScale, scale3) > 1e-12f)
        {
            Vector3 parentScale = rt.Parent?.LossyScale ?? Vector3.One;
            rt.LocalScale = scale3 / parentScale;
        }
    }

    private static bool QuaternionNear(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 1f - 1e-7f;

    /// <summary>A world point of this canvas as a screen pixel (origin bottom left).</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        Camera? cam = EventCamera;
        if (cam is null) return new Vector2(world.X, world.Y);
        Vector3 s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>A point of the canvas's rectangle (canvas units, origin at its centre) as a screen pixel.</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => WorldToScreen(Transform.TransformPoint(new Vector3(canvasPoint, 0)));

    /// <summary>The point of the canvas's rectangle under a screen pixel; false when the canvas is seen edge-on.</summary>
    public bool ScreenToCanvas(Vector2 screen, out Vector2 canvasPoint) => RectTransform.ScreenPointToLocal(screen, EventCamera, out canvasPoint);
}
