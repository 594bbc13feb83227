/*
 * Checks that the gold counter follows the coins as they land instead of jumping to the new total.
 * The frame is built on a template host and instantiated under the UI, as a copy, before each test
 * runs.
 */
using System.Numerics;
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Game.Tests.UI;

public class GoldFrameTests : IDisposable
{
    private readonly PanelFixture f = new();
    private readonly GoldFrame frame;

    public GoldFrameTests()
    {
        SceneObject host = UiBuild.Stretched("Host");
        WidgetTemplates.AddGoldFrame(host, new Vector2(0, -200));
        frame = EngineObject.Instantiate(host, f.UI.Transform).GetComponentInChildren<GoldFrame>()!;
        f.Game.Step();
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void The_counter_counts_up_by_each_landed_coin_from_the_count_it_was_initialised_with()
    {
        GameData.GoldCount = 40;
        frame.Init();
        // A second Init must not add a second coin handler, or the first coin would show 42 and
        // not 41.
        frame.Init();
        Assert.Equal("40", frame.goldCountText!.Text);

        var shown = new List<string>();
        // Subscribed after Init, so it reads the text once the frame's own handler has updated it.
        frame.coinTweenPanel!.onReceivedCoin += _ => shown.Add(frame.goldCountText.Text);
        // The total is already 65 when the coins set off, yet the counter has to start from 40.
        GameData.GoldCount += 25;
        bool done = false;
        frame.ShowCoins(frame.Transform, 25, () => done = true);
        f.StepSeconds(1.1f);

        // Nineteen coins of 1 land first, the slowest carries the remaining 6.
        var expected = new List<string>();
        for (int n = 41; n <= 59; n++) expected.Add(n.ToString());
        expected.Add("65");
        Assert.Equal(expected, shown);
        Assert.True(done);
    }
}
