using Torvane.Engine;

namespace Brightfold.Torvane.Content;

/// <summary>The scene's object pools: board pieces under the pool manager.</summary>
public static class ScenePools
{
    public static Pool[] Build() =>
    [
        Obj(BoardTemplates.Gear(), 40),
        Obj(BoardTemplates.GearGroup(), 6),
        Obj(MergeEffect(), 6),
        Obj(LineTemplate(), 1),
        UITipsTemplate.Pool(2),
    ];

    private static Pool Obj(SceneObject template, int size) => new() { template = template, size = size, poolType = PoolType.Obj };

    // The merge effect counts each take for the run report. Kept inactive, so a copy starts
    // only when it is handed out and every start is one merge.
    private static SceneObject MergeEffect()
    {
        SceneObject effect = BoardTemplates.GearEffect();
        if (effect.GetComponent<MergeCounter>() is null) effect.AddComponent<MergeCounter>();
        effect.SetActive(false);
        return effect;
    }

    private static SceneObject? line;

    private static SceneObject LineTemplate()
    {
        if (line is not null) return line;
        line = new SceneObject(NameCode.PoolLine);
        var renderer = line.AddComponent<LineRenderer>();
        renderer.StartWidth = renderer.EndWidth = 0.05f;
        renderer.StartColor = renderer.EndColor = new Color(1f, 0.85f, 0.35f, 0.8f);
        renderer.Enabled = false;
        return line;
    }
}
