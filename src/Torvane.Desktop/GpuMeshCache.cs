using Torvane.Engine;
using RMesh = Raylib_cs.Mesh;

namespace Torvane.Desktop;

/// <summary>
/// Engine meshes uploaded to the GPU, one Raylib mesh per sub-mesh, re-uploaded when the mesh's
/// version changes and unloaded once the scene no longer draws them (see <see cref="DrawnCache{TKey, TValue}"/>).
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    /// <summary>The uploaded form of one engine mesh.</summary>
    public sealed class Entry
    {
        public int Version = -1;
        public RMesh[] Parts = Array.Empty<RMesh>();
        public bool Failed;
        /// <summary>No vertex colour is see-through: in a solid material it needs no blending.</summary>
        public bool Solid;
    }

    private readonly DrawnCache<Mesh, Entry> entries = new(Unload);

    /// <summary>Meshes kept on the GPU.</summary>
    public int Count => entries.Count;

    /// <summary>The uploaded form of a mesh that <paramref name="renderer"/> draws this frame.</summary>
    public Entry Get(Mesh mesh, MeshRenderer renderer)
    {
        if (!entries.TryGet(mesh, renderer, out var e)) entries.Add(mesh, renderer, e = new Entry());
        if (e.Version != mesh.Version)
        {
            Unload(e);
            e.Version = mesh.Version;
            Upload(mesh, e);
        }
        return e;
    }

    private static void Upload(Mesh mesh, Entry e)
    {
        e.Failed = false;
        e.Solid = true;
        int vc = mesh.Vertices.Length;
        if (vc > ushort.MaxValue + 1)
        {
            // Raylib indexes with 16 bits.
            Log.Error($"Mesh \"{mesh.Name}\" has {vc} vertices; at most 65536 can be drawn. It is skipped.");
            e.Failed = true;
            return;
        }
        e.Parts = new RMesh[mesh.SubMeshCount];
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            int[] tris = mesh.GetTriangles(s);
            var m = new RMesh { VertexCount = vc, TriangleCount = tris.Length / 3 };
            m.Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(vc * 3 * sizeof(float)));
            m.Normals = (float*)Raylib_cs.Raylib.MemAlloc((uint)(vc * 3 * sizeof(float)));
            for (int i = 0; i < vc; i++)
            {
                var p = mesh.Vertices[i];
                m.Vertices[3 * i] = p.X; m.Vertices[3 * i + 1] = p.Y; m.Vertices[3 * i + 2] = p.Z;
                var n = i < mesh.Normals.Length ? mesh.Normals[i] : System.Numerics.Vector3.UnitY;
                m.Normals[3 * i] = n.X; m.Normals[3 * i + 1] = n.Y; m.Normals[3 * i + 2] = n.Z;
            }
            if (mesh.Uvs.Length == vc)
            {
                m.TexCoords = (float*)Raylib_cs.Raylib.MemAlloc((uint)(vc * 2 * sizeof(float)));
                for (int i = 0; i < vc; i++) { m.TexCoords[2 * i] = mesh.Uvs[i].X; m.TexCoords[2 * i + 1] = mesh.Uvs[i].Y; }
            }
            if (mesh.Colors.Length == vc)
            {
                m.Colors = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(vc * 4));
                for (int i = 0; i < vc; i++)
                {
                    var c = mesh.Colors[i];
                    m.Colors[4 * i] = c.R8; m.Colors[4 * i + 1] = c.G8; m.Colors[4 * i + 2] = c.B8; m.Colors[4 * i + 3] = c.A8;
                    if (c.A8 < 255) e.Solid = false;
                }
            }
            m.Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(Math.Max(1, tris.Length) * sizeof(ushort)));
            for (int i = 0; i < tris.Length; i++)
            {
                int index = tris[i];
                if ((uint)index >= (uint)vc)
                {
                    Log.Error($"Mesh \"{mesh.Name}\" sub-mesh {s} points at vertex {index} of {vc}. It is skipped.");
                    Raylib_cs.Raylib.UnloadMesh(m);
                    e.Parts = Array.Empty<RMesh>();
                    e.Failed = true;
                    return;
                }
                m.Indices[i] = (ushort)index;
            }
            Raylib_cs.Raylib.UploadMesh(ref m, false);
            e.Parts[s] = m;
        }
    }

    private static void Unload(Entry e)
    {
        for (int i = 0; i < e.Parts.Length; i++) Raylib_cs.Raylib.UnloadMesh(e.Parts[i]);
        e.Parts = Array.Empty<RMesh>();
    }

    /// <summary>Ends a frame: unloads the meshes the scene has done with.</summary>
    public void Sweep() => entries.Sweep();

    public void Dispose() => entries.Clear();
}
