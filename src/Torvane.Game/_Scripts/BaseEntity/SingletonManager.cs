using Torvane.Engine;

/// <summary>
/// Base of the scene managers that are found by their class: the first one created registers
/// itself in the static slot of its class; a later one removes itself at the end of the frame.
/// </summary>
public class SingletonManager<T> : Component where T : SingletonManager<T>
{
    protected static T? instance;

    /// <summary>The registered manager. A plain read of the slot: nothing is searched or created.</summary>
    public static T Instance => instance!;

    /// <summary>True while a live manager is registered.</summary>
    public static bool IsInitialized => instance != null;

    /// <summary>Empties the slot, so that the next scene's manager registers (the static reset).</summary>
    internal static void Forget() => instance = null;

    protected override void OnCreate()
    {
        if (instance != null)
        {
            // Only the newcomer component goes; its object and the registered manager stay.
            EngineObject.Destroy(this);
            return;
        }
        instance = (T)this;
    }

    // Disabling unregisters for good: enabling again does not register again.
    protected sealed override void OnDisable() => Unregister();

    protected override void OnDestroyed() => Unregister();

    private void Unregister()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
