using System.Diagnostics;
using Torvane.Engine;

namespace Torvane.Engine.Tests.Hosting;

// One test here collects the whole heap for real: not while other tests measure their allocations or time.
[CollectionDefinition(nameof(HintedCollectorTests), DisableParallelization = true)]
public class HintedCollectorCollection;

[Collection(nameof(HintedCollectorTests))]
public class HintedCollectorTests
{
    [Theory]
    // Seconds at which frames were hinted, with a limit of 60 s: a hint within the limit is dropped.
    [InlineData(new double[0], 0)]
    [InlineData(new[] { 5.0 }, 1)]
    [InlineData(new[] { 0.0, 10.0 }, 1)]
    [InlineData(new[] { 0.0, 59.9, 60.0, 61.0 }, 2)]
    [InlineData(new[] { 0.0, 30.0, 70.0, 100.0, 130.0 }, 3)]
    public void A_hinted_frame_collects_at_most_once_within_the_limit(double[] hintedAt, int collections)
    {
        int collected = 0;
        var collector = new HintedCollector(TimeSpan.FromSeconds(60), () => collected++);
        long origin = 1_000;
        foreach (double t in hintedAt)
        {
            collector.AfterFrame(true, At(origin, t));
            // The frames after a hint, not hinted, collect nothing by themselves.
            collector.AfterFrame(false, At(origin, t + 61));
        }

        Assert.Equal(collections, collected);
        Assert.Equal(collections, collector.Collections);
    }

    [Fact]
    public void The_collection_it_starts_is_a_full_compacting_one()
    {
        var collector = new HintedCollector();
        long before = GC.GetGCMemoryInfo(GCKind.FullBlocking).Index;

        Assert.True(collector.AfterFrame(true));

        // The last full blocking collection is a newer one, and it compacted.
        GCMemoryInfo last = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        Assert.True(last.Index > before);
        Assert.True(last.Compacted);
        Assert.Equal(GC.MaxGeneration, last.Generation);
    }

    [Fact]
    public void Frames_without_a_hint_allocate_nothing()
    {
        var collector = new HintedCollector(TimeSpan.Zero, () => { });
        collector.AfterFrame(false);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 1000; frame++) collector.AfterFrame(false);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - allocated);
        Assert.Equal(0, collector.Collections);
    }

    [Fact]
    public void A_negative_limit_is_refused()
        => Assert.Throws<ArgumentOutOfRangeException>(() => new HintedCollector(TimeSpan.FromSeconds(-1)));

    private static long At(long origin, double seconds) => origin + (long)(seconds * Stopwatch.Frequency);
}
