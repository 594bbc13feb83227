using Torvane.Engine;

namespace Torvane.Desktop;

/// <summary>
/// What a drawer keeps for the scene's things it draws (a label's layout, a mesh's buffers on the
/// GPU, a picture's texture) while the scene still has use for them. An entry goes, and its
/// <c>release</c> is called, once nothing drew it in a frame and the component that drew it last
/// is destroyed, or once nothing drew it for <see cref="UnusedFrames"/> frames (a thing dropped
/// without being destroyed). <see cref="Sweep"/> ends each frame; it allocates nothing.
/// </summary>
internal sealed class DrawnCache<TKey, TValue> where TKey : class
{
    /// <summary>How long an entry outlives its last drawing while its last user lives: ten seconds at 60 frames a second.</summary>
    public const int UnusedFrames = 600;

    private sealed class Slot(TKey key, TValue value)
    {
        public readonly TKey Key = key;
        public readonly TValue Value = value;
        public Component? User;
        public int Used;
    }

    private readonly Dictionary<TKey, Slot> index = new(ReferenceEqualityComparer.Instance);
    private readonly List<Slot> slots = new();
    private readonly Action<TValue>? release;
    private int frame;

    public DrawnCache(Action<TValue>? release = null) => this.release = release;

    /// <summary>Entries kept.</summary>
    public int Count => slots.Count;

    /// <summary>The value kept for <paramref name="key"/>, now drawn by <paramref name="user"/>; false when none is kept.</summary>
    public bool TryGet(TKey key, Component user, out TValue value)
    {
        if (!index.TryGetValue(key, out Slot? slot))
        {
            value = default!;
            return false;
        }
        slot.User = user;
        slot.Used = frame;
        value = slot.Value;
        return true;
    }

    /// <summary>Keeps <paramref name="value"/> for <paramref name="key"/>, drawn this frame by <paramref name="user"/>.</summary>
    public void Add(TKey key, Component user, TValue value)
    {
        var slot = new Slot(key, value) { User = user, Used = frame };
        index.Add(key, slot);
        slots.Add(slot);
    }

    /// <summary>Ends a frame: lets go of the entries nothing drew whose last user is destroyed or long unseen.</summary>
    public void Sweep()
    {
        for (int i = slots.Count - 1; i >= 0; i--)
        {
            Slot s = slots[i];
            if (s.Used == frame) continue;
            bool userGone = s.User is null || s.User.IsDestroyed;
            if (!userGone && frame - s.Used < UnusedFrames) continue;
            Remove(i);
        }
        frame++;
    }

    /// <summary>Lets go of every entry.</summary>
    public void Clear()
    {
        for (int i = slots.Count - 1; i >= 0; i--) Remove(i);
    }

    private void Remove(int i)
    {
        Slot s = slots[i];
        index.Remove(s.Key);
        // Order does not matter: the last entry takes the free place.
        int last = slots.Count - 1;
        slots[i] = slots[last];
        slots.RemoveAt(last);
        release?.Invoke(s.Value);
    }
}
