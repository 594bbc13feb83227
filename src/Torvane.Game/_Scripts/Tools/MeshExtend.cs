using System.Numerics;
using Torvane.Engine;

/// <summary>Surface area and enclosed volume of the mesh on an object, under its world scale.</summary>
public static class MeshExtend
{
    private const string NoMesh = "There is no 'MeshFilter' component!";

    /// <summary>The summed area of every triangle of every sub-mesh; -1 (after the warning and <paramref name="callbackError"/>) with no mesh.</summary>
    public static float GetArea(Transform obj, Action? callbackError)
    {
        Mesh? mesh = MeshOf(obj, callbackError);
        return mesh is null ? -1f : Area(mesh, obj.LossyScale);
    }

    /// <summary>The volume enclosed by a closed mesh, whichever way its triangles wind; -1 with no mesh.</summary>
    public static float GetVolume(Transform obj, Action? callbackError)
    {
        Mesh? mesh = MeshOf(obj, callbackError);
        return mesh is null ? -1f : Volume(mesh, obj.LossyScale);
    }

    internal static float Area(Mesh mesh, Vector3 lossyScale)
    {
        Vector3[] vertices = mesh.Vertices;
        float sum = 0f;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            int[] tris = mesh.GetTriangles(s);
            for (int i = 0; i + 2 < tris.Length; i += 3)
                sum += CalculateTriangleArea(vertices[tris[i]], vertices[tris[i + 1]], vertices[tris[i + 2]], lossyScale);
        }
        return sum;
    }

    internal static float Volume(Mesh mesh, Vector3 lossyScale)
    {
        Vector3[] vertices = mesh.Vertices;
        Vector3 center = GetCenter(vertices);
        float sum = 0f;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            int[] tris = mesh.GetTriangles(s);
            for (int i = 0; i + 2 < tris.Length; i += 3)
                sum += CalculateVolumeOfTriangle(vertices[tris[i]], vertices[tris[i + 1]], vertices[tris[i + 2]], center, lossyScale);
        }
        return MathF.Abs(sum);
    }

    /// <summary>Heron's formula on the triangle scaled component-wise by <paramref name="lossyScale"/>.</summary>
    public static float CalculateTriangleArea(Vector3 point1, Vector3 point2, Vector3 point3, Vector3 lossyScale)
    {
        Vector3 p1 = point1 * lossyScale, p2 = point2 * lossyScale, p3 = point3 * lossyScale;
        float a = Vector3.Distance(p1, p2), b = Vector3.Distance(p2, p3), c = Vector3.Distance(p3, p1);
        float s = (a + b + c) / 2f;
        // Rounding can take the product of a flat triangle just below zero.
        return MathF.Sqrt(MathF.Max(0f, s * (s - a) * (s - b) * (s - c)));
    }

    /// <summary>The mean of the points; the origin for none.</summary>
    public static Vector3 GetCenter(Vector3[] points)
    {
        if (points.Length == 0) return Vector3.Zero;
        Vector3 sum = Vector3.Zero;
        for (int i = 0; i < points.Length; i++) sum += points[i];
        return sum / points.Length;
    }

    /// <summary>The signed volume of the tetrahedron on <paramref name="center"/> and the scaled triangle.</summary>
    public static float CalculateVolumeOfTriangle(Vector3 point1, Vector3 point2, Vector3 point3, Vector3 center, Vector3 lossyScale)
    {
        Vector3 a = point1 * lossyScale - center, b = point2 * lossyScale - center, c = point3 * lossyScale - center;
        return Vector3.Dot(c, Vector3.Cross(a, b)) / 6f;
    }

    private static Mesh? MeshOf(Transform obj, Action? callbackError)
    {
        Mesh? mesh = obj.GetComponent<MeshRenderer>()?.Mesh;
        if (mesh is not null) return mesh;
        Log.Warning(NoMesh);
        callbackError?.Invoke();
        return null;
    }
}
