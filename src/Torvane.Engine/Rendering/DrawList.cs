namespace Torvane.Engine;

/// <summary>
/// What a scene has to draw: its enabled mesh renderers and 3D labels, in the order they were
/// enabled. Renderers join and leave as they are enabled and disabled; hosts walk the lists.
/// </summary>
public sealed class DrawList : ISceneSystem
{
    private readonly List<MeshRenderer> meshes = new();
    private readonly List<Label3D> labels = new();

    public IReadOnlyList<MeshRenderer> Meshes => meshes;
    public IReadOnlyList<Label3D> Labels => labels;

    /// <summary>The draw list of a scene, made on first use.</summary>
    public static DrawList Of(Scene scene)
    {
        var list = scene.GetSystem<DrawList>();
        if (list is null)
        {
            list = new DrawList();
            scene.AddSystem(list);
        }
        return list;
    }

    void ISceneSystem.OnInputPhase(Scene scene) { }

    internal void Add(DrawnComponent d)
    {
        switch (d)
        {
            case MeshRenderer r: if (!meshes.Contains(r)) meshes.Add(r); break;
            case Label3D l: if (!labels.Contains(l)) labels.Add(l); break;
            default: throw new ArgumentException($"a draw list has no place for a {d.GetType().Name}", nameof(d));
        }
    }

    internal void Remove(DrawnComponent d)
    {
        switch (d)
        {
            case MeshRenderer r: meshes.Remove(r); break;
            case Label3D l: labels.Remove(l); break;
        }
    }
}
