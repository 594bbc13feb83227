using System.Numerics;

namespace Torvane.Engine;

/// <summary>
/// Procedural meshes: hex prism, toothed gear, box, quad, disc. Flat-shaded (faces own their
/// vertices). Triangles wind so that cross(b - a, c - a) points out of the surface, which is
/// clockwise seen from outside in the engine's left-handed space.
/// </summary>
public static class MeshBuilder
{
    /// <summary>A hexagonal prism standing on the x–z plane, centred on the origin. Corners point
    /// along ±z and flat sides face ±x, so neighbours in a row along x sit two inner radii apart.</summary>
    public static Mesh HexPrism(float radius, float height, string name = "HexPrism")
    {
        if (radius <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(radius), "hex prism needs a positive radius and height");
        var ring = new Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            float a = (90f + 60f * i) * Euler.Deg2Rad;
            ring[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return Prism(ring, height, name);
    }

    /// <summary>A spur gear lying on the x–z plane (its axis is y), teeth and body in one mesh.</summary>
    public static Mesh Gear(int teeth, float outerRadius, float innerRadius, float thickness, string name = "Gear")
    {
        if (teeth < 3) throw new ArgumentOutOfRangeException(nameof(teeth), "a gear needs at least 3 teeth");
        if (innerRadius <= 0 || outerRadius <= innerRadius || thickness <= 0)
            throw new ArgumentOutOfRangeException(nameof(outerRadius), "gear needs 0 < inner radius < outer radius and a positive thickness");
        // Each tooth: root, rising flank, flat tip, falling flank; the tip is narrower than the root.
        var ring = new Vector2[teeth * 4];
        float step = MathF.Tau / teeth;
        for (int k = 0; k < teeth; k++)
        {
            float a = k * step;
            ring[4 * k] = Polar(innerRadius, a);
            ring[4 * k + 1] = Polar(outerRadius, a + step * 0.15f);
            ring[4 * k + 2] = Polar(outerRadius, a + step * 0.4f);
            ring[4 * k + 3] = Polar(innerRadius, a + step * 0.55f);
        }
        return Prism(ring, thickness, name);
    }

    /// <summary>An axis-aligned box centred on the origin.</summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var b = new Builder(24, 36);
        Vector3 h = size * 0.5f;
        // Each face: its outward normal n and two edge axes u, v with cross(v, u) = n.
        Face(ref b, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h);
        Face(ref b, -Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, h);
        Face(ref b, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h);
        Face(ref b, -Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX, h);
        Face(ref b, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, h);
        Face(ref b, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h);
        return b.ToMesh(name);
    }

    /// <summary>A rectangle in the x–y plane facing -z (towards a camera that looks along +z).</summary>
    public static Mesh Quad(float width, float height, string name = "Quad")
    {
        var b = new Builder(4, 6);
        Vector3 n = -Vector3.UnitZ;
        float x = width * 0.5f, y = height * 0.5f;
        b.Quad(new Vector3(-x, -y, 0), new Vector3(-x, y, 0), new Vector3(x, y, 0), new Vector3(x, -y, 0), n);
        b.SetUvs(new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0));
        return b.ToMesh(name);
    }

    /// <summary>A flat disc in the x–z plane facing +y.</summary>
    public static Mesh Disc(float radius, int segments = 32, string name = "Disc")
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "a disc needs at least 3 segments");
        var ring = new Vector2[segments];
        for (int i = 0; i < segments; i++) ring[i] = Polar(radius, i * MathF.Tau / segments);
        var b = new Builder(segments + 1, segments * 3);
        b.Fan(ring, 0f, Vector3.UnitY);
        return b.ToMesh(name);
    }

    private static Vector2 Polar(float r, float angle) => new(r * MathF.Cos(angle), r * MathF.Sin(angle));

    /// <summary>Extrudes a star-shaped ring (counter-clockwise in x–z seen from above) along y.</summary>
    private static Mesh Prism(Vector2[] ring, float height, string name)
    {
        int n = ring.Length;
        var b = new Builder(2 * (n + 1) + 4 * n, 3 * (2 * n + 2 * n));
        float top = height * 0.5f, bottom = -top;
        b.Fan(ring, top, Vector3.UnitY);
        b.Fan(ring, bottom, -Vector3.UnitY);
        for (int i = 0; i < n; i++)
        {
            Vector2 p = ring[i], q = ring[(i + 1) % n];
            // Outward of a counter-clockwise edge (seen from +y) in x–z.
            Vector3 normal = Vector3.Normalize(new Vector3(q.Y - p.Y, 0, p.X - q.X));
            b.Quad(new Vector3(p.X, bottom, p.Y), new Vector3(p.X, top, p.Y), new Vector3(q.X, top, q.Y), new Vector3(q.X, bottom, q.Y), normal);
        }
        return b.ToMesh(name);
    }

    private static void Face(ref Builder b, Vector3 n, Vector3 u, Vector3 v, Vector3 h)
    {
        Vector3 c = n * h, du = u * h, dv = v * h;
        b.Quad(c - du - dv, c - du + dv, c + du + dv, c + du - dv, n);
    }

    /// <summary>Fills vertex, normal and index arrays of a known size.</summary>
    private struct Builder
    {
        private readonly Vector3[] vertices;
        private readonly Vector3[] normals;
        private readonly int[] triangles;
        private Vector2[]? uvs;
        private int v, t;

        public Builder(int vertexCount, int indexCount)
        {
            vertices = new Vector3[vertexCount];
            normals = new Vector3[vertexCount];
            triangles = new int[indexCount];
        }

        /// <summary>A quad a-b-c-d whose cross(b - a, c - a) is along <paramref name="normal"/>.</summary>
        public void Quad(Vector3 a, Vector3 bb, Vector3 c, Vector3 d, Vector3 normal)
        {
            int i = v;
            Add(a, normal); Add(bb, normal); Add(c, normal); Add(d, normal);
            Tri(i, i + 1, i + 2); Tri(i, i + 2, i + 3);
        }

        /// <summary>A fan from the centre over a ring given counter-clockwise seen from +y.</summary>
        public void Fan(Vector2[] ring, float y, Vector3 normal)
        {
            int centre = v;
            Add(new Vector3(0, y, 0), normal);
            for (int i = 0; i < ring.Length; i++) Add(new Vector3(ring[i].X, y, ring[i].Y), normal);
            bool up = normal.Y > 0;
            for (int i = 0; i < ring.Length; i++)
            {
                int p = centre + 1 + i, q = centre + 1 + (i + 1) % ring.Length;
                if (up) Tri(centre, q, p); else Tri(centre, p, q);
            }
        }

        public void SetUvs(params Vector2[] values) => uvs = values;

        private void Add(Vector3 p, Vector3 n) { vertices[v] = p; normals[v] = n; v++; }
        private void Tri(int a, int b, int c) { triangles[t++] = a; triangles[t++] = b; triangles[t++] = c; }

        public readonly Mesh ToMesh(string name)
        {
            var mesh = new Mesh(name) { Vertices = vertices, Normals = normals, Triangles = triangles };
            if (uvs is not null) mesh.Uvs = uvs;
            return mesh;
        }
    }
}
