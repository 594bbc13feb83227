namespace Torvane.Engine;

/// <summary>
/// Keeps the resident memory of a host that runs for hours flat. The runtime sizes its youngest
/// generation to the processor's cache (16 MB and more on a large one), while play allocates
/// slowly, about a kilobyte a frame, mostly the scene objects a turn makes. So before the runtime
/// first collects, the garbage of many minutes spreads over fresh pages and the process's resident
/// memory climbs with it. Told once a frame, this collects the youngest generation whenever
/// <see cref="Budget"/> bytes were allocated since the last collection, the runtime's or its own:
/// the same pages are then used again. It allocates nothing.
/// </summary>
public sealed class YoungCollector
{
    /// <summary>
    /// Bytes allocated between two collections of the youngest generation. A collection of it
    /// takes a few milliseconds; at 2 MB that is about one every forty seconds of play.
    /// </summary>
    public const long DefaultBudget = 2 * 1024 * 1024;

    private long allocatedAtLast = GC.GetTotalAllocatedBytes();
    private int collectionsAtLast = GC.CollectionCount(0);

    public YoungCollector(long budget = DefaultBudget)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(budget);
        Budget = budget;
    }

    public long Budget { get; }

    /// <summary>Collections this started.</summary>
    public int Collections { get; private set; }

    /// <summary>A frame ended: collects the youngest generation when the budget is spent.</summary>
    public void AfterFrame()
    {
        long allocated = GC.GetTotalAllocatedBytes();
        int collections = GC.CollectionCount(0);
        if (collections == collectionsAtLast && allocated - allocatedAtLast >= Budget)
        {
            GC.Collect(0, GCCollectionMode.Forced, blocking: true);
            Collections++;
            collections = GC.CollectionCount(0);
        }
        if (collections != collectionsAtLast)
        {
            collectionsAtLast = collections;
            allocatedAtLast = allocated;
        }
    }
}
