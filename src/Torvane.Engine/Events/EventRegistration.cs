namespace Torvane.Engine;

/// <summary>A handler's place on the event bus; ending it stops delivery at once.</summary>
public abstract class EventRegistration
{
    /// <summary>True until the registration is ended.</summary>
    public bool IsActive { get; private protected set; } = true;

    /// <summary>Ends the registration when the object is destroyed (at once if it already is).</summary>
    public EventRegistration TieTo(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.IsDestroyed) Unregister();
        else if (IsActive) obj.OnDestroyedDo(Unregister);
        return this;
    }

    /// <summary>Ends the registration; calling it again does nothing.</summary>
    public abstract void Unregister();
}

internal sealed class EventRegistration<T> : EventRegistration
{
    public readonly Action<T> Handler;
    public EventChannel<T>? Channel;

    public EventRegistration(Action<T> handler) => Handler = handler;

    public override void Unregister()
    {
        if (!IsActive) return;
        IsActive = false;
        Channel?.Ended();
    }

    public void EndSilently() => IsActive = false;
}
