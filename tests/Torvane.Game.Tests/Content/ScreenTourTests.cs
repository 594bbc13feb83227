using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Game.Tests.Content;

public sealed class ScreenTourTests : IDisposable
{
    private readonly GameFixture game = new();

    // The developer flags last a run: the fixture's reset clears them for the next test.
    public void Dispose() => game.Dispose();

    // Each step waits for what it presses to be on top on screen, so the tour ending means every
    // screen opened through the pointer and keyboard alone: the hidden area's code field, the
    // developer panel, the level jump, the prop shop's advertisement, hammer mode, both revive
    // offers, the fail stage and its retry.
    [Fact]
    public void The_tour_reaches_every_screen_through_the_pointer_and_keyboard()
    {
        using LogCapture log = Log.Capture();
        game.StartScene(ScreenTour.Build);
        ScreenTour tour = game.Scene.GetSystem<ScreenTour>()!;

        Assert.True(game.RunUntil(() => tour.Done, 6000), "the tour stopped at: " + log.Lines.LastOrDefault(l => l.Text.StartsWith("tour step", StringComparison.Ordinal)).Text);

        Assert.Empty(log.OfLevel(LogLevel.Error));
        Assert.True(GameData.ShowDebugPanel);
        Assert.Equal((ScreenTour.LockLevel, GameState.Playing), (GameData.LevelNum, GameManager.GameState));
    }

    // A link (or a file) where the tour's folder belongs is never written through; the tour goes on
    // without screenshots and says so once.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_link_in_place_of_the_tour_folder_is_not_written_through(bool link)
    {
        using var outside = new TestDataDirectory("torvane-outside-");
        using var capture = new RecordingCapture();
        Directory.CreateDirectory(outside);
        string folder = Path.Combine(game.DataDirectory, ScreenTour.FolderName);
        if (link) File.CreateSymbolicLink(folder, outside);
        else File.WriteAllText(folder, "not a folder");
        using LogCapture log = Log.Capture();
        game.StartScene(ScreenTour.Build);

        Assert.True(game.RunUntil(() => log.Lines.Any(l => l.Text.StartsWith("tour step: tutorial-hand-on-cell", StringComparison.Ordinal)), 1200), "the tour never took its second screenshot");

        Assert.Empty(capture.Paths);
        Assert.Empty(Directory.EnumerateFileSystemEntries(outside));
        Assert.Single(log.OfLevel(LogLevel.Error), l => l.Text.StartsWith("tour: no screenshots are saved: " + folder, StringComparison.Ordinal));
    }
}
