/*
 * Checks the JSON that RunReport.ForRun and ToJson produce for a run: the order of its keys, the
 * rounding of its figures and its neutral values when no game is in progress.
 */
using System.Text.Json;
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Game.Tests.Reporting;

public class RunReportTests
{
    [Fact]
    public void Writes_the_fixed_keys_with_neutral_game_values()
    {
        // No game has run: the state other tests leave behind is cleared.
        GameStaticState.Reset();
        var report = RunReport.ForRun(600, 10.0, new FrameTimeSummary(0.21, 0.43, 0.9, 3.14159), 12.34567,
            new FrameTimeSummary(16.7, 17.1, 18.25, 40.0004), 7);

        using var doc = JsonDocument.Parse(report.ToJson());
        JsonElement root = doc.RootElement;

        string[] keys = ["frames", "seconds", "levelNum", "totalLevelNum", "state", "score", "goal", "merges",
            "levelsStarted", "wins", "losses", "coins", "frameMs", "cpuMsPerFrame", "lateFrames", "frameIntervalMs"];
        // Names are compared in document order, so a key that is moved, added or dropped fails
        // here.
        Assert.Equal(keys, root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(["p50", "p95", "p99", "max"], root.GetProperty("frameMs").EnumerateObject().Select(p => p.Name));
        Assert.Equal(["p50", "p95", "p99", "max"], root.GetProperty("frameIntervalMs").EnumerateObject().Select(p => p.Name));
        Assert.Equal(600, root.GetProperty("frames").GetInt32());
        Assert.Equal("None", root.GetProperty("state").GetString());
        // Figures are rounded to three decimals: 3.14159 gives 3.142, and below 12.34567 gives
        // 12.346 and 40.0004 gives 40.
        Assert.Equal(3.142, root.GetProperty("frameMs").GetProperty("max").GetDouble());
        Assert.Equal(12.346, root.GetProperty("cpuMsPerFrame").GetDouble());
        Assert.Equal(7, root.GetProperty("lateFrames").GetInt32());
        Assert.Equal(18.25, root.GetProperty("frameIntervalMs").GetProperty("p99").GetDouble());
        Assert.Equal(40.0, root.GetProperty("frameIntervalMs").GetProperty("max").GetDouble());
        // Pins the spacing of the raw text, which is lost once the JSON is parsed.
        Assert.Contains("\"frames\": 600", report.ToJson());
    }
}
