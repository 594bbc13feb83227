namespace Torvane.Engine;

/// <summary>Temporary render textures kept by size, so short-lived composites reuse their pixels.</summary>
public static class RenderTexturePool
{
    private static readonly Dictionary<(int, int), Stack<RenderTexture>> Free = new();
    private static readonly HashSet<RenderTexture> Lent = new(ReferenceEqualityComparer.Instance);

    /// <summary>A texture of this size: a released one when there is one, else a new one. Its pixels are not cleared.</summary>
    public static RenderTexture Get(int width, int height)
    {
        RenderTexture rt = Free.TryGetValue((width, height), out var stack) && stack.Count > 0 ? stack.Pop() : new RenderTexture(width, height);
        Lent.Add(rt);
        return rt;
    }

    /// <summary>Gives a texture back. One that did not come from <see cref="Get"/>, or came back already, is refused with a warning.</summary>
    public static void Release(RenderTexture? rt)
    {
        if (rt is null) return;
        if (!Lent.Remove(rt))
        {
            Log.Warning($"RenderTexturePool: a {rt.Width} x {rt.Height} texture that is not lent out was released; ignored");
            return;
        }
        var key = (rt.Width, rt.Height);
        if (!Free.TryGetValue(key, out var stack)) Free[key] = stack = new Stack<RenderTexture>();
        stack.Push(rt);
    }

    /// <summary>Number of textures lent out and not yet released.</summary>
    public static int LentCount => Lent.Count;

    /// <summary>Forgets every pooled texture (between test runs or scene loads).</summary>
    public static void Clear()
    {
        Free.Clear();
        Lent.Clear();
    }
}
