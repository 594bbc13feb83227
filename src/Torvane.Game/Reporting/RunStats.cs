namespace Brightfold.Torvane;

/// <summary>Counts over a whole run, for the run report and the level target: levels started, wins, losses, merges, levels moved on from.</summary>
public static class RunStats
{
    public static int LevelsStarted;
    public static int Wins;
    public static int Losses;
    public static int Merges;
    /// <summary>Next levels loaded: a won level left, whatever the level counters could still count.</summary>
    public static int LevelsMovedOn;

    public static void Reset() => LevelsStarted = Wins = Losses = Merges = LevelsMovedOn = 0;
}
