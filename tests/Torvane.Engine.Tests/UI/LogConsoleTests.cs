/*
 * Tests the on-screen log, which copies recent Log lines into a Label when the scene steps. Log is
 * static, so the constructor silences and empties it before each test and Dispose puts the output
 * flag back.
 */
namespace Torvane.Engine.Tests.UI;

public class LogConsoleTests : IDisposable
{
    private readonly Engine.Scene scene = new();
    private readonly LogConsole console;
    private readonly Label label;
    /// <summary>
    /// Read by the field initialiser, before the constructor body turns the output off, so it holds
    /// the value to restore.
    /// </summary>
    private readonly bool printing = Log.ConsoleOutput;

    public LogConsoleTests()
    {
        Log.ConsoleOutput = false;
        Log.ClearRecent();
        var obj = SceneObject.Create("Console", rectTransform: true);
        label = obj.AddComponent<Label>();
        console = obj.AddComponent<LogConsole>();
        console.VisibleLines = 3;
    }

    public void Dispose()
    {
        Log.ConsoleOutput = printing;
        Log.ClearRecent();
    }

    [Fact]
    public void The_newest_lines_are_shown_with_warnings_and_errors_coloured()
    {
        Log.Info("one");
        Log.Info("two");
        Log.Warning("three");
        Log.Error("four");
        scene.Step(1 / 60f);

        Assert.Equal($"two\n<color={LogConsole.WarningColor}>three</color>\n<color={LogConsole.ErrorColor}>four</color>", label.Text);
        Assert.Equal("two\nthree\nfour", label.PlainText);
    }

    [Fact]
    public void The_text_is_rebuilt_only_after_a_new_line_and_catches_up_after_a_pause()
    {
        Log.Info("first");
        scene.Step(1 / 60f);
        string shown = label.Text;
        scene.Step(1 / 60f);
        // The same instance after a second step shows that the label was not rewritten without a
        // new line.
        Assert.Same(shown, label.Text);

        console.SceneObject.SetActive(false);
        Log.Info("while hidden");
        scene.Step(1 / 60f);
        Assert.Same(shown, label.Text);
        console.SceneObject.SetActive(true);
        scene.Step(1 / 60f);
        Assert.Equal("first\nwhile hidden", label.Text);
    }

    [Fact]
    public void A_full_ring_buffer_still_shows_each_new_line()
    {
        // Once the buffer is full, a new line replaces the oldest and the number of lines stays
        // the same. A console that looked for a changed count would miss "newest".
        for (int i = 0; i < Log.RecentCapacity; i++) Log.Info("line " + i);
        scene.Step(1 / 60f);
        Log.Info("newest");
        scene.Step(1 / 60f);
        Assert.EndsWith("\nnewest", label.Text);
    }
}
