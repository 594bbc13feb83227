/*
 * Holds triangle geometry as parallel per-vertex arrays plus a list with one index array per
 * sub-mesh. Triangles joins that list into one array, while GetTriangles and SetTriangles reach a
 * single entry. Assigning a vertex, normal, UV or colour array, or editing one in place, leaves
 * Version as it was until MarkChanged is called.
 */
using System.Numerics;

namespace Torvane.Engine;

/// <summary>Triangle mesh data: vertices, normals, optional colours and UVs, triangles per sub-mesh.</summary>
public sealed class Mesh
{
    private readonly List<int[]> subMeshes = new();

    public Mesh(string name) => Name = name;

    public string Name { get; set; }
    public Vector3[] Vertices { get; set; } = Array.Empty<Vector3>();
    public Vector3[] Normals { get; set; } = Array.Empty<Vector3>();
    public Vector2[] Uvs { get; set; } = Array.Empty<Vector2>();
    public Color[] Colors { get; set; } = Array.Empty<Color>();

    /// <summary>Bumped on every change so hosts can re-upload.</summary>
    public int Version { get; private set; }

    public int SubMeshCount => subMeshes.Count;

    /// <summary>Triangles of every sub-mesh, in order.</summary>
    public int[] Triangles
    {
        // Builds a new array on each read, so writing to the result leaves the mesh unaltered.
        get
        {
            int n = 0;
            foreach (var s in subMeshes) n += s.Length;
            var all = new int[n];
            int at = 0;
            foreach (var s in subMeshes) { s.CopyTo(all, at); at += s.Length; }
            return all;
        }
        // Collapses the mesh to one sub-mesh that keeps the given array itself.
        set { subMeshes.Clear(); subMeshes.Add(value); Version++; }
    }

    public int[] GetTriangles(int subMesh) => subMeshes[subMesh];

    /// <summary>
    /// Fills gaps with empty sub-meshes: index 2 on a new mesh makes SubMeshCount 3.
    /// </summary>
    public void SetTriangles(int[] triangles, int subMesh)
    {
        if (triangles.Length % 3 != 0) throw new ArgumentException("triangle indices come in threes", nameof(triangles));
        while (subMeshes.Count <= subMesh) subMeshes.Add(Array.Empty<int>());
        subMeshes[subMesh] = triangles;
        Version++;
    }

    /// <summary>Face normals averaged per vertex.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[Vertices.Length];
        foreach (var tris in subMeshes)
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                Vector3 a = Vertices[tris[i]], b = Vertices[tris[i + 1]], c = Vertices[tris[i + 2]];
                // Left unnormalised: its length is twice the triangle's area, so larger faces
                // weigh more.
                Vector3 f = Vector3.Cross(b - a, c - a);
                n[tris[i]] += f; n[tris[i + 1]] += f; n[tris[i + 2]] += f;
            }
        // A zero sum, as for an unused vertex, becomes +Y because normalising it would give NaN.
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        Normals = n;
        Version++;
    }

    public void MarkChanged() => Version++;
}
