namespace Torvane.Engine;

/// <summary>One written log line: its level, its text (markup kept) and the frame it came in.</summary>
public readonly record struct LogLine(LogLevel Level, string Text, int Frame)
{
    /// <summary>The text without markup tags.</summary>
    public string PlainText => RichText.Strip(Text);
}

public enum LogLevel { Info, Warning, Error }
