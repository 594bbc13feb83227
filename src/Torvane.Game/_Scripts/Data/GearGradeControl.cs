namespace Brightfold.Torvane;

/// <summary>Weights of one grade step above the lowest dealt grade.</summary>
public sealed class GearGradeControl
{
    /// <summary>1-based position, written by <see cref="GearGradeConfig.OnListModified"/> only.</summary>
    public int index;
    public float probability;
    public int minNum;
    public int maxNum;
}
