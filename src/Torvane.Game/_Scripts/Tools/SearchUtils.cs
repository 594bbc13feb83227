using System.Collections;
using Torvane.Engine;

/// <summary>Finds components below an object by the object's name; layer and material-colour changes; two waiting routines.</summary>
public static class SearchUtils
{
    /// <summary>The first T at or below <paramref name="transform"/>, in hierarchy order, whose object is named <paramref name="name"/>.</summary>
    public static T? ZFirstOrDefault<T>(Transform transform, string name, bool includeUnActive = false) where T : Component
    {
        var found = new List<T>();
        transform.SceneObject.CollectInChildren(found, includeUnActive);
        foreach (T c in found)
            if (c.SceneObject.Name == name) return c;
        return null;
    }

    /// <summary>Every T on an active object at or below <paramref name="transform"/> named <paramref name="name"/>; gathered now, filtered as read.</summary>
    public static IEnumerable<T> ZWhere<T>(Transform transform, string name) where T : Component
    {
        var found = new List<T>();
        transform.SceneObject.CollectInChildren(found, false);
        return Named(found, name);
    }

    private static IEnumerable<T> Named<T>(List<T> found, string name) where T : Component
    {
        foreach (T c in found)
            if (c.SceneObject.Name == name) yield return c;
    }

    public static bool ZAny<T>(Transform transform, string name) where T : Component => ZWhere<T>(transform, name).Any();

    /// <summary>Sets the layer of everything below <paramref name="transform"/> and of its own object, children first.</summary>
    public static void ChangeLayer(Transform transform, int layer)
    {
        for (int i = 0; i < transform.ChildCount; i++) ChangeLayer(transform.GetChild(i), layer);
        transform.SceneObject.Layer = layer;
    }

    public static void ChangeMatsColor(Material[]? materials, Color targetColor)
    {
        if (materials is null || materials.Length == 0)
        {
            Log.Info("The Materials is Null!!!");
            return;
        }
        foreach (Material m in materials) m.SetColor("_BaseColor", targetColor);
    }

    public static void ChangeMatColor(Material materials, Color targetColor) => materials.SetColor("_BaseColor", targetColor);

    /// <summary>Waits the particle system's duration in game time, then deactivates its object.</summary>
    public static IEnumerator DelayHide(ParticleSystem particle)
    {
        yield return Wait.Seconds(particle.Duration);
        particle.SceneObject.SetActive(false);
    }

    /// <summary>Waits <paramref name="delayTime"/> seconds of game time, then runs the callback if there is one.</summary>
    public static IEnumerator DelayFunc(float delayTime, Action? callback)
    {
        yield return Wait.Seconds(delayTime);
        callback?.Invoke();
    }
}
