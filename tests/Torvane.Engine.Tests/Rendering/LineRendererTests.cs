/*
 * Checks a line's point list, its coordinate space, and its width and colour along the length, and
 * that rewriting the points every frame allocates nothing. Each test creates a scene first, since
 * SceneObject.Create places the object in the current one.
 */
using System.Numerics;
using Torvane.Engine;

namespace Torvane.Engine.Tests.Rendering;

public class LineRendererTests
{
    [Fact]
    public void Points_width_colour_and_space()
    {
        _ = new Engine.Scene();
        var obj = SceneObject.Create("line");
        obj.Transform.Position = new Vector3(10, 0, 0);
        var line = obj.AddComponent<LineRenderer>();

        line.SetPositions(new[] { Vector3.Zero, Vector3.UnitY, Vector3.UnitZ });
        Assert.Equal(3, line.PositionCount);
        // Growing keeps the three existing points and fills the new slots with zero; shrinking,
        // further down, makes the cut indices invalid.
        line.PositionCount = 5;
        Assert.Equal(Vector3.UnitZ, line.GetPosition(2));
        Assert.Equal(Vector3.Zero, line.GetPosition(4));
        line.PositionCount = 2;
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.PositionCount = -1);

        // World space is the default, so the object's offset of 10 is ignored until UseWorldSpace
        // is off. Then (0, 1, 0) becomes (10, 1, 0).
        Assert.Equal(Vector3.UnitY, line.GetWorldPosition(1));
        line.UseWorldSpace = false;
        Assert.Equal(new Vector3(10, 1, 0), line.GetWorldPosition(1));

        line.StartWidth = 1; line.EndWidth = 0;
        Assert.Equal(0.25f, line.WidthAt(0.75f), 4);
        line.StartColor = Color.Black; line.EndColor = Color.White;
        Assert.Equal(0.5f, line.ColorAt(0.5f).R, 4);
        // Once set, the gradient takes precedence over StartColor and EndColor: halfway along is
        // red at alpha 0.5, not grey.
        line.ColorGradient = new Gradient(Color.Red, Color.Red.WithAlpha(0));
        Assert.Equal(Color.Red.WithAlpha(0.5f), line.ColorAt(0.5f));
    }

    [Fact]
    public void Rewriting_the_points_each_frame_allocates_nothing()
    {
        _ = new Engine.Scene();
        var line = SceneObject.Create("line").AddComponent<LineRenderer>();
        // Reserves the largest count used below before measuring, so the loop can switch between
        // 15 and 16 points without needing more storage.
        line.PositionCount = 16;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 100; frame++)
        {
            line.PositionCount = 15 + frame % 2;
            for (int i = 0; i < line.PositionCount; i++) line.SetPosition(i, new Vector3(i, frame, 0));
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
