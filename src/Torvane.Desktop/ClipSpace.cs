using System.Numerics;
using Torvane.Engine;

namespace Torvane.Desktop;

/// <summary>
/// The one place where engine space meets the GPU's.
/// <para>The engine is y-up and its cameras look along +z: a left-handed space. Raylib's own
/// camera maths is right-handed (it looks along -z), so we never use it. Instead the view matrix
/// is the engine camera's, and the projection below maps engine camera space straight to GL clip
/// space, which is itself left-handed (depth grows into the screen). Nothing is mirrored, so a
/// world point lands on exactly the pixel <see cref="Camera.WorldToScreenPoint"/> gives.</para>
/// <para>Because nothing is mirrored, engine front faces (clockwise seen from outside) stay
/// clockwise on screen, while GL calls counter-clockwise faces "front": the 3D pass culls GL's
/// front faces, and puts culling back for the 2D passes.</para>
/// <para>Engine matrices are row-vector (System.Numerics); Raylib's are column-vector, hence
/// <see cref="ToRaylib"/>.</para>
/// </summary>
internal static class ClipSpace
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>Engine camera space to clip space, row-vector convention.</summary>
    public static Matrix4x4 Projection(Camera camera)
    {
        float n = camera.NearClipPlane, f = camera.FarClipPlane, aspect = camera.Aspect;
        if (f <= n) f = n + 1f;
        var p = new Matrix4x4();
        if (camera.Orthographic)
        {
            float s = Math.Max(camera.OrthographicSize, 1e-6f);
            p.M11 = 1f / (s * aspect);
            p.M22 = 1f / s;
            p.M33 = 2f / (f - n);
            p.M43 = -(f + n) / (f - n);
            p.M44 = 1f;
        }
        else
        {
            float t = MathF.Tan(Math.Clamp(camera.FieldOfView, 0.01f, 179f) * 0.5f * Euler.Deg2Rad);
            p.M11 = 1f / (t * aspect);
            p.M22 = 1f / t;
            p.M33 = (f + n) / (f - n);
            p.M34 = 1f; // w = distance in front of the camera
            p.M43 = -2f * f * n / (f - n);
        }
        return p;
    }

    /// <summary>Where a world point lands in pixels from the bottom left, through the same matrices the GPU gets.</summary>
    public static Vector2 ToPixel(Camera camera, Vector3 world, int width, int height)
    {
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), camera.ViewMatrix * Projection(camera));
        float x = clip.X / clip.W, y = clip.Y / clip.W;
        return new Vector2((x * 0.5f + 0.5f) * width, (y * 0.5f + 0.5f) * height);
    }

    /// <summary>A row-vector engine matrix as Raylib expects it.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>Loads the camera's matrices; call inside Raylib's 3D mode, which restores the 2D ones after.</summary>
    public static void Apply(Camera camera)
    {
        Raylib_cs.Rlgl.SetMatrixProjection(ToRaylib(Projection(camera)));
        Raylib_cs.Rlgl.SetMatrixModelView(ToRaylib(camera.ViewMatrix));
        Raylib_cs.Rlgl.SetCullFace(CullFront);
    }

    /// <summary>Back to Raylib's own winding for 2D drawing.</summary>
    public static void Restore() => Raylib_cs.Rlgl.SetCullFace(CullBack);

    public static Raylib_cs.Color ToRaylib(Color c) => new(c.R8, c.G8, c.B8, c.A8);
}
