/*
 * Turns down a run that cannot start before the scene is built: bad arguments first, then a
 * missing display, then the data directory, which stays unopened until a host can run. A nonzero
 * host exit code skips both the report and the summary. A report that cannot be written gives 1.
 */
using Brightfold.Torvane;
using Brightfold.Torvane.Content;
using Torvane;
using Torvane.CommandLine;
using Torvane.Engine;

ParseResult parsed = OptionParser.Parse(args);
if (parsed.Options is not { } options) return Usage.Fail(parsed.Error!);
if (options.Help)
{
    Console.Out.Write(OptionParser.Usage());
    return 0;
}
if (!HostRunner.CanRun(options, out string? noHost)) return Usage.Fail(noHost!, pointAtHelp: false);

if (!Startup.TryPrepare(options.Seed, options.DataDir, out string? problem)) return Usage.Fail(problem!, pointAtHelp: false);

SceneRegistry.TryGet(options.SceneName, out SceneEntry entry);
HostRun run;
try
{
    run = HostRunner.Run(entry, options);
}
catch (ContentException e)
{
    // A broken level or configuration file: one line naming the file, the level and the field.
    return Usage.Fail(e.Message, pointAtHelp: false);
}
if (run.ExitCode != 0) return run.ExitCode;

if (options.ReportPath is not null
    && !Startup.TryWriteReport(RunReport.ForRun(run.Frames, run.Seconds, run.FrameTimes, run.CpuMsPerFrame, run.FrameIntervals, run.LateFrames), options.ReportPath))
    return 1;
int summary = RunSummary.Print(run.Systems);
// The signal's code, 130 or 143, wins over the summary's 0 or 1.
return run.SignalExitCode ?? summary;
