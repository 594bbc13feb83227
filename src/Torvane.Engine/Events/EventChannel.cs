namespace Torvane.Engine;

/// <summary>The handlers of one payload type.</summary>
internal abstract class EventChannel
{
    public abstract void Clear();
}

internal sealed class EventChannel<T> : EventChannel
{
    private readonly List<EventRegistration<T>> handlers = new();
    private int sending;
    private bool hasEnded;

    public int LiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < handlers.Count; i++) if (handlers[i].IsActive) n++;
            return n;
        }
    }

    public void Add(EventRegistration<T> registration)
    {
        registration.Channel = this;
        handlers.Add(registration);
    }

    public void Send(T payload)
    {
        sending++;
        try
        {
            // Handlers added during this send wait for the next one.
            int count = handlers.Count;
            for (int i = 0; i < count; i++)
            {
                var r = handlers[i];
                if (!r.IsActive) continue;
                try { r.Handler(payload); }
                catch (Exception e) { Report(e); }
            }
        }
        finally
        {
            sending--;
            if (sending == 0 && hasEnded) Compact();
        }
    }

    /// <summary>Called by a registration that ends; removal waits while a send walks the list.</summary>
    public void Ended()
    {
        hasEnded = true;
        if (sending == 0) Compact();
    }

    public override void Clear()
    {
        for (int i = 0; i < handlers.Count; i++) handlers[i].EndSilently();
        if (sending == 0) handlers.Clear();
        else hasEnded = true;
    }

    private void Compact()
    {
        handlers.RemoveAll(static r => !r.IsActive);
        hasEnded = false;
    }

    private static void Report(Exception e)
    {
        // One failing handler must not keep the payload from the others.
        string where = "Event handler for " + typeof(T).Name;
        if (Scene.Current is { } scene) scene.ReportError(e, where);
        else Log.Error(where + ": " + e);
    }
}
