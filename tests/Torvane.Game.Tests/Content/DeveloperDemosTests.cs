/*
 * Checks the developer pieces of the demonstration scene: a counter, a mover that follows a Bezier
 * curve, and buttons that send coins flying. Each test gets a newly built scene and advances it by
 * whole frames, then compares positions, labels, events and captured log lines. The path test adds
 * a mover of its own under a transformed parent, to separate world from local coordinates.
 */
using System.Numerics;
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Game.Tests.Content;

public class DeveloperDemosTests : IDisposable
{
    private readonly Engine.Scene scene = DemoScene.Build();
    /// <summary>
    /// Capturing begins after the scene is built, since initializers run in order, so lines logged
    /// during the build are not counted.
    /// </summary>
    private readonly LogCapture logs = Log.Capture();

    public void Dispose()
    {
        logs.Dispose();
        // Destroying a root shortens the list, so the loop runs backwards to keep the remaining
        // indices valid.
        for (int i = scene.Roots.Count - 1; i >= 0; i--) EngineObject.DestroyImmediate(scene.Roots[i]);
    }

    private void Step(int frames) => SceneSteps.Step(scene, frames);

    private int LinesOf(string text) => logs.Lines.Count(l => l.Text == text);

    [Fact]
    public void The_counter_counts_and_the_mover_ends_at_the_curve_s_end_in_view()
    {
        Step(200);
        Assert.Equal("3", scene.Find(DemoScene.ScreenUIManagerName + "/" + DeveloperDemos.CounterName)!.GetComponent<Label>()!.Text);
        Transform mover = scene.Find(DeveloperDemos.PathName)!.Transform;
        Assert.True(Vector3.Distance(Test.End, mover.Position) < 1e-3f, $"the mover stopped at {mover.Position}");
        // Both ends must project inside the screen; otherwise the mover could behave correctly
        // without anyone seeing it.
        foreach (Vector3 end in new[] { Test.Start, Test.End })
        {
            Vector3 seen = Camera.Main!.WorldToScreenPoint(end);
            Assert.True(seen.X > 0f && seen.X < scene.ScreenWidth && seen.Y > 0f && seen.Y < scene.ScreenHeight, $"the curve's end {end} is out of view, at {seen}");
        }
        Assert.Equal(0, scene.ErrorCount);
    }

    [Fact]
    public void The_path_mover_goes_through_the_curve_s_points_as_world_points_and_keeps_its_turn()
    {
        // A holder that is moved, scaled and turned changes nothing of where the mover goes.
        var holder = SceneObject.Create("Holder");
        holder.Transform.Position = new Vector3(-4f, 1f, 2f);
        holder.Transform.LocalScale = new Vector3(0.5f);
        holder.Transform.Rotation = Euler.ToQuaternion(0, 30, 0);
        Transform mover = SceneObject.Create("Mover", holder.Transform).Transform;
        // Sets the world position, so the holder's offset, scale and turn are already cancelled
        // when the mover starts.
        mover.Position = Test.Start;
        Quaternion turn = mover.Rotation;
        mover.SceneObject.AddComponent<Test>();
        // The start point is put in front so that the stretch up to the first computed point also
        // counts as part of the path.
        Vector3[] path = [Test.Start, .. Bezier.Bezier2Path(Test.Start, Test.Control, Test.End)];

        float off = 0f;
        for (int frame = 0; frame < 200; frame++)
        {
            Step(1);
            // Keeps the worst distance of all frames, since a mover that cut across the curve
            // would still pass the check on its end position.
            off = MathF.Max(off, DistanceToPath(mover.Position, path));
            Assert.Equal(turn, mover.Rotation);
        }
        Assert.True(off < 1e-3f, $"the mover left the path by {off}");
        Assert.True(Vector3.Distance(Test.End, mover.Position) < 1e-3f, $"the mover stopped at {mover.Position}");
    }

    /// <summary>
    /// Finds the nearest point on each segment and returns the shortest distance. The clamp keeps
    /// that point within the segment: for a = (0, 0, 0), ab = (2, 0, 0) and p = (3, 1, 0), t is 6 /
    /// 4 = 1.5, cut to 1, so the distance is measured from (2, 0, 0) and is √2.
    /// </summary>
    private static float DistanceToPath(Vector3 p, Vector3[] path)
    {
        float best = float.MaxValue;
        for (int i = 1; i < path.Length; i++)
        {
            Vector3 a = path[i - 1], ab = path[i] - a;
            float t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector3.Distance(p, a + ab * t));
        }
        return best;
    }

    [Theory]
    [InlineData(0, 20)]
    [InlineData(7, 1)]
    public void Each_button_flies_300_coins_and_reports_them(int button, int arrivals)
    {
        // One frame lets the demo start up before its panel and buttons are used.
        Step(1);
        var demo = scene.Find(DemoScene.ScreenUIManagerName + "/" + DeveloperDemos.CoinDemoName)!.GetComponent<CoinTweenDemo>()!;
        int total = 0;
        demo.coinTweenPanel!.onReceivedCoin += coin => total += coin;
        Assert.Equal(8, demo.buttons.Length);

        demo.buttons[button].OnClick.Invoke();
        Step(180);

        // The sum must be 300 however it is split, over 20 arrivals or in a single one, so no coin
        // is lost or counted twice.
        Assert.Equal(300, total);
        Assert.Equal(arrivals, logs.Lines.Count(l => l.Text.StartsWith("增加", StringComparison.Ordinal)));
        // Completion is logged once for the whole flight, not once for each arrival.
        Assert.Equal(1, LinesOf("Completed"));
    }
}
