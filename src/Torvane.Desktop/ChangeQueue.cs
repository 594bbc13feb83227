using System.Numerics;

namespace Torvane.Desktop;

/// <summary>What happened to a button or key: a cancel ends a press that nobody released (the window lost its focus).</summary>
internal enum Change : byte { Release, Press, Cancel }

/// <summary>
/// The presses, releases and cancels of a set of buttons or keys in the order they came, each with where
/// the pointer was then: a fixed ring for each, so recording allocates nothing.
/// </summary>
internal sealed class ChangeQueue
{
    private const int Capacity = 32;
    private readonly int slots;
    private readonly Change[] changes;
    private readonly Vector2[]? positions;
    private readonly int[] heads, counts;

    /// <param name="slots">Buttons or keys, numbered from 0; changes of others are ignored.</param>
    /// <param name="withPositions">Whether each change keeps the pointer's position.</param>
    public ChangeQueue(int slots, bool withPositions)
    {
        this.slots = slots;
        changes = new Change[slots * Capacity];
        positions = withPositions ? new Vector2[slots * Capacity] : null;
        heads = new int[slots];
        counts = new int[slots];
    }

    /// <summary>Queues one change of a slot, where the pointer was then.</summary>
    public void Record(int slot, Change change, Vector2 position)
    {
        if (slot < 0 || slot >= slots) return;
        // Nobody took the changes for a long while: the live state is better than a stale queue.
        if (counts[slot] == Capacity) counts[slot] = 0;
        int at = slot * Capacity + (heads[slot] + counts[slot]) % Capacity;
        changes[at] = change;
        if (positions is not null) positions[at] = position;
        counts[slot]++;
    }

    /// <summary>The oldest change of a slot not yet taken; false when there is none.</summary>
    public bool Next(int slot, out Change change, out Vector2 position)
    {
        change = Change.Release;
        position = default;
        if (slot < 0 || slot >= slots || counts[slot] == 0) return false;
        int at = slot * Capacity + heads[slot];
        change = changes[at];
        if (positions is not null) position = positions[at];
        heads[slot] = (heads[slot] + 1) % Capacity;
        counts[slot]--;
        return true;
    }

    public void Clear()
    {
        Array.Clear(heads);
        Array.Clear(counts);
    }
}
