using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// The progress line: a thin golden polyline in world space, off until its points are laid,
/// pooled under the key "Line".
/// </summary>
public static class LineTemplate
{
    public static SceneObject Build()
    {
        var root = new SceneObject(NameCode.PoolLine);
        var renderer = root.AddComponent<LineRenderer>();
        renderer.UseWorldSpace = true;
        renderer.StartWidth = 0.08f;
        renderer.EndWidth = 0.04f;
        renderer.StartColor = new Color(1f, 0.85f, 0.35f, 0.9f);
        renderer.EndColor = new Color(1f, 0.85f, 0.35f, 0.5f);
        renderer.Enabled = false;
        root.AddComponent<Line>();
        return root;
    }

    /// <summary>The line pool for the pool manager's list; one line per level.</summary>
    public static Pool Pool(int size = 1) => new() { template = Build(), size = size, poolType = PoolType.Obj, repeat = false };
}
