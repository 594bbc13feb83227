using System.Text;

namespace Torvane.Engine;

/// <summary>
/// The in-game log console: shows the newest lines of the log's ring buffer in a label,
/// warnings and errors in their colours. The text is rebuilt only when a line was written.
/// </summary>
public sealed class LogConsole : Component
{
    public const string WarningColor = "#FFD166";
    public const string ErrorColor = "#FF6B6B";

    /// <summary>The label the lines are written into; the console's own label when unset.</summary>
    public Label? Output;

    /// <summary>How many of the newest lines are shown.</summary>
    public int VisibleLines = 14;

    [NotCopied] private readonly StringBuilder text = new();
    [NotCopied] private long shownCount = -1;

    protected internal override void OnCreate() => Output ??= GetComponent<Label>();

    // Shown again after a pause: lines written meanwhile must appear at once.
    protected internal override void OnEnable() => shownCount = -1;

    protected internal override void OnFrame() => Refresh();

    /// <summary>Brings the label in step with the log.</summary>
    public void Refresh()
    {
        if (Output is null) return;
        long written = Log.WrittenCount;
        if (written == shownCount) return;
        shownCount = written;
        text.Clear();
        int count = Log.RecentCount;
        for (int i = Math.Max(0, count - VisibleLines); i < count; i++)
        {
            LogLine line = Log.GetRecent(i);
            if (text.Length > 0) text.Append('\n');
            string? color = line.Level switch { LogLevel.Warning => WarningColor, LogLevel.Error => ErrorColor, _ => null };
            if (color is null) text.Append(line.Text);
            else text.Append("<color=").Append(color).Append('>').Append(line.Text).Append("</color>");
        }
        Output.RichText = true;
        // The game's own lines are Chinese.
        Output.CjkFace = true;
        Output.Text = text.ToString();
    }
}
