namespace Brightfold.Torvane.Content;

/// <summary>A level as its file describes it; the level template is built from it.</summary>
public sealed class LevelData
{
    /// <summary>1-based position in play order (from the file name level_NN.json).</summary>
    public int Number;

    /// <summary>Path of the file relative to the content folder.</summary>
    public string File = "";

    public float CameraSize = 5.96f;
    public float GradeGoal;
    public float CountDown;
    public bool isGuideLevel;
    public bool oneGearlevel;
    public List<ExtraGoal> extraGoals = new();

    /// <summary>Cells the tutorial points at, in step order.</summary>
    public List<(int Q, int R)> guideHexas = new();

    public string GradeConfigName = "";
    public string NumConfigName = "";

    /// <summary>The two configurations, resolved by name.</summary>
    public LevelConfig levelConfig = new();

    public List<LevelCell> Cells = new();

    /// <summary>The cell at (q, r), or none.</summary>
    public LevelCell? CellAt(int q, int r)
    {
        for (int i = 0; i < Cells.Count; i++)
            if (Cells[i].Q == q && Cells[i].R == r) return Cells[i];
        return null;
    }
}
