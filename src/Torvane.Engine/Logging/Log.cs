namespace Torvane.Engine;

/// <summary>
/// Developer log: info, warning and error lines, with a global switch. Markup tags become
/// colours on a terminal and are stripped elsewhere; recent lines stay in a ring buffer.
/// </summary>
public static class Log
{
    /// <summary>Lines kept for the in-game log console.</summary>
    public const int RecentCapacity = 256;

    private static readonly object Gate = new();
    private static readonly LogLine[] Ring = new LogLine[RecentCapacity];
    private static int ringStart;
    private static int ringCount;
    private static long writtenCount;
    private static readonly List<LogCapture> Captures = new();

    /// <summary>When false nothing is written, kept or captured.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>When false lines are kept and captured but not printed (quiet test runs).</summary>
    public static bool ConsoleOutput { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Number of lines in the ring buffer.</summary>
    public static int RecentCount { get { lock (Gate) return ringCount; } }

    /// <summary>Lines kept since start; a view of the ring buffer redraws only when this moves.</summary>
    public static long WrittenCount { get { lock (Gate) return writtenCount; } }

    /// <summary>A recent line, 0 the oldest kept.</summary>
    public static LogLine GetRecent(int index)
    {
        lock (Gate)
        {
            if ((uint)index >= (uint)ringCount) throw new ArgumentOutOfRangeException(nameof(index));
            return Ring[(ringStart + index) % RecentCapacity];
        }
    }

    public static void ClearRecent()
    {
        lock (Gate) { ringStart = 0; ringCount = 0; writtenCount++; Array.Clear(Ring); }
    }

    /// <summary>The switches on and the ring buffer empty, as a process starts; running captures go on.</summary>
    internal static void Reset()
    {
        Enabled = true;
        ConsoleOutput = true;
        lock (Gate) { ringStart = 0; ringCount = 0; writtenCount = 0; Array.Clear(Ring); }
    }

    /// <summary>Starts collecting lines until the capture is disposed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        lock (Gate) Captures.Add(capture);
        return capture;
    }

    internal static void EndCapture(LogCapture capture)
    {
        lock (Gate) Captures.Remove(capture);
    }

    private static void Write(LogLevel level, string message)
    {
        if (!Enabled) return;
        message ??= "";
        var line = new LogLine(level, message, Time.FrameCount);
        lock (Gate)
        {
            Ring[(ringStart + ringCount) % RecentCapacity] = line;
            if (ringCount < RecentCapacity) ringCount++;
            else ringStart = (ringStart + 1) % RecentCapacity;
            writtenCount++;
            for (int i = 0; i < Captures.Count; i++) Captures[i].Add(line);
        }
        if (ConsoleOutput) Print(level, message);
    }

    private static void Print(LogLevel level, string message)
    {
        bool toError = level != LogLevel.Info;
        bool terminal = toError ? !Console.IsErrorRedirected : !Console.IsOutputRedirected;
        var writer = toError ? Console.Error : Console.Out;
        if (!terminal)
        {
            writer.WriteLine($"[{level}] {RichText.Strip(message)}");
            return;
        }
        string prefix = level switch
        {
            LogLevel.Warning => "\u001b[33m[Warning]\u001b[0m ",
            LogLevel.Error => "\u001b[31m[Error]\u001b[0m ",
            _ => "[Info] ",
        };
        writer.WriteLine(prefix + RichText.ToAnsi(message));
    }
}
