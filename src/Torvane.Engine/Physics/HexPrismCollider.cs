using System.Numerics;

namespace Torvane.Engine;

/// <summary>
/// An upright hexagonal prism for board cells lying in the x–z plane: its axis is local Y,
/// <see cref="Height"/> tall around <see cref="Center"/>. Two flat sides face ±X and the
/// corners point to ±Z, so cells whose centres are 2 × <see cref="InnerRadius"/> apart along
/// X (and on the four diagonals at ±60°) meet side to side.
/// </summary>
public sealed class HexPrismCollider : Collider
{
    private const float Sqrt3 = 1.7320508f;

    // Side normals in the x–z plane: 0°, 60° and 120° from +X.
    private static readonly Vector2 SideA = new(1f, 0f);
    private static readonly Vector2 SideB = new(0.5f, Sqrt3 / 2f);
    private static readonly Vector2 SideC = new(-0.5f, Sqrt3 / 2f);

    public Vector3 Center;
    /// <summary>Centre to the middle of a side, in local units.</summary>
    public float InnerRadius = 0.4f;
    public float Height = 0.2f;

    /// <summary>Centre to a corner: <see cref="InnerRadius"/> × 2 / √3.</summary>
    public float OuterRadius
    {
        get => InnerRadius * 2f / Sqrt3;
        set => InnerRadius = value * Sqrt3 / 2f;
    }

    public override bool IntersectRay(in Ray ray, out float distance)
    {
        ToLocal(ray, out Vector3 o, out Vector3 d);
        o -= Center;
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        distance = 0;
        if (!ClipSlab(o.Y, d.Y, Height * 0.5f, ref enter, ref exit)) return false;
        if (!ClipSide(SideA, o, d, ref enter, ref exit)) return false;
        if (!ClipSide(SideB, o, d, ref enter, ref exit)) return false;
        if (!ClipSide(SideC, o, d, ref enter, ref exit)) return false;
        return EntryInFront(enter, exit, out distance);
    }

    private bool ClipSide(Vector2 n, Vector3 o, Vector3 d, ref float enter, ref float exit)
        => ClipSlab(o.X * n.X + o.Z * n.Y, d.X * n.X + d.Z * n.Y, InnerRadius, ref enter, ref exit);
}
