/*
 * Tests the markup handling of RichText and the recording done by Log. Log keeps its switches and
 * its ring of recent lines in static state, so tests clear the ring first and put back any switch
 * they change.
 */
namespace Torvane.Engine.Tests.Logging;

public class LogTests
{
    /// <summary>
    /// Known tags go; bare angle brackets and unknown tags stay as text.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<color=\"green\">ok</color>", "ok")]
    [InlineData("<color=#FF0000>x</color> and <b>bold <i>both</i></b>", "x and bold both")]
    [InlineData("<size=40>big</size>", "big")]
    [InlineData("a < b > c <unknown>", "a < b > c <unknown>")]
    public void Markup_is_stripped(string text, string plain)
        => Assert.Equal(plain, RichText.Strip(text));

    [Fact]
    public void Markup_becomes_terminal_codes_that_restore_the_outer_style()
    {
        Assert.Equal("\u001b[32mok\u001b[0m", RichText.ToAnsi("<color=\"green\">ok</color>"));
        // The terminal reset code clears every style at once, so closing the colour must emit bold
        // again for c.
        Assert.Equal("\u001b[1ma\u001b[31mb\u001b[0m\u001b[1mc\u001b[0m",
            RichText.ToAnsi("<b>a<color=red>b</color>c</b>"));
        // Hex 12, 34 and 56 are 18, 52 and 86. The tag is never closed, yet the reset is still
        // added.
        Assert.Equal("\u001b[38;2;18;52;86mx\u001b[0m", RichText.ToAnsi("<color=#123456>x"));
    }

    [Fact]
    public void Capture_and_ring_buffer_keep_level_text_and_frame_and_the_switch_silences_all()
    {
        var scene = new Engine.Scene();
        // One step makes the frame number 1, which the expected lines carry.
        scene.Step(1 / 60f);
        Log.ClearRecent();
        using (var capture = Log.Capture())
        {
            Log.Info("one");
            Log.Warning("<color=\"red\">two</color>");
            Log.Enabled = false;
            Log.Error("silent");
            Log.Enabled = true;

            Assert.Equal(new[] { new LogLine(LogLevel.Info, "one", 1), new LogLine(LogLevel.Warning, "<color=\"red\">two</color>", 1) }, capture.Lines);
            Assert.Equal("two", capture.OfLevel(LogLevel.Warning)[0].PlainText);
        }
        Log.Info("after");
        // The ring holds one, two and after; the silenced error reached neither it nor the
        // capture. Index 0 is the oldest line.
        Assert.Equal(3, Log.RecentCount);
        Assert.Equal("after", Log.GetRecent(2).Text);
    }

    [Fact]
    public void The_ring_buffer_keeps_the_newest_lines()
    {
        Log.ClearRecent();
        bool console = Log.ConsoleOutput;
        Log.ConsoleOutput = false;
        try
        {
            // Five lines too many push out 0 to 4, leaving 5 as the oldest and capacity + 4 as the
            // newest.
            for (int i = 0; i < Log.RecentCapacity + 5; i++) Log.Info(i.ToString());
        }
        finally { Log.ConsoleOutput = console; }
        Assert.Equal(Log.RecentCapacity, Log.RecentCount);
        Assert.Equal("5", Log.GetRecent(0).Text);
        Assert.Equal((Log.RecentCapacity + 4).ToString(), Log.GetRecent(Log.RecentCapacity - 1).Text);
    }
}
