namespace Torvane.Engine;

public sealed partial class Scene
{
    /// <summary>Enabled colliders on active objects, in the order they were enabled.</summary>
    internal readonly List<Collider> colliders = new();
}
