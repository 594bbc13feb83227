using BenchmarkDotNet.Attributes;
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Bench;

/// <summary>
/// One headless frame of the real game scene on the largest shipped board, every cell holding
/// a powered gear that turns and scores, with its popups, progress text and fill, and countdown.
/// The frame budget is well under a millisecond; steady play must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class BusyBoardBenchmark
{
    // Past the intro, the fill and several rounds of score ticks and popups.
    private const int WarmUpFrames = 600;
    private const int MaxStartFrames = 1200;

    private HeadlessHost host = null!;
    private string dataDirectory = "";

    [GlobalSetup]
    public void Setup()
    {
        GameStaticState.Reset();
        Rng.Seed(1);
        dataDirectory = Path.Combine(Path.GetTempPath(), "torvane-bench-" + Guid.NewGuid().ToString("N"));
        Storage.Open(dataDirectory);
        Scene scene = BusyBoard.Build();
        host = new HeadlessHost(scene);
        for (int i = 0; i < MaxStartFrames && !BusyBoard.IsBusy(scene); i++) host.Step();
        if (!BusyBoard.IsBusy(scene)) throw new InvalidOperationException("the busy board never filled: " + GameManager.GameState);
        host.Step(WarmUpFrames);
        if (!GameManager.IsGamePlaying) throw new InvalidOperationException("the busy board stopped playing: " + GameManager.GameState);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (!GameManager.IsGamePlaying) throw new InvalidOperationException("the busy board stopped playing: " + GameManager.GameState);
        GameStaticState.Reset();
        if (Directory.Exists(dataDirectory)) Directory.Delete(dataDirectory, recursive: true);
    }

    [Benchmark(Description = "one frame of the busy board")]
    public void Frame() => host.Step();
}
