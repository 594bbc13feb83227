/*
 * Runs the developer demonstrations inside the demonstration scene: a counter, a mover on a curve
 * and a panel of coin buttons. The tests step frames of 1/60 s and judge the result by labels,
 * transforms, coin events and captured log lines.
 */
using System.Numerics;
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Game.Tests.Content;

public class DeveloperDemosTests : IDisposable
{
    private readonly Engine.Scene scene = DemoScene.Build();
    /// <summary>
    /// Capture starts after the scene is built, since field initialisers run in order, so lines
    /// logged during the build are not counted.
    /// </summary>
    private readonly LogCapture logs = Log.Capture();

    public void Dispose()
    {
        logs.Dispose();
        // Goes backwards because each destroyed root leaves the list, which would make a forward
        // loop skip some.
        for (int i = scene.Roots.Count - 1; i >= 0; i--) EngineObject.DestroyImmediate(scene.Roots[i]);
    }

    private void Step(int frames)
    {
        for (int i = 0; i < frames; i++) scene.Step(1 / 60f);
    }

    private int LinesOf(string text) => logs.Lines.Count(l => l.Text == text);

    [Fact]
    public void The_counter_counts_and_the_mover_ends_on_the_curve_facing_its_way()
    {
        // 200 frames are about 3.33 s, enough for the counter to read 3 and the mover to reach its
        // end.
        Step(200);
        Assert.Equal("3", scene.Find(DemoScene.ScreenUIManagerName + "/" + DeveloperDemos.CounterName)!.GetComponent<Label>()!.Text);
        Transform mover = scene.Find(DeveloperDemos.PathName)!.Transform;
        Assert.True(Vector3.Distance(Test.End, mover.LocalPosition) < 1e-3f, $"the mover stopped at {mover.LocalPosition}");
        // The last stretch of the curve bends back towards +x from -z.
        Vector3 facing = Vector3.Transform(Vector3.UnitZ, mover.LocalRotation);
        Assert.True(facing.X > 0.5f && facing.Z > 0f, $"facing {facing}");
        Assert.Equal(0, scene.ErrorCount);
    }

    /// <summary>
    /// The total is 300 whatever the number of arrivals: button 0 brings it in 20 portions, 15 on
    /// average, and button 7 in a single one.
    /// </summary>
    [Theory]
    [InlineData(0, 20)]
    [InlineData(7, 1)]
    public void Each_button_flies_300_coins_and_reports_them(int button, int arrivals)
    {
        Step(1);
        var demo = scene.Find(DemoScene.ScreenUIManagerName + "/" + DeveloperDemos.CoinDemoName)!.GetComponent<CoinTweenDemo>()!;
        int total = 0;
        // Subscribed before the click, so the first arrival is counted too.
        demo.coinTweenPanel!.onReceivedCoin += coin => total += coin;
        Assert.Equal(8, demo.buttons.Length);

        demo.buttons[button].OnClick.Invoke();
        Step(180);

        Assert.Equal(300, total);
        Assert.Equal(arrivals, logs.Lines.Count(l => l.Text.StartsWith("增加", StringComparison.Ordinal)));
        Assert.Equal(1, LinesOf("Completed"));
    }
}
