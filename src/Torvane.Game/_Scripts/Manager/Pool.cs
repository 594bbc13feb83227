using System.Numerics;
using Torvane.Engine;

/// <summary>
/// Copies of one template made up front. A repeating pool hands out its first inactive copy and
/// takes copies back; a non-repeating pool hands each copy out once, and what it hands out
/// belongs to the taker.
/// </summary>
[Serializable]
public class Pool
{
    public int size = 1;
    public PoolType poolType;
    public SceneObject template = null!;
    public List<SceneObject> allObjects = new();
    public Transform? parent;
    public bool repeat = true;

    /// <summary>The object the pool copies; its name is the pool's key.</summary>
    public SceneObject Template => template;

    public int runTimeSize => allObjects.Count;

    /// <summary>Builds the pool: <see cref="size"/> inactive copies under the container (or the editor-set parent when none).</summary>
    public void Initialize(Transform? container)
    {
        allObjects = new List<SceneObject>();
        if (container is not null) parent = container;
        for (int i = 0; i < size; i++) allObjects.Add(Copy());
    }

    private SceneObject Copy()
    {
        SceneObject copy = EngineObject.Instantiate(template, parent);
        copy.SetActive(false);
        var init = copy.GetComponent<IPoolInit>();
        if (init is not null) init.SourcePool = this;
        return copy;
    }

    private SceneObject AvailableObject()
    {
        if (!repeat)
        {
            if (allObjects.Count == 0) return Copy();
            SceneObject first = allObjects[0];
            allObjects.RemoveAt(0);
            return first;
        }
        for (int i = 0; i < allObjects.Count; i++)
        {
            SceneObject obj = allObjects[i];
            // A copy destroyed against the rules is dropped rather than handed out.
            if (obj.IsDestroyed) { allObjects.RemoveAt(i--); continue; }
            if (!obj.ActiveSelf) return obj;
        }
        SceneObject made = Copy();
        allObjects.Add(made);
        return made;
    }

    public SceneObject PreparedObject()
    {
        SceneObject obj = AvailableObject();
        obj.SetActive(true);
        return obj;
    }

    public SceneObject PreparedObject(Vector3 pos)
    {
        SceneObject obj = PreparedObject();
        obj.Transform.Position = pos;
        return obj;
    }

    public SceneObject PreparedObject(Transform parent)
    {
        SceneObject obj = PreparedObject();
        obj.Transform.SetParent(parent, worldPositionStays: true);
        obj.Transform.LocalPosition = Vector3.Zero;
        return obj;
    }

    public SceneObject PreparedObject(Vector3 pos, Quaternion rotation)
    {
        SceneObject obj = PreparedObject();
        obj.Transform.Position = pos;
        obj.Transform.Rotation = rotation;
        return obj;
    }

    public SceneObject PreparedObject(Vector3 pos, Quaternion rotation, Vector3 localScale)
    {
        SceneObject obj = PreparedObject(pos, rotation);
        obj.Transform.LocalScale = localScale;
        return obj;
    }

    /// <summary>Takes back a copy this pool lists; anything else is left as it is, with a warning.</summary>
    public void ReturnToPool(SceneObject obj)
    {
        if (!allObjects.Contains(obj))
        {
            Log.Warning("对象 " + obj.Name + " 不属于此对象池，无法归还");
            return;
        }
        obj.SetActive(false);
        obj.Transform.SetParent(parent, worldPositionStays: true);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.GetComponent<IPoolInit>()?.InitToPool();
    }

    /// <summary>Deactivates every listed copy where it is.</summary>
    public void DesAll()
    {
        for (int i = 0; i < allObjects.Count; i++)
            if (!allObjects[i].IsDestroyed) allObjects[i].SetActive(false);
    }
}
