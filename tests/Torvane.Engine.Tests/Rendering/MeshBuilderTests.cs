/*
 * Checks generated meshes by their geometry: array sizes, bounds, winding against the normals, and
 * the enclosed volume of closed shapes. Shapes feeds the count and winding theories, and Solids
 * the volume theory. Sizes that make no valid shape must throw.
 */
using System.Numerics;
using Torvane.Engine;

namespace Torvane.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    private static readonly float Sqrt3 = MathF.Sqrt(3f);

    /// <summary>
    /// Vertices are not shared across hard edges, because each face needs its own normal. The box
    /// has 6 faces of 4 vertices, 24 in all; the hex has two caps of 7 and six sides of 4, 38 in
    /// all. The hex has its corners on the z axis, so it reaches 1 in z but only √3/2, about 0.866,
    /// in x.
    /// </summary>
    public static TheoryData<string, Mesh, int, int, Vector3, Vector3> Shapes => new()
    {
        // name, mesh, vertices, triangles, bounds min, bounds max
        { "hex", MeshBuilder.HexPrism(1f, 0.2f), 38, 24, new(-Sqrt3 / 2, -0.1f, -1f), new(Sqrt3 / 2, 0.1f, 1f) },
        { "gear", MeshBuilder.Gear(12, 0.5f, 0.4f, 0.1f), 2 + 24 * 12, 16 * 12, new(-0.5f, -0.05f, -0.5f), new(0.5f, 0.05f, 0.5f) },
        { "box", MeshBuilder.Box(new Vector3(2, 4, 6)), 24, 12, new(-1, -2, -3), new(1, 2, 3) },
        { "quad", MeshBuilder.Quad(2, 1), 4, 2, new(-1, -0.5f, 0), new(1, 0.5f, 0) },
        { "disc", MeshBuilder.Disc(1f, 8), 9, 8, new(-1, 0, -1), new(1, 0, 1) },
    };

    [Theory, MemberData(nameof(Shapes))]
    public void Counts_and_bounds(string name, Mesh mesh, int vertices, int triangles, Vector3 min, Vector3 max)
    {
        Assert.Equal(vertices, mesh.Vertices.Length);
        Assert.Equal(vertices, mesh.Normals.Length);
        Assert.Equal(triangles * 3, mesh.Triangles.Length);
        // Starts from the opposite extremes so that the first vertex replaces both.
        Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
        foreach (var v in mesh.Vertices) { lo = Vector3.Min(lo, v); hi = Vector3.Max(hi, v); }
        Assert.True(Vector3.Distance(lo, min) < 0.02f, $"{name} min {lo}");
        Assert.True(Vector3.Distance(hi, max) < 0.02f, $"{name} max {hi}");
    }

    [Theory, MemberData(nameof(Shapes))]
    public void Winding_agrees_with_the_normals(string name, Mesh mesh, int vertices, int triangles, Vector3 min, Vector3 max)
    {
        // Both theories share the Shapes rows, so this one must accept columns it has no use for.
        _ = (vertices, triangles, min, max);
        int[] t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[t[i]], b = mesh.Vertices[t[i + 1]], c = mesh.Vertices[t[i + 2]];
            // The cross product is perpendicular to the triangle, on the side its winding faces,
            // and its length is twice the area. Zero length therefore means a collapsed triangle,
            // which is tested first because it has no direction to compare.
            Vector3 face = Vector3.Cross(b - a, c - a);
            Assert.True(face.LengthSquared() > 0, $"{name}: degenerate triangle {i / 3}");
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(face, mesh.Normals[t[i + k]]) > 0, $"{name}: triangle {i / 3} winds against its normal");
        }
    }

    /// <summary>
    /// Expected volumes: a hexagon of corner radius 1 has area 1.5 * √3, about 2.598, which times
    /// height 0.5 gives 1.299. NaN marks a shape that is checked against a range instead.
    /// </summary>
    public static TheoryData<string, Mesh, float> Solids => new()
    {
        { "hex", MeshBuilder.HexPrism(1f, 0.5f), 1.5f * Sqrt3 * 0.5f },
        { "box", MeshBuilder.Box(new Vector3(2, 3, 4)), 24f },
        // 24 teeth make a nearly round gear: between the root and the tip disc.
        { "gear", MeshBuilder.Gear(24, 1f, 0.9f, 1f), float.NaN },
    };

    /// <summary>Closed meshes with outward winding enclose a positive volume.</summary>
    [Theory, MemberData(nameof(Solids))]
    public void Closed_meshes_enclose_their_volume_outwards(string name, Mesh mesh, float volume)
    {
        // Sums the signed volumes of the tetrahedra between the origin and each triangle. On a
        // closed mesh the parts outside the solid cancel out; triangles wound inwards would
        // subtract, so a flipped mesh gives a negative total.
        float v = 0;
        int[] t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
            v += Vector3.Dot(mesh.Vertices[t[i]], Vector3.Cross(mesh.Vertices[t[i + 1]], mesh.Vertices[t[i + 2]])) / 6f;
        // At height 1 the gear must lie between its root disc, π * 0.9² or about 2.54, and its tip
        // disc, π.
        if (float.IsNaN(volume)) Assert.InRange(v, MathF.PI * 0.81f, MathF.PI);
        else Assert.True(MathF.Abs(v - volume) < 1e-3f, $"{name}: volume {v}, expected {volume}");
    }

    [Fact]
    public void Bad_sizes_are_refused()
    {
        // Refused here are a gear of two teeth, a root radius of 0.6 beyond the tip radius of 0.5,
        // and a hex of zero radius.
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshBuilder.Gear(2, 1, 0.5f, 0.1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshBuilder.Gear(10, 0.5f, 0.6f, 0.1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshBuilder.HexPrism(0, 1));
    }
}
