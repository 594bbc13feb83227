namespace Brightfold.Torvane;

/// <summary>Weights of one group size (entry k: groups of k + 1 gears).</summary>
public sealed class GearNumControl
{
    /// <summary>1-based position, written by <see cref="GearNumConfig.OnListModified"/> only.</summary>
    public int index;
    public float probability;
    public int minNum;
    public int maxNum;
}
