using System.Numerics;

namespace Brightfold.Torvane.Content;

/// <summary>
/// Axial hex coordinates (q, r) of a board to local x–z positions: rows along x, +r towards +z
/// (up on the board), neighbouring centres two inner radii apart.
/// </summary>
public static class CellLayout
{
    private const float Sqrt3 = 1.7320508f;

    /// <summary>Axial steps (dq, dr) of the six neighbours, in <see cref="DirState"/> order.</summary>
    public static readonly (int dq, int dr)[] Directions = { (-1, 0), (1, 0), (-1, 1), (0, 1), (0, -1), (1, -1) };

    public static Vector3 LocalPosition(int q, int r, float innerRadius)
        => new(2f * innerRadius * (q + r * 0.5f), 0f, Sqrt3 * innerRadius * r);

    /// <summary>The axial neighbour of (q, r) in a direction.</summary>
    public static (int q, int r) Neighbour(int q, int r, DirState dir)
    {
        var (dq, dr) = Directions[(int)dir];
        return (q + dq, r + dr);
    }
}
