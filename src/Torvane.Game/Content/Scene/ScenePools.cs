using Torvane.Engine;

namespace Brightfold.Torvane.Content;

/// <summary>The scene's object pools: board pieces under the pool manager.</summary>
public static class ScenePools
{
    public static Pool[] Build() =>
    [
        // Gears, groups and lines are destroyed by their users or with the level: handed out once.
        Obj(BoardTemplates.Gear(), 40, repeat: false),
        Obj(BoardTemplates.GearGroup(), 6, repeat: false),
        Obj(MergeEffect(), 6, repeat: true),
        LineTemplate.Pool(),
        UITipsTemplate.Pool(2),
        UIStarsTemplate.Pool(),
    ];

    private static Pool Obj(SceneObject template, int size, bool repeat) => new() { template = template, size = size, poolType = PoolType.Obj, repeat = repeat };

    // The merge effect counts each take for the run report. Kept inactive, so a copy starts
    // only when it is handed out and every start is one merge.
    private static SceneObject MergeEffect()
    {
        SceneObject effect = BoardTemplates.GearEffect();
        if (effect.GetComponent<MergeCounter>() is null) effect.AddComponent<MergeCounter>();
        effect.SetActive(false);
        return effect;
    }
}
