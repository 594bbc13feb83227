namespace Torvane.Engine;

/// <summary>
/// A list of actions without arguments, called in the order they were added. Listeners belong
/// to the instance they were added to: a copied template starts with none.
/// </summary>
[Serializable]
public sealed class ActionEvent
{
    [NotCopied] private readonly List<Action> listeners = new();
    // Rebuilt only after a change, so raising the event allocates nothing.
    [NotCopied] private Action[] snapshot = Array.Empty<Action>();
    [NotCopied] private bool dirty;

    public ActionEvent() { }

    /// <summary>An event holding only <paramref name="listener"/> (none: an empty event).</summary>
    public ActionEvent(Action? listener)
    {
        if (listener is not null) AddListener(listener);
    }

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));
        dirty = true;
    }

    /// <summary>Removes the first occurrence of <paramref name="listener"/>; absent ones are ignored.</summary>
    public void RemoveListener(Action listener)
    {
        if (listeners.Remove(listener)) dirty = true;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        dirty = true;
    }

    /// <summary>Calls every listener; listeners added or removed meanwhile take effect from the next call.</summary>
    public void Invoke()
    {
        if (dirty)
        {
            snapshot = listeners.ToArray();
            dirty = false;
        }
        var current = snapshot;
        for (int i = 0; i < current.Length; i++) current[i]();
    }
}
