using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Bot;

/// <summary>
/// Ends a run once a number of levels has been won from where it started (the next level has
/// loaded). It counts the run's moves to a next level, not the shown level number, which stops at
/// its ceiling.
/// </summary>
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
    public int Won => start < 0 ? 0 : RunStats.LevelsMovedOn - start;

    public bool Reached => Won >= levels;

    void ISceneSystem.OnInputPhase(Scene scene)
    {
        if (start < 0) start = RunStats.LevelsMovedOn;
        if (Reached) stop();
    }
}
