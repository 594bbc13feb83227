namespace Torvane.Engine;

/// <summary>Developer log: info, warning and error lines, with a global switch.</summary>
public static class Log
{
    /// <summary>When false nothing is written.</summary>
    public static bool Enabled { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, string message)
    {
        if (!Enabled) return;
        var w = level == LogLevel.Info ? Console.Out : Console.Error;
        w.WriteLine($"[{level}] {message}");
    }
}

public enum LogLevel { Info, Warning, Error }
