using Brightfold.Torvane;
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

string dataDir = options.DataDir ?? DataDirectory.Default();
if (!Startup.TryPrepare(options.Seed, dataDir, out string? problem)) return Usage.Fail(problem!, pointAtHelp: false);

SceneRegistry.TryGet(options.SceneName, out SceneEntry entry);
HostRun run = HostRunner.Run(entry, options);
if (run.ExitCode != 0) return run.ExitCode;

if (options.ReportPath is not null && !Startup.TryWriteReport(RunReport.ForRun(run.Frames, run.Seconds, run.FrameTimes), options.ReportPath))
    return 1;
return 0;
