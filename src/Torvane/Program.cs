using Brightfold.Torvane;
using Torvane;
using Torvane.Autoplay;
using Torvane.CommandLine;
using Torvane.Engine;

ParseResult parsed = OptionParser.Parse(args);
if (parsed.Options is not { } options) return Usage.Fail(parsed.Error!);
if (options.Help)
{
    Console.Out.Write(OptionParser.Usage());
    return 0;
}
if (!options.Headless) return Usage.Fail("the game window is not available yet: run with --headless");

string dataDir = options.DataDir ?? DataDirectory.Default();
if (!Startup.TryPrepare(options.Seed, dataDir, out string? problem)) return Usage.Fail(problem!);
if (options.ScreenshotPath is not null) Log.Warning("--screenshot needs a window; ignored with --headless");

SceneRegistry.TryGet(options.SceneName, out SceneEntry entry);
Scene scene = entry.Build();
if (options.Autoplay) scene.AddSystem(new PlayerBot(options.Seed ?? 0));
var host = new HeadlessHost(scene);
Console.CancelKeyPress += (_, e) => { e.Cancel = true; host.RequestStop(); };
host.Run(options.Frames);

if (options.ReportPath is not null)
    return Startup.TryWriteReport(RunReport.ForRun(host.Frames, host.Seconds, host.FrameTimes.Summarise()), options.ReportPath) ? 0 : 1;
return 0;
