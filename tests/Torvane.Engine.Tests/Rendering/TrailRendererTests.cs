/*
 * Checks which positions a trail records as its object moves, how points age out, how colour runs
 * along it, and that a warm trail allocates nothing. Make sets up the scene and trail; tests then
 * move the transform and step the scene, in that order, since positions are sampled during the
 * step.
 */
using System.Numerics;
using Torvane.Engine;

namespace Torvane.Engine.Tests.Rendering;

public class TrailRendererTests
{
    private const float Dt = 0.1f;

    private static (Engine.Scene, TrailRenderer) Make()
    {
        var scene = new Engine.Scene();
        var trail = SceneObject.Create("trail").AddComponent<TrailRenderer>();
        // Lies between multiples of the 0.1 s step, so rounding in the summed ages cannot decide
        // whether a point survives.
        trail.Time = 0.35f;
        trail.MinVertexDistance = 0.5f;
        return (scene, trail);
    }

    [Fact]
    public void Records_moves_past_the_minimum_and_drops_old_points()
    {
        var (scene, trail) = Make();
        float[] xs = { 0, 0.2f, 1, 2, 2.1f, 3 };
        foreach (float x in xs)
        {
            trail.Transform.Position = new Vector3(x, 0, 0);
            scene.Step(Dt);
        }
        // 0.2 and 2.1 are too close to the point before them; the point at 0 is older than 0.35 s.
        Assert.Equal(new[] { 1f, 2f, 3f }, Enumerable.Range(0, trail.PointCount).Select(i => trail.GetPoint(i).X));
        // Index 0 is the oldest surviving point. x = 1 was recorded on the third of six steps, so
        // it has aged three steps, 0.3 s.
        Assert.Equal(0.3f, trail.GetPointAge(0), 3);
        // Position along the trail runs the other way from the index: the newest point is at 0,
        // the head.
        Assert.Equal(0f, trail.GetPointPosition(2), 3);

        // Standing still, the points age out one by one.
        for (int i = 0; i < 4; i++) scene.Step(Dt);
        // Four steps are the fewest that empty it: the newest point reaches 0.4 s, past the limit
        // of 0.35, while after three it would be at 0.3. Standing still adds no replacement.
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Emitting_off_records_nothing_and_clear_empties_it()
    {
        var (scene, trail) = Make();
        trail.Emitting = false;
        // Every move is 1 unit, well past the minimum of 0.5, so only the Emitting switch can keep
        // points out.
        for (int i = 0; i < 3; i++) { trail.Transform.Position = new Vector3(i, 0, 0); scene.Step(Dt); }
        Assert.Equal(0, trail.PointCount);
        trail.Emitting = true;
        for (int i = 3; i < 6; i++) { trail.Transform.Position = new Vector3(i, 0, 0); scene.Step(Dt); }
        Assert.Equal(3, trail.PointCount);
        trail.Clear();
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Colour_fades_from_head_to_tail()
    {
        var (_, trail) = Make();
        Assert.Equal(Color.White, trail.ColorAt(0.7f));
        trail.ColorGradient = new Gradient(Color.Red, Color.Red.WithAlpha(0));
        // Parameter 0 is the head and 1 the tail, so the gradient's opaque start sits at the
        // moving object.
        Assert.Equal(1f, trail.ColorAt(0).A);
        Assert.Equal(0f, trail.ColorAt(1).A);
    }

    [Fact]
    public void A_moving_trail_allocates_nothing_once_warm()
    {
        var (scene, trail) = Make();
        trail.Time = 2f;
        trail.MinVertexDistance = 0.01f;
        // Runs for 5 s against a Time of 2 s, so old points are already being dropped as fast as
        // new ones arrive before the count starts.
        for (int i = 0; i < 300; i++) { trail.Transform.Position = new Vector3(i * 0.1f, 0, 0); scene.Step(1 / 60f); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 300; i < 900; i++) { trail.Transform.Position = new Vector3(i * 0.1f, 0, 0); scene.Step(1 / 60f); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Every frame records a point: 2 s at 60 steps a second spans 120 intervals, which have
        // 121 end points.
        Assert.Equal(121, trail.PointCount);
    }
}
