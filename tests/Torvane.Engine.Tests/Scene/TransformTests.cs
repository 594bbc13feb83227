/*
 * Checks placement through the parent chain, reparenting, Euler angle conversion and child lookup.
 * xUnit builds a new instance of the class for each test case, so the constructor gives each one a
 * fresh scene for SceneObject.Create to fill. Placements are compared with a small tolerance
 * because scaling and rotating floats leaves rounding errors.
 */
using System.Numerics;
using Torvane.Engine;

namespace Torvane.Engine.Tests.Scene;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    public TransformTests() => _ = new Engine.Scene();

    [Fact]
    public void World_placement_follows_the_parent_chain()
    {
        var parent = SceneObject.Create("p");
        parent.Transform.LocalPosition = new Vector3(1, 2, 3);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = SceneObject.Create("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The local offset (0, 0, 1) is scaled to (0, 0, 2), turned 90 degrees about y to (2, 0,
        // 0), then added to the parent's (1, 2, 3).
        Near(new Vector3(3, 2, 3), child.Transform.Position);
        Near(new Vector3(2, 2, 2), child.Transform.LossyScale);
        Near(new Vector3(1, 0, 0), child.Transform.Forward);

        // Setting a world position has to undo the parent's scale and turn to store a local one;
        // reading it back proves both directions agree.
        child.Transform.Position = new Vector3(1, 2, 5);
        Near(new Vector3(1, 2, 5), child.Transform.Position);
    }

    [Fact]
    public void Reparenting_keeps_or_resets_the_world_placement()
    {
        var a = SceneObject.Create("a");
        a.Transform.LocalPosition = new Vector3(5, 0, 0);
        var b = SceneObject.Create("b");
        b.Transform.LocalPosition = new Vector3(1, 1, 1);

        b.Transform.SetParent(a.Transform, worldPositionStays: true);
        Near(new Vector3(1, 1, 1), b.Transform.Position);
        // The world x stays 1 under a parent at 5, so the local x becomes 1 - 5 = -4.
        Near(new Vector3(-4, 1, 1), b.Transform.LocalPosition);

        var c = SceneObject.Create("c");
        c.Transform.LocalPosition = new Vector3(1, 1, 1);
        c.Transform.SetParent(a.Transform, worldPositionStays: false);
        // Here the local x of 1 is kept instead, so the world x moves to 5 + 1 = 6.
        Near(new Vector3(6, 1, 1), c.Transform.Position);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 270, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 200)]
    public void Euler_angles_round_trip_in_0_to_360(float x, float y, float z)
    {
        var t = SceneObject.Create("e").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        var back = t.LocalEulerAngles;
        // The angles may come back as another triple for the same rotation, so only their range is
        // checked here.
        Assert.All(new[] { back.X, back.Y, back.Z }, v => Assert.InRange(v, 0f, 360f));
        var q1 = Euler.ToQuaternion(x, y, z);
        var q2 = Euler.ToQuaternion(back);
        // A quaternion and its negative are the same rotation, hence the absolute value; near 1
        // means equal.
        Assert.True(MathF.Abs(Quaternion.Dot(q1, q2)) > 0.9999f, $"{back} is not the same rotation as ({x},{y},{z})");
    }

    [Fact]
    public void Children_are_found_by_name_and_path_in_sibling_order()
    {
        var root = SceneObject.Create("root");
        var a = SceneObject.Create("A", root.Transform);
        var b = SceneObject.Create("B", a.Transform);
        var a2 = SceneObject.Create("A2", root.Transform);

        Assert.Same(b.Transform, root.Transform.Find("A/B"));
        Assert.Null(root.Transform.Find("A/C"));
        // Find matches a plain name against direct children only, while FindDeep also searches
        // below them.
        Assert.Null(root.Transform.Find("B"));
        Assert.Same(b.Transform, root.Transform.FindDeep("B"));

        a2.Transform.SetAsFirstSibling();
        Assert.Equal(0, a2.Transform.GetSiblingIndex());
        Assert.Equal(1, a.Transform.GetSiblingIndex());
    }
}
