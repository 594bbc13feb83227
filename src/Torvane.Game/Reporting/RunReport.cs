#pragma warning disable RS0030 // writes the report file the command line named
using System.Text.Json;
using System.Text.Json.Serialization;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// The summary written at exit by <c>--report PATH</c>. Its keys are fixed so that scripts can
/// read it; game values not known yet stay at their neutral defaults.
/// </summary>
public sealed record RunReport
{
    [JsonPropertyName("frames")] public int Frames { get; init; }
    [JsonPropertyName("seconds")] public double Seconds { get; init; }
    [JsonPropertyName("levelNum")] public int LevelNum { get; init; }
    [JsonPropertyName("totalLevelNum")] public int TotalLevelNum { get; init; }
    [JsonPropertyName("state")] public string State { get; init; } = "None";
    [JsonPropertyName("score")] public int Score { get; init; }
    [JsonPropertyName("goal")] public int Goal { get; init; }
    [JsonPropertyName("merges")] public int Merges { get; init; }
    [JsonPropertyName("levelsStarted")] public int LevelsStarted { get; init; }
    [JsonPropertyName("wins")] public int Wins { get; init; }
    [JsonPropertyName("losses")] public int Losses { get; init; }
    [JsonPropertyName("coins")] public int Coins { get; init; }
    [JsonPropertyName("frameMs")] public FrameMsReport FrameMs { get; init; } = new();
    /// <summary>CPU time of the whole process (every thread) a frame, start-up excluded.</summary>
    [JsonPropertyName("cpuMsPerFrame")] public double CpuMsPerFrame { get; init; }
    /// <summary>Intervals between shown frames over one target period and a tolerance; 0 headless.</summary>
    [JsonPropertyName("lateFrames")] public int LateFrames { get; init; }
    /// <summary>Intervals from one buffer swap to the next, every frame after the first; zeros headless.</summary>
    [JsonPropertyName("frameIntervalMs")] public FrameMsReport FrameIntervalMs { get; init; } = new();

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    /// <summary>
    /// The report of a finished run. The one place where the game's own figures (level, state,
    /// score, counters over the run) join the host's.
    /// </summary>
    public static RunReport ForRun(int frames, double seconds, FrameTimeSummary frameTimes, double cpuMsPerFrame, FrameTimeSummary frameIntervals, int lateFrames)
    {
        LevelMessage? level = LevelManager.IsInitialized ? LevelManager.Instance.CurrentLevelMessage : null;
        bool live = level;
        return new()
        {
            Frames = frames,
            Seconds = Math.Round(seconds, 3),
            LevelNum = Storage.IsOpen ? GameData.LevelNum : 0,
            TotalLevelNum = Storage.IsOpen ? GameData.TotalLevelNum : 0,
            State = GameManager.GameState.ToString(),
            Score = live ? (int)level!.currentGradeNum : 0,
            Goal = live ? (int)level!.GradeGoal : 0,
            Merges = RunStats.Merges,
            LevelsStarted = RunStats.LevelsStarted,
            Wins = RunStats.Wins,
            Losses = RunStats.Losses,
            Coins = Storage.IsOpen ? (int)GameData.GoldCount : 0,
            FrameMs = FrameMsReport.From(frameTimes),
            CpuMsPerFrame = Math.Round(cpuMsPerFrame, 3),
            LateFrames = lateFrames,
            FrameIntervalMs = FrameMsReport.From(frameIntervals),
        };
    }

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>Writes the report, creating its directory when needed.</summary>
    public void Write(string path)
    {
        string full = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllText(full, ToJson() + "\n");
    }
}

/// <summary>Percentiles of frame times in milliseconds, as the report writes them.</summary>
public sealed record FrameMsReport
{
    [JsonPropertyName("p50")] public double P50 { get; init; }
    [JsonPropertyName("p95")] public double P95 { get; init; }
    [JsonPropertyName("p99")] public double P99 { get; init; }
    [JsonPropertyName("max")] public double Max { get; init; }

    public static FrameMsReport From(FrameTimeSummary s) => new()
    {
        P50 = Math.Round(s.P50, 3),
        P95 = Math.Round(s.P95, 3),
        P99 = Math.Round(s.P99, 3),
        Max = Math.Round(s.Max, 3),
    };
}
