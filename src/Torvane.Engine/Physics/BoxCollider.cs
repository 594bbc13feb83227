/*
 * Tests a ray against a box by taking it into local space and narrowing one parameter range axis
 * by axis; what is left after all three is the stretch inside the box.
 */
using System.Numerics;

namespace Torvane.Engine;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, both in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;

    public override bool IntersectRay(in Ray ray, out float distance)
    {
        ToLocal(ray, out Vector3 o, out Vector3 d);
        o -= Center;
        // The range starts as the whole line, behind the origin included; EntryInFront rejects
        // negative entries at the end.
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        distance = 0;
        if (!ClipSlab(o.X, d.X, Size.X * 0.5f, ref enter, ref exit)) return false;
        if (!ClipSlab(o.Y, d.Y, Size.Y * 0.5f, ref enter, ref exit)) return false;
        if (!ClipSlab(o.Z, d.Z, Size.Z * 0.5f, ref enter, ref exit)) return false;
        return EntryInFront(enter, exit, out distance);
    }
}
