using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Bot;

/// <summary>Ends a run once a number of levels has been won from where it started (the next level has loaded).</summary>
public sealed class LevelTarget : ISceneSystem
{
    private readonly int levels;
    private readonly Action stop;
    private int start = -1;

    public LevelTarget(int levels, Action stop)
    {
        if (levels < 1) throw new ArgumentOutOfRangeException(nameof(levels), "at least one level");
        this.levels = levels;
        this.stop = stop;
    }

    /// <summary>Levels won since the run started.</summary>
    public int Won => start < 0 ? 0 : GameData.TotalLevelNum - start;

    public bool Reached => Won >= levels;

    void ISceneSystem.OnInputPhase(Scene scene)
    {
        if (!Storage.IsOpen) return;
        if (start < 0) start = GameData.TotalLevelNum;
        if (Reached) stop();
    }
}
