namespace Torvane.Engine;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to none,
/// so "if (obj)" and "obj == null" both tell whether it is still alive.
/// </summary>
public abstract class EngineObject
{
    private bool destroyed;

    /// <summary>The object's name; for a component, its scene object's name.</summary>
    public abstract string Name { get; set; }

    /// <summary>True once destroyed; such an object counts as none.</summary>
    public bool IsDestroyed => destroyed;

    internal void MarkDestroyed() => destroyed = true;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNone = a is null || a.destroyed;
        bool bNone = b is null || b.destroyed;
        if (aNone || bNone) return aNone && bNone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? obj) => obj is not null && !obj.destroyed;

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && destroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Destroys an object or component at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (!obj) return;
        Scene? scene = SceneOf(obj!);
        if (scene is null) DestroyImmediate(obj);
        else scene.QueueDestroy(obj!);
    }

    /// <summary>Destroys an object or component after a delay in scaled seconds.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds)
    {
        if (!obj) return;
        Scene? scene = SceneOf(obj!);
        if (scene is null || delaySeconds <= 0) Destroy(obj);
        else scene.QueueDestroy(obj!, delaySeconds);
    }

    /// <summary>Destroys an object or component now, with its whole subtree.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!obj) return;
        switch (obj)
        {
            case SceneObject so: so.DestroyNow(); break;
            case Transform t: t.SceneObject.DestroyNow(); break;
            case Component c: c.SceneObject.DestroyComponentNow(c); break;
        }
    }

    /// <summary>Deep-copies a template (or any live object) into the current scene.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null, bool worldPositionStays = false)
        => Instantiator.Copy(original, parent, worldPositionStays);

    /// <summary>Copies the object that owns a component and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : Component
    {
        Instantiator.Copy(original.SceneObject, parent, worldPositionStays, original, out Component? copy);
        return (T)copy!;
    }

    private static Scene? SceneOf(EngineObject obj) => obj switch
    {
        SceneObject so => so.Scene,
        Component c => c.SceneObject.Scene,
        _ => null,
    };
}
