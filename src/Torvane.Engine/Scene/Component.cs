using System.Collections;

namespace Torvane.Engine;

/// <summary>
/// A piece of behaviour or data on a scene object. The scene drives its steps in this order:
/// creation (when its object first becomes active), enable, first frame (before its first
/// per-frame step), per-frame and fixed steps, disable, destruction.
/// </summary>
public abstract class Component : EngineObject
{
    [NotCopied] private SceneObject? owner;
    private bool enabled = true;
    [NotCopied] internal bool created;
    [NotCopied] internal bool firstFrameDone;
    [NotCopied] internal bool enabledCalled;
    [NotCopied] internal bool queuedForFirstFrame;

    /// <summary>The scene object this component sits on.</summary>
    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    public Transform Transform => SceneObject.Transform;

    public override string Name { get => SceneObject.Name; set => SceneObject.Name = value; }

    /// <summary>A disabled component gets no per-frame, fixed or first-frame steps.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            owner?.Scene?.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && owner is not null && owner.ActiveInHierarchy && !IsDestroyed;

    internal void Attach(SceneObject so) => owner = so;

    internal bool IsAttached => owner is not null;

    internal void SetEnabledRaw(bool value) => enabled = value;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnFixedStep() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroyed() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a waiting routine that ends with this component or when its object deactivates.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        Scene scene = SceneObject.Scene ?? throw new InvalidOperationException("Routines run only on objects in a scene");
        return scene.Routines.Start(this, body);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => SceneObject.Scene?.Routines.StopAll(this);
}
