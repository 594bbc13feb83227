using System.Reflection;
using Torvane.Engine;
using EngineLog = Torvane.Engine.Log;

public static partial class ExtendTools
{
    /// <summary>Shuffles the list in place (Fisher-Yates from the end) with the shared generator.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        // The shared seeded generator, not a freshly seeded one per call: a run with the same
        // --seed then deals the same gear queues and repeats exactly.
        int n = list.Count;
        while (n > 1)
        {
            int k = Rng.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>A new list of the same elements in the same order.</summary>
    public static List<T> CopyList<T>(this List<T> list) => new(list);

    /// <summary>A new list of new elements whose public properties take the old elements' values.</summary>
    public static List<T> CloneListReflect<T>(this List<T> list) where T : new()
    {
        PropertyInfo[] targets = typeof(T).GetProperties(BindingFlags.Public | BindingFlags.Instance);
        var result = new List<T>(list.Count);
        foreach (T old in list)
        {
            var copy = new T();
            if (old is not null)
            {
                Type oldType = old.GetType();
                foreach (PropertyInfo p in targets)
                {
                    if (!p.CanWrite || p.GetIndexParameters().Length > 0) continue;
                    PropertyInfo? source = oldType.GetProperty(p.Name, BindingFlags.Public | BindingFlags.Instance);
                    if (source is { CanRead: true } && source.GetIndexParameters().Length == 0)
                        p.SetValue(copy, source.GetValue(old));
                }
            }
            result.Add(copy);
        }
        return result;
    }

    /// <summary>An element drawn uniformly by the shared generator; the list must not be empty.</summary>
    public static T GetListItemRandom<T>(this IList<T> list) => list[Rng.Range(0, list.Count)];

    /// <summary>The element at a fraction (0..1) of the list, rounded to the nearest index with ties to even.</summary>
    public static T? GetElementByFloat<T>(this IList<T>? list, float value)
    {
        if (list is null || list.Count == 0)
        {
            EngineLog.Error("列表为空或未初始化");
            return default;
        }
        int index = (int)MathF.Round((list.Count - 1) * value, MidpointRounding.ToEven);
        return list[Math.Clamp(index, 0, list.Count - 1)];
    }
}
