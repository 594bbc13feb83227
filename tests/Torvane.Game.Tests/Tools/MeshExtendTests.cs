/*
 * Checks MeshExtend.GetArea and GetVolume on shapes with known answers. WithMesh builds a scene
 * object with a scale, a mesh and a renderer, and the tests pass its transform in. The cube is
 * measured with its triangles facing outward and then inward, and an object without a mesh covers
 * the failure path.
 */
using System.Numerics;
using Torvane.Engine;

namespace Torvane.Game.Tests.Tools;

public class MeshExtendTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    private static Transform WithMesh(Vector3[] vertices, int[] triangles, Vector3 scale)
    {
        var obj = SceneObject.Create("shape");
        obj.Transform.LocalScale = scale;
        var mesh = new Mesh("shape") { Vertices = vertices };
        mesh.SetTriangles(triangles, 0);
        obj.AddComponent<MeshRenderer>().Mesh = mesh;
        return obj.Transform;
    }

    private static readonly Vector3[] CubeCorners =
    {
        new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0),
        new(0, 0, 1), new(1, 0, 1), new(1, 1, 1), new(0, 1, 1),
    };

    // Outward-facing, counter-clockwise seen from outside.
    private static readonly int[] Cube =
    {
        0, 2, 1, 0, 3, 2, 4, 5, 6, 4, 6, 7, 0, 1, 5, 0, 5, 4,
        2, 3, 7, 2, 7, 6, 1, 2, 6, 1, 6, 5, 0, 4, 7, 0, 7, 3,
    };

    /// <summary>
    /// Swapping the last two corners of each triangle turns it to face the other way. Works on a
    /// clone, since the static Cube array is shared by the tests.
    /// </summary>
    private static int[] Reversed(int[] tris)
    {
        var r = (int[])tris.Clone();
        for (int i = 0; i < r.Length; i += 3) (r[i + 1], r[i + 2]) = (r[i + 2], r[i + 1]);
        return r;
    }

    [Fact]
    public void A_unit_square_under_a_doubled_width_has_area_two()
    {
        Vector3[] square = { new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0) };
        // The two triangles have area 0.5 each; the doubled width makes that 1 each, so the
        // object's scale must count.
        Assert.Equal(2f, MeshExtend.GetArea(WithMesh(square, new[] { 0, 1, 2, 0, 2, 3 }, new Vector3(2, 1, 1)), null), 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_closed_unit_cube_has_volume_one_whichever_way_it_winds(bool reversed)
    {
        Transform cube = WithMesh(CubeCorners, reversed ? Reversed(Cube) : Cube, Vector3.One);
        Assert.Equal(1f, MeshExtend.GetVolume(cube, null), 4);
        Assert.Equal(6f, MeshExtend.GetArea(cube, null), 4);
    }

    [Fact]
    public void An_object_without_a_mesh_reports_minus_one_and_calls_back()
    {
        int calls = 0;
        var bare = SceneObject.Create("bare").Transform;
        using var log = Log.Capture();
        // Failure runs the callback once and returns -1; the next call shows that the callback may
        // be null.
        Assert.Equal(-1f, MeshExtend.GetArea(bare, () => calls++));
        Assert.Equal(-1f, MeshExtend.GetVolume(bare, null));
        Assert.Equal(1, calls);
        Assert.All(log.Lines, l => Assert.Equal("There is no 'MeshFilter' component!", l.Text));
        Assert.Equal(2, log.Lines.Count);
    }
}
