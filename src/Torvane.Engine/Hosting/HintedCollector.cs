using System.Diagnostics;

namespace Torvane.Engine;

/// <summary>
/// Collects and compacts the whole heap when the game hints that the moment is right
/// (<see cref="Scene.HintCollection"/>), at most once in <see cref="MinInterval"/>: a hint within
/// it is dropped, not kept for later, when the moment would no longer be quiet. The objects of a
/// level or a panel live long enough to reach the oldest generation and die there together; the
/// runtime collects that generation only when its budget is spent, so until then they hold pages.
/// Told once a frame; it allocates nothing.
/// </summary>
public sealed class HintedCollector
{
    /// <summary>
    /// A full collection of a heap of about 20 MB takes 7 to 10 ms; one every three minutes holds a
    /// game's memory flat once the runtime collects the youngest generation often enough itself.
    /// </summary>
    public static readonly TimeSpan DefaultMinInterval = TimeSpan.FromMinutes(3);

    private readonly long minTicks;
    private readonly Action collect;
    private long last;
    private bool collectedOnce;

    /// <param name="minInterval">The least time from one collection to the next; <see cref="DefaultMinInterval"/> when none.</param>
    /// <param name="collect">What a collection does; a blocking, compacting collection of every generation when none.</param>
    public HintedCollector(TimeSpan? minInterval = null, Action? collect = null)
    {
        MinInterval = minInterval ?? DefaultMinInterval;
        ArgumentOutOfRangeException.ThrowIfLessThan(MinInterval, TimeSpan.Zero);
        minTicks = (long)(MinInterval.TotalSeconds * Stopwatch.Frequency);
        this.collect = collect ?? CollectAll;
    }

    public TimeSpan MinInterval { get; }

    /// <summary>Collections this started.</summary>
    public int Collections { get; private set; }

    /// <summary>A frame was shown: collects now if it was hinted and the last collection is old enough.</summary>
    public bool AfterFrame(bool hinted) => AfterFrame(hinted, Stopwatch.GetTimestamp());

    /// <summary>As <see cref="AfterFrame(bool)"/>, at the given <see cref="Stopwatch"/> timestamp.</summary>
    public bool AfterFrame(bool hinted, long timestamp)
    {
        if (!hinted || collectedOnce && timestamp - last < minTicks) return false;
        collect();
        Collections++;
        collectedOnce = true;
        last = timestamp;
        return true;
    }

    private static void CollectAll() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
}
