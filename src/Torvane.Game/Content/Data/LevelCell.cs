namespace Brightfold.Torvane.Content;

/// <summary>One cell of a level board, at axial hex coordinates (q, r).</summary>
public sealed class LevelCell
{
    public int Q;
    public int R;
    public HexaType Type = HexaType.Empty;
    public LockState Lock = LockState.Unlock;

    /// <summary>Score at which a MoneyLock cell opens.</summary>
    public float MoneyLockGoal;

    /// <summary>Grade of a gear placed on the cell from the start; 0 for none.</summary>
    public int Gear;
}
