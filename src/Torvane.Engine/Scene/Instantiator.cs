/*
 * Copies an object tree in two passes. CloneTree first builds the new objects with blank
 * components and records each original and its copy in a map, then CopyFields fills the
 * components, using that map to redirect references. Only after that does Copy attach the result
 * to a parent or to the current scene's roots, which is what starts its components, so their
 * creation and enable steps already see the copied values.
 */
using System.Collections;
using System.Reflection;

namespace Torvane.Engine;

/// <summary>
/// Deep copy of an object tree. Every component is copied field by field; references into
/// the copied tree point at the copies, references outside it stay as they are.
/// </summary>
internal static class Instantiator
{
    /// <summary>
    /// Field lists by type, filled on the first copy of each type so that later copies skip the
    /// reflection walk.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Copy(SceneObject original, Transform? parent, bool worldPositionStays)
        => Copy(original, parent, worldPositionStays, out _);

    /// <summary>
    /// The map leads from each original object, transform and component to its copy; the generic
    /// Instantiate looks up the matching component in it.
    /// </summary>
    public static SceneObject Copy(SceneObject original, Transform? parent, bool worldPositionStays, out Dictionary<EngineObject, EngineObject> map)
    {
        if (original.IsDestroyed) throw new ArgumentException("Cannot copy a destroyed object", nameof(original));
        // Keys go by reference because EngineObject's own equality treats two destroyed objects as
        // equal.
        map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component src, Component dst)>();
        SceneObject copy = CloneTree(original, map, pairs);
        // Runs once the whole tree is in the map, so a field on the root that refers to a
        // grandchild's component finds its copy.
        foreach (var (src, dst) in pairs) CopyFields(src, dst, src.GetType(), map);

        if (parent is not null)
        {
            if (worldPositionStays)
            {
                copy.Transform.CopyPlacementFrom(original.Transform);
                // Read as world values and written back after parenting, so the local placement is
                // worked out against the new parent.
                var pos = original.Transform.Position; var rot = original.Transform.Rotation;
                copy.Transform.SetParentRaw(parent);
                copy.Transform.Rotation = rot;
                copy.Transform.Position = pos;
            }
            else copy.Transform.SetParentRaw(parent);
            // Under a parent that is in no scene the copy stays detached, and none of its steps
            // run yet.
            var scene = parent.SceneObject.Scene;
            if (scene is not null) scene.Adopt(copy);
        }
        else
        {
            var scene = Scene.Current ?? throw new InvalidOperationException("No current scene to instantiate into");
            scene.AddRoot(copy);
        }
        return copy;
    }

    private static SceneObject CloneTree(SceneObject src, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> pairs)
    {
        var dst = new SceneObject(src.Name, src.Transform is RectTransform);
        dst.Layer = src.Layer;
        // Set before the copy joins a scene, so adoption does not start components on an inactive
        // object.
        if (!src.ActiveSelf) dst.SetActive(false);
        dst.Transform.CopyPlacementFrom(src.Transform);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        foreach (var c in src.components)
        {
            // The new object already has its own transform, filled by CopyPlacementFrom.
            if (c is Transform || c.IsDestroyed) continue;
            var clone = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            // The enabled flag lives in Component, where FieldsOf stops, so it has to be carried
            // over here.
            clone.SetEnabledRaw(c.Enabled);
            clone.Attach(dst);
            dst.components.Add(clone);
            map[c] = clone;
            pairs.Add((c, clone));
        }
        foreach (var child in src.Transform.Children)
        {
            if (child.SceneObject.IsDestroyed) continue;
            var childCopy = CloneTree(child.SceneObject, map, pairs);
            childCopy.Transform.SetParentRaw(dst.Transform);
        }
        return dst;
    }

    private static void CopyFields(object src, object dst, Type type, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in FieldsOf(type)) f.SetValue(dst, CopyValue(f.GetValue(src), map));
    }

    private static object? CopyValue(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null: return null;
            // A reference to something outside the copied tree is not in the map and is kept.
            case EngineObject eo: return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case string: return value;
            case Delegate: return null;
            case Array arr:
            {
                var copy = Array.CreateInstance(arr.GetType().GetElementType()!, arr.Length);
                for (int i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), map), i);
                return copy;
            }
        }
        Type t = value.GetType();
        if (t.IsValueType) return value;
        // Lists and dictionaries are tested before the attribute below, which they carry too;
        // otherwise their internal fields would be copied instead of their items.
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var src = (IList)value;
            var list = (IList)Activator.CreateInstance(t, src.Count)!;
            foreach (var item in src) list.Add(CopyValue(item, map));
            return list;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var src = (IDictionary)value;
            var dict = (IDictionary)Activator.CreateInstance(t)!;
            foreach (DictionaryEntry e in src) dict[e.Key] = CopyValue(e.Value, map);
            return dict;
        }
        // Plain data classes marked serializable get their own instance, so editing the copy's
        // settings leaves the original's alone.
        if (t.IsDefined(typeof(SerializableAttribute), false))
        {
            var copy = Activator.CreateInstance(t, nonPublic: true)!;
            CopyFields(value, copy, t, map);
            return copy;
        }
        // Shared assets (meshes, materials, clips, configuration) stay shared.
        return value;
    }

    /// <summary>Instance fields from the type up to, not including, the component base.</summary>
    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            // Stopping at Component keeps the owner and the lifecycle flags of the copy its own.
            for (Type? t = type; t is not null && t != typeof(Component) && t != typeof(EngineObject) && t != typeof(object); t = t.BaseType)
            {
                if (t == typeof(Transform) || t == typeof(RectTransform)) break;
                // Private fields of a base class are not returned for a derived type, so each
                // level is asked for its own. For TrailRenderer this gives seven fields, from Time
                // to Emitting; its recorded points are marked NotCopied, so a copied trail starts
                // empty.
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Handlers (events included) would still call into the original: a copy starts with none.
                    if (f.IsDefined(typeof(NotCopiedAttribute)) || typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                    list.Add(f);
                }
            }
            return FieldCache[type] = list.ToArray();
        }
    }
}
