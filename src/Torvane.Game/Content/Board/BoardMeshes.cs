using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane.Content;

/// <summary>The board's procedural meshes, built once and shared by every copy.</summary>
public static class BoardMeshes
{
    private const float Sqrt3 = 1.7320508f;

    /// <summary>Centre to side of a cell at the default spacing; meshes are made for it.</summary>
    public const float CellInnerRadius = 0.4f;

    private static Mesh? hexBase, hexTop, gear, plankPiece, bolt;

    /// <summary>The cell's base: a low prism a little smaller than the cell, so the grid shows.</summary>
    public static Mesh HexBase => hexBase ??= MeshBuilder.HexPrism(Corner(0.385f), 0.16f, "HexBase");

    /// <summary>The cell's top: a thin plate over the base that a lock hides.</summary>
    public static Mesh HexTop => hexTop ??= MeshBuilder.HexPrism(Corner(0.35f), 0.04f, "HexTop");

    /// <summary>Eight teeth: neighbouring gears 0.8 apart mesh tooth in gap.</summary>
    public static Mesh Gear => gear ??= MeshBuilder.Gear(8, 0.4f, 0.32f, 0.14f, "Gear");

    /// <summary>One piece of a wooden plank; a plank is a row of them.</summary>
    public static Mesh PlankPiece => plankPiece ??= MeshBuilder.Box(new Vector3(0.22f, 0.05f, 0.16f), "PlankPiece");

    /// <summary>A flat lightning bolt facing up, about 0.4 tall on the board.</summary>
    public static Mesh Bolt => bolt ??= BuildBolt();

    private static float Corner(float inner) => inner * 2f / Sqrt3;

    private static Mesh BuildBolt()
    {
        // Two slanted bars meeting in the middle, drawn on the x–z plane facing +y.
        Vector3[] v =
        {
            new(0.02f, 0, 0.22f), new(0.12f, 0, 0.22f), new(0.02f, 0, 0.01f), new(-0.10f, 0, 0.01f),
            new(0.10f, 0, 0.03f), new(-0.02f, 0, 0.03f), new(-0.12f, 0, -0.22f), new(-0.02f, 0, -0.22f),
        };
        var normals = new Vector3[v.Length];
        for (int i = 0; i < normals.Length; i++) normals[i] = Vector3.UnitY;
        // Both windings, so the marker shows from either side.
        int[] tris = { 0, 1, 2, 0, 2, 3, 0, 2, 1, 0, 3, 2, 4, 5, 6, 4, 6, 7, 4, 6, 5, 4, 7, 6 };
        return new Mesh("Bolt") { Vertices = v, Normals = normals, Triangles = tris };
    }
}
