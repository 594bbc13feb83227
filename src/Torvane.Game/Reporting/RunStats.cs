namespace Brightfold.Torvane;

/// <summary>Counts over a whole run, for the run report: levels started, wins, losses, merges.</summary>
public static class RunStats
{
    public static int LevelsStarted;
    public static int Wins;
    public static int Losses;
    public static int Merges;

    public static void Reset() => LevelsStarted = Wins = Losses = Merges = 0;
}
