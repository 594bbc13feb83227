using System.Numerics;

namespace Torvane.Engine;

/// <summary>
/// Looks along its transform's forward axis. Orthographic (half-height <see cref="OrthographicSize"/>)
/// or perspective (vertical <see cref="FieldOfView"/> in degrees). Screen points are pixels with the
/// origin at the bottom left; their z is the distance in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> Live = new();

    public bool Orthographic = true;
    public float OrthographicSize = 5f;
    public float FieldOfView = 60f;
    public float NearClipPlane = 0.3f;
    public float FarClipPlane = 1000f;
    public float Depth;
    public Color BackgroundColor = new(0.19f, 0.3f, 0.47f);
    /// <summary>The camera that <see cref="Main"/> prefers.</summary>
    public bool IsMain = true;

    /// <summary>The enabled main camera of the current scene (highest depth), or the first enabled one.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var c in Live)
            {
                if (c.SceneObject.Scene != Scene.Current || !c.IsActiveAndEnabled) continue;
                if (best is null || (c.IsMain && !best.IsMain) || (c.IsMain == best.IsMain && c.Depth > best.Depth)) best = c;
            }
            return best;
        }
    }

    /// <summary>Every enabled camera, for hosts that draw them in depth order.</summary>
    public static IReadOnlyList<Camera> All => Live;

    private static int ScreenWidth => Scene.Current?.ScreenWidth ?? ReferenceScreen.Width;
    private static int ScreenHeight => Scene.Current?.ScreenHeight ?? ReferenceScreen.Height;

    public float Aspect => ScreenWidth / (float)Math.Max(1, ScreenHeight);

    protected internal override void OnEnable() => Live.Add(this);
    protected internal override void OnDisable() => Live.Remove(this);

    // Enabled ones register themselves; the reset forgets those of scenes left behind.
    internal static void ForgetLive() => Live.Clear();

    /// <summary>Half extents of the view at distance <paramref name="z"/> in front of the camera.</summary>
    private Vector2 HalfExtents(float z)
    {
        float halfH = Orthographic ? OrthographicSize : MathF.Tan(FieldOfView * 0.5f * Euler.Deg2Rad) * z;
        return new Vector2(halfH * Aspect, halfH);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 v = Transform.InverseTransformPointRigid(world);
        Vector2 half = HalfExtents(v.Z);
        float nx = half.X == 0 ? 0 : v.X / half.X;
        float ny = half.Y == 0 ? 0 : v.Y / half.Y;
        return new Vector3((nx * 0.5f + 0.5f) * ScreenWidth, (ny * 0.5f + 0.5f) * ScreenHeight, v.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Vector2 half = HalfExtents(screen.Z);
        float nx = screen.X / ScreenWidth * 2f - 1f;
        float ny = screen.Y / ScreenHeight * 2f - 1f;
        return Transform.TransformPointRigid(new Vector3(nx * half.X, ny * half.Y, screen.Z));
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        if (Orthographic)
        {
            Vector3 origin = ScreenToWorldPoint(new Vector3(screen, NearClipPlane));
            return new Ray(origin, Transform.Forward);
        }
        Vector3 near = ScreenToWorldPoint(new Vector3(screen, NearClipPlane));
        return new Ray(near, near - Transform.Position);
    }

    /// <summary>World to camera space (forward is +Z), ignoring the camera's scale.</summary>
    public Matrix4x4 ViewMatrix => Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position), out var m) ? m : Matrix4x4.Identity;
}
