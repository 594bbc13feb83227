namespace Torvane.Engine;

/// <summary>
/// The process-wide, type-keyed event bus. A payload goes to the handlers registered for exactly
/// its type, in registration order, within the sender's call.
/// </summary>
public static class EventBus
{
    // Every channel ever used, so that Reset can reach them all.
    private static readonly List<EventChannel> Channels = new();

    /// <summary>Registers a handler for payloads of type T; the handle ends the registration.</summary>
    public static EventRegistration Register<T>(Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var registration = new EventRegistration<T>(handler);
        Channel<T>.Instance.Add(registration);
        return registration;
    }

    /// <summary>Sends a payload to every handler registered for exactly T.</summary>
    public static void Send<T>(T payload) => Channel<T>.Instance.Send(payload);

    /// <summary>Sends a payload made with T's constructor without arguments.</summary>
    public static void Send<T>() where T : new() => Channel<T>.Instance.Send(new T());

    /// <summary>Number of live registrations for T.</summary>
    public static int HandlerCount<T>() => Channel<T>.Instance.LiveCount;

    /// <summary>Ends every registration of every type (between tests).</summary>
    public static void Reset()
    {
        lock (Channels)
            for (int i = 0; i < Channels.Count; i++) Channels[i].Clear();
    }

    private static class Channel<T>
    {
        public static readonly EventChannel<T> Instance = Create();

        private static EventChannel<T> Create()
        {
            var channel = new EventChannel<T>();
            lock (Channels) Channels.Add(channel);
            return channel;
        }
    }
}
