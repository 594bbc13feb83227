using System.Numerics;
using Torvane.Engine;

namespace Torvane.Game.Tests.UI;

public class UIJumpCtrlTests : IDisposable
{
    private const float Dt = 1 / 60f;
    private readonly GameFixture game = new();
    private readonly UIJumpCtrl jump;
    private readonly List<float> taps = new();
    private int frame;
    private float lastStart = -1f;
    private float highest;

    public UIJumpCtrlTests()
    {
        var canvas = SceneObject.Create("Canvas", rectTransform: true).AddComponent<Canvas>();
        jump = SceneObject.Create("Jump", canvas.Transform, rectTransform: true).AddComponent<UIJumpCtrl>();
    }

    public void Dispose() => game.Dispose();

    // A tip-tap rewinds the hop: seen as the start of its run (now less its clock) moving on.
    private void RunUntil(float seconds)
    {
        while (frame * Dt < seconds - 1e-4f)
        {
            game.Step();
            frame++;
            Tween hop = jump._btnTweener2;
            if (hop.IsPlaying)
            {
                float start = frame * Dt - hop.Elapsed;
                if (start > lastStart + Dt / 2) taps.Add(frame * Dt);
                lastStart = start;
            }
            highest = Math.Max(highest, jump.Transform.LocalPosition.Y);
        }
    }

    // Each timed tap may land a frame late (summed frame times fall just short), and the next
    // interval counts from that frame: allow a few frames.
    private void AssertTaps(params float[] expected)
    {
        Assert.Equal(expected.Length, taps.Count);
        for (int i = 0; i < expected.Length; i++) Assert.InRange(taps[i], expected[i] - 0.001f, expected[i] + 3 * Dt);
    }

    [Theory]
    [InlineData(0f, new[] { 0.5f, 2f, 4f, 6f })]
    [InlineData(3f, new[] { 0.5f, 3f, 5f })] // a long start delay moves the first timed tap to it
    public void A_shown_element_pops_in_then_taps_at_once_and_every_two_seconds(float delay, float[] expected)
    {
        jump.delay = delay;
        RunUntil(0.25f);
        Assert.InRange(jump.Transform.LocalScale.X, 0.1f, 1.2f);
        RunUntil(6.5f);
        AssertTaps(expected);
        Assert.InRange(highest, 5f, 10f); // the hop goes up by at most its 10 units

    }

    [Fact]
    public void Showing_again_restarts_the_pop_in_and_the_rhythm_from_zero()
    {
        RunUntil(2.5f);
        jump.SceneObject.SetActive(false);
        RunUntil(3f);
        jump.SceneObject.SetActive(true);
        Assert.Equal(Vector3.Zero, jump.Transform.LocalScale);
        Assert.Equal(0f, jump.currentTime);
        RunUntil(5.2f);
        AssertTaps(0.5f, 2f, 3.5f, 5f);
    }
}
