using System.Collections;
using System.Linq.Expressions;
using System.Reflection;

namespace Torvane.Engine;

/// <summary>
/// Deep copy of an object tree. Every component is copied field by field; references into
/// the copied tree point at the copies, references outside it stay as they are.
/// </summary>
internal static class Instantiator
{
    private static readonly Dictionary<Type, FieldCopier> FieldCache = new();
    private static readonly Dictionary<Type, Func<int, IList>> ListMakers = new();

    // A copy's map of originals to copies and its pairs of components, emptied and kept for the
    // next copy. Copies nest (a component made during one may instantiate in its constructor),
    // so each copy takes scratch of its own for as long as it reads it.
    [ThreadStatic] private static Stack<CopyScratch>? spareScratch;

    private sealed class CopyScratch
    {
        public readonly Dictionary<EngineObject, EngineObject> Map = new(ReferenceEqualityComparer.Instance);
        public readonly List<(Component Src, Component Dst)> Pairs = new();
    }

    /// <summary>A type's copied fields: the value fields in one compiled step, the rest one by one.</summary>
    private sealed class FieldCopier(Action<object, object>? values, FieldInfo[] others)
    {
        public readonly Action<object, object>? Values = values;
        public readonly FieldInfo[] Others = others;
    }

    public static SceneObject Copy(SceneObject original, Transform? parent, bool worldPositionStays)
        => Copy(original, parent, worldPositionStays, null, out _);

    /// <summary>Copies the tree; <paramref name="wantedCopy"/> is the copy of <paramref name="wanted"/>, a component in it.</summary>
    public static SceneObject Copy(SceneObject original, Transform? parent, bool worldPositionStays, Component? wanted, out Component? wantedCopy)
    {
        if (original.IsDestroyed) throw new ArgumentException("Cannot copy a destroyed object", nameof(original));
        SceneObject copy;
        CopyScratch scratch = TakeScratch();
        try
        {
            copy = CloneTree(original, scratch.Map, scratch.Pairs);
            foreach (var (src, dst) in scratch.Pairs) CopyFields(src, dst, src.GetType(), scratch.Map);
            wantedCopy = wanted is not null && scratch.Map.TryGetValue(wanted, out var found) ? (Component)found : null;
        }
        finally
        {
            GiveBack(scratch);
        }

        // The creation steps below may instantiate in turn: this copy no longer reads its scratch.
        if (parent is not null)
        {
            if (worldPositionStays)
            {
                copy.Transform.CopyPlacementFrom(original.Transform);
                var pos = original.Transform.Position; var rot = original.Transform.Rotation;
                copy.Transform.SetParentRaw(parent);
                copy.Transform.Rotation = rot;
                copy.Transform.Position = pos;
            }
            else copy.Transform.SetParentRaw(parent);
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

    private static CopyScratch TakeScratch()
    {
        var spare = spareScratch ??= new Stack<CopyScratch>();
        return spare.Count > 0 ? spare.Pop() : new CopyScratch();
    }

    private static void GiveBack(CopyScratch scratch)
    {
        scratch.Map.Clear();
        scratch.Pairs.Clear();
        spareScratch!.Push(scratch);
    }

    private static SceneObject CloneTree(SceneObject src, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> pairs)
    {
        var dst = new SceneObject(src.Name, src.Transform is RectTransform, src.components.Count);
        dst.Layer = src.Layer;
        if (!src.ActiveSelf) dst.SetActive(false);
        dst.Transform.CopyPlacementFrom(src.Transform);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        for (int i = 0; i < src.components.Count; i++)
        {
            Component c = src.components[i];
            if (c is Transform || c.IsDestroyed) continue;
            var clone = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            clone.SetEnabledRaw(c.Enabled);
            clone.Attach(dst);
            dst.components.Add(clone);
            map[c] = clone;
            pairs.Add((c, clone));
        }
        var children = src.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Transform child = children[i];
            if (child.SceneObject.IsDestroyed) continue;
            var childCopy = CloneTree(child.SceneObject, map, pairs);
            childCopy.Transform.SetParentRaw(dst.Transform);
        }
        return dst;
    }

    private static void CopyFields(object src, object dst, Type type, Dictionary<EngineObject, EngineObject> map)
    {
        FieldCopier copier = FieldsOf(type);
        copier.Values?.Invoke(src, dst);
        foreach (var f in copier.Others) f.SetValue(dst, CopyValue(f.GetValue(src), map));
    }

    private static object? CopyValue(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null: return null;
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
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var src = (IList)value;
            IList list = ListMaker(t)(src.Count);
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
        if (t.IsDefined(typeof(SerializableAttribute), false))
        {
            var copy = Activator.CreateInstance(t, nonPublic: true)!;
            CopyFields(value, copy, t, map);
            return copy;
        }
        // Shared assets (meshes, materials, clips, configuration) stay shared.
        return value;
    }

    /// <summary>capacity => new List&lt;T&gt;(capacity): found through reflection at every copy, the constructor costs more than the list.</summary>
    private static Func<int, IList> ListMaker(Type listType)
    {
        lock (ListMakers)
        {
            if (ListMakers.TryGetValue(listType, out var cached)) return cached;
            ParameterExpression capacity = Expression.Parameter(typeof(int), "capacity");
            NewExpression make = Expression.New(listType.GetConstructor([typeof(int)])!, capacity);
            return ListMakers[listType] = Expression.Lambda<Func<int, IList>>(Expression.Convert(make, typeof(IList)), capacity).Compile();
        }
    }

    /// <summary>Instance fields from the type up to, not including, the component base.</summary>
    private static FieldCopier FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var values = new List<FieldInfo>();
            var others = new List<FieldInfo>();
            for (Type? t = type; t is not null && t != typeof(Component) && t != typeof(EngineObject) && t != typeof(object); t = t.BaseType)
            {
                if (t == typeof(Transform) || t == typeof(RectTransform)) break;
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Handlers (events included) would still call into the original: a copy starts with none.
                    if (f.IsDefined(typeof(NotCopiedAttribute)) || typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                    // A value is copied as it stands; read and written through reflection it would be boxed twice.
                    if (f.FieldType.IsValueType && !f.IsInitOnly) values.Add(f);
                    else others.Add(f);
                }
            }
            return FieldCache[type] = new FieldCopier(CompileValueCopy(type, values), others.ToArray());
        }
    }

    /// <summary>(src, dst) => { dst.a = src.a; dst.b = src.b; ... } for the given value fields; none for none.</summary>
    private static Action<object, object>? CompileValueCopy(Type type, List<FieldInfo> fields)
    {
        if (fields.Count == 0) return null;
        ParameterExpression src = Expression.Parameter(typeof(object), "src"), dst = Expression.Parameter(typeof(object), "dst");
        UnaryExpression typedSrc = Expression.Convert(src, type), typedDst = Expression.Convert(dst, type);
        var assignments = new Expression[fields.Count];
        for (int i = 0; i < fields.Count; i++)
            assignments[i] = Expression.Assign(Expression.Field(typedDst, fields[i]), Expression.Field(typedSrc, fields[i]));
        return Expression.Lambda<Action<object, object>>(Expression.Block(assignments), src, dst).Compile();
    }
}
