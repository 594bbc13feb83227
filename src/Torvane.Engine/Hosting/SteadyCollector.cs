namespace Torvane.Engine;

/// <summary>
/// Keeps the resident memory of a host that runs for hours flat. Play allocates slowly, about a
/// kilobyte a frame, mostly new scene objects, and the runtime's budgets are sized for programs
/// that allocate fast: its youngest generation to the processor's cache (16 MB and more on a
/// large one), its oldest to what survived, where the objects of a level or a panel end up
/// before they are destroyed. Left to itself the runtime lets that garbage spread over fresh pages for half an
/// hour. Told once a frame, this collects the youngest generation whenever <see cref="Budget"/>
/// bytes were allocated since the last collection (the runtime's or its own), and every
/// <see cref="FullEvery"/>th time collects and compacts the whole heap instead, so the same pages
/// are used again. It allocates nothing.
/// </summary>
public sealed class SteadyCollector
{
    /// <summary>About forty seconds of play; a collection of the youngest generation then takes a few milliseconds.</summary>
    public const long DefaultBudget = 2 * 1024 * 1024;

    /// <summary>A full collection about every three minutes of play: 10 to 20 ms for a heap of 20 MB.</summary>
    public const int DefaultFullEvery = 4;

    private long allocatedAtLast = GC.GetTotalAllocatedBytes();
    private int collectionsAtLast = GC.CollectionCount(0);

    public SteadyCollector(long budget = DefaultBudget, int fullEvery = DefaultFullEvery)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(budget);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(fullEvery);
        Budget = budget;
        FullEvery = fullEvery;
    }

    public long Budget { get; }

    public int FullEvery { get; }

    /// <summary>Collections this started, full ones included.</summary>
    public int Collections { get; private set; }

    /// <summary>A frame ended: collects when the budget is spent.</summary>
    public void AfterFrame()
    {
        long allocated = GC.GetTotalAllocatedBytes();
        int collections = GC.CollectionCount(0);
        if (collections == collectionsAtLast && allocated - allocatedAtLast >= Budget)
        {
            Collections++;
            if (Collections % FullEvery == 0) GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            else GC.Collect(0, GCCollectionMode.Forced, blocking: true);
            collections = GC.CollectionCount(0);
        }
        if (collections != collectionsAtLast)
        {
            collectionsAtLast = collections;
            allocatedAtLast = allocated;
        }
    }
}
