using Torvane.Engine;

namespace Torvane.Engine.Tests.Hosting;

// Allocation counts are the whole process's: other tests allocating at the same time would spend the budget.
[CollectionDefinition(nameof(SteadyCollectorTests), DisableParallelization = true)]
public class SteadyCollectorCollection;

[Collection(nameof(SteadyCollectorTests))]
public class SteadyCollectorTests
{
    private const long Budget = 1024 * 1024;
    private static object? kept;

    [Fact]
    public void Frames_that_spend_the_budget_end_in_collections_every_fourth_a_full_one()
    {
        var collector = new SteadyCollector(Budget, fullEvery: 4);
        int young = GC.CollectionCount(0), full = GC.CollectionCount(2);
        // 200 frames of 64 KB of garbage each: 12.5 budgets. The runtime alone would wait for its own
        // budgets, many times more on a machine with a large cache.
        for (int frame = 0; frame < 200; frame++)
        {
            Garbage(64 * 1024);
            collector.AfterFrame();
        }

        // At least ten and two: the runtime's count of what was allocated lags a little.
        Assert.InRange(GC.CollectionCount(0) - young, 10, 200);
        Assert.InRange(GC.CollectionCount(2) - full, 2, 200);
    }

    [Fact]
    public void Frames_within_the_budget_start_no_collection_and_the_check_allocates_nothing()
    {
        var collector = new SteadyCollector(Budget);
        for (int frame = 0; frame < 200; frame++)
        {
            Garbage(1024);
            collector.AfterFrame();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        const int frames = 1000;
        for (int frame = 0; frame < frames; frame++) collector.AfterFrame();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.Equal(0, collector.Collections);
        // The runtime may allocate a little of its own on this thread now and then (when it
        // recompiles a method that is called often), never an object a frame.
        Assert.InRange(allocated, 0, frames * 24 - 1);
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(1024, 0)]
    public void A_budget_and_the_full_ones_interval_must_be_positive(long budget, int fullEvery)
        => Assert.Throws<ArgumentOutOfRangeException>(() => new SteadyCollector(budget, fullEvery));

    // Small arrays, as play makes: large ones would go to the large object heap instead.
    private static void Garbage(int bytes)
    {
        for (int i = 0; i < bytes / 256; i++) kept = new byte[256 - 24];
    }
}
