namespace Torvane.Engine;

/// <summary>
/// An object of the scene: a name, an own active flag, a layer, a transform and components.
/// Made with <c>new SceneObject(name)</c> it is detached (a template) until it is parented
/// under a live object or added to a scene.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private string name;
    private bool activeSelf = true;
    private int layer;
    internal readonly List<Component> components;
    internal List<Action>? destroyListeners;

    public SceneObject(string name, bool rectTransform = false) : this(name, rectTransform, 4) { }

    /// <summary>An object with room for <paramref name="componentCapacity"/> components, its transform included.</summary>
    internal SceneObject(string name, bool rectTransform, int componentCapacity)
    {
        this.name = name;
        components = new List<Component>(componentCapacity);
        Transform = rectTransform ? new RectTransform() : new Transform();
        Transform.Attach(this);
        components.Add(Transform);
    }

    /// <summary>Makes a live object in a scene (or under a parent, which decides the scene).</summary>
    public static SceneObject Create(string name, Transform? parent = null, bool rectTransform = false)
    {
        var obj = new SceneObject(name, rectTransform);
        if (parent is not null) obj.Transform.SetParent(parent, false);
        else (Scene.Current ?? throw new InvalidOperationException("No current scene")).AddRoot(obj);
        return obj;
    }

    public override string Name { get => name; set => name = value; }

    public Transform Transform { get; private set; }

    /// <summary>
    /// Turns this object into a canvas element: its transform becomes a rect transform with the
    /// same parent, children, sibling place and local placement. Returns the rect transform.
    /// </summary>
    public RectTransform MakeRectTransform()
    {
        if (Transform is RectTransform existing) return existing;
        var rect = new RectTransform();
        rect.Attach(this);
        Transform old = Transform;
        old.HandOverTo(rect);
        components[components.IndexOf(old)] = rect;
        Transform = rect;
        old.MarkDestroyed();
        return rect;
    }

    /// <summary>The scene this object lives in; none for a template.</summary>
    public Scene? Scene { get; internal set; }

    public int Layer
    {
        get => layer;
        set => layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), "layer must be 0..31");
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (Transform? t = Transform; t is not null; t = t.Parent)
                if (!t.SceneObject.activeSelf) return false;
            return true;
        }
    }

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        if (Scene is not null && wasActive != ActiveInHierarchy) Scene.OnHierarchyActiveChanged(this, !wasActive);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform");
        component.Attach(this);
        components.Add(component);
        Scene?.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) results.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>The first T on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        // Index loops: searches run on per-frame paths and must not allocate enumerators.
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Transform child = children[i];
            if (!includeInactive && !child.SceneObject.activeSelf) continue;
            T? found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every T on this object and below it, depth first, own components before children's.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Transform child = children[i];
            if (!includeInactive && !child.SceneObject.activeSelf) continue;
            child.SceneObject.CollectInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Runs when this object is destroyed (event-bus registrations, tweens on it).</summary>
    public void OnDestroyedDo(Action action) => (destroyListeners ??= new()).Add(action);

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        Scene? scene = Scene;
        Transform.SetParentRaw(null);
        DestroySubtree(this, scene);
        scene?.RemoveRoot(this);
    }

    private static void DestroySubtree(SceneObject obj, Scene? scene)
    {
        var children = obj.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) DestroySubtree(children[i].SceneObject, scene);
        for (int i = obj.components.Count - 1; i >= 0; i--) scene?.OnComponentDestroyed(obj.components[i]);
        for (int i = 0; i < obj.components.Count; i++) obj.components[i].MarkDestroyed();
        obj.MarkDestroyed();
        var listeners = obj.destroyListeners;
        obj.destroyListeners = null;
        if (listeners is not null) foreach (var l in listeners) l();
        scene?.Routines.StopAllOn(obj);
    }

    internal void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        Scene?.OnComponentDestroyed(c);
        c.MarkDestroyed();
        components.Remove(c);
        Scene?.Routines.StopAll(c);
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.SetSceneRecursive(scene);
    }
}
