using System.Numerics;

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

    /// <summary>
    /// Offsets (dq, dr) of the six neighbours in the order of the DirState directions:
    /// Left, Right, LeftUp, RightUp, LeftDown, RightDown.
    /// </summary>
    public static readonly (int dq, int dr)[] Directions = { (-1, 0), (1, 0), (-1, 1), (0, 1), (0, -1), (1, -1) };

    /// <summary>Centre on the board's local x-z plane: rows along x, +r towards +z, neighbours 2 x innerRadius apart.</summary>
    public Vector3 LocalPosition(float innerRadius) => new(2f * innerRadius * (Q + R * 0.5f), 0f, 1.7320508f * innerRadius * R);
}
