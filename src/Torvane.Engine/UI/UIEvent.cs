namespace Torvane.Engine;

/// <summary>
/// A list of listeners raised by a canvas element. Listeners belong to the instance they were
/// added to: a copied template starts with none.
/// </summary>
[Serializable]
public sealed class UIEvent
{
    [NotCopied] private readonly List<Action> listeners = new();
    [NotCopied] private Action[] snapshot = Array.Empty<Action>();
    [NotCopied] private bool dirty;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) { listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener))); dirty = true; }
    public void RemoveListener(Action listener) { if (listeners.Remove(listener)) dirty = true; }
    public void RemoveAllListeners() { listeners.Clear(); dirty = true; }

    /// <summary>Calls every listener in the order added; listeners may add or remove listeners meanwhile.</summary>
    public void Invoke()
    {
        if (dirty) { snapshot = listeners.ToArray(); dirty = false; }
        var current = snapshot;
        for (int i = 0; i < current.Length; i++) current[i]();
    }
}

/// <summary>A <see cref="UIEvent"/> with one argument.</summary>
[Serializable]
public sealed class UIEvent<T>
{
    [NotCopied] private readonly List<Action<T>> listeners = new();
    [NotCopied] private Action<T>[] snapshot = Array.Empty<Action<T>>();
    [NotCopied] private bool dirty;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) { listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener))); dirty = true; }
    public void RemoveListener(Action<T> listener) { if (listeners.Remove(listener)) dirty = true; }
    public void RemoveAllListeners() { listeners.Clear(); dirty = true; }

    public void Invoke(T value)
    {
        if (dirty) { snapshot = listeners.ToArray(); dirty = false; }
        var current = snapshot;
        for (int i = 0; i < current.Length; i++) current[i](value);
    }
}
