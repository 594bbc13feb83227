using Raylib_cs;
using Torvane.Desktop;
using Xunit.Abstractions;

namespace Torvane.Tests.Desktop;

/// <summary>
/// A window's frames allocate nothing, also after the window changes shape: the view's picture
/// is made again once for the new size, and the frames after that are as before. The game's clock
/// stands still, so that no text changes its value (a new text is a new string): what is measured
/// is the window's own work of input, layout, drawing and showing.
/// </summary>
public sealed class WindowAllocationTests
{
    private const int Measured = 300;
    private readonly ITestOutputHelper output;

    public WindowAllocationTests(ITestOutputHelper output) => this.output = output;

    [DisplayFact]
    public void A_standing_game_allocates_nothing_before_and_after_resizes()
    {
        using var game = new WindowedGame(562, 1000);
        game.RunToFirstStep();
        Engine.Time.TimeScale = 0f;
        game.Frames(30);
        var (width, height) = game.Size;
        Measure(game, $"{width} x {height}");

        foreach (var (w, h) in new[] { (1400, 800), (300, 1000) })
        {
            Raylib.SetWindowSize(w, h);
            // The new shape's labels are laid out again once.
            game.Frames(30);
            Assert.Equal(ViewFit.In(w, h), game.Host.View);
            Measure(game, $"{w} x {h}");
        }
    }

    private void Measure(WindowedGame game, string shape)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Frames(Measured);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine($"{shape}: {allocated} managed bytes over {Measured} frames");
        Assert.True(allocated < 1024, $"{Measured} frames at {shape} allocated {allocated} managed bytes");
    }
}
