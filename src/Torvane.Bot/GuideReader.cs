using System.Numerics;
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Bot;

/// <summary>
/// Reads the tutorial's hand as a player would: the group it points at before a pick, the cell
/// it points at after one. Points are compared in the canvas rectangle, where the hand lives.
/// </summary>
public static class GuideReader
{
    // Half a cell on the reference canvas is far more than any rounding, far less than a neighbour.
    private const float Reach = 20f;

    /// <summary>Where the hand is, when the tutorial's text panel is on screen.</summary>
    public static bool TryHand(out Vector2 point)
    {
        point = default;
        GuidePanel? panel = UIManager.IsInitialized ? UIManager.Instance.FindPanel<GuidePanel>() : null;
        if (panel is null || !panel.GuideHand) return false;
        point = ((RectTransform)panel.GuideHand.Transform).AnchoredPosition;
        return true;
    }

    /// <summary>The waiting group the hand points at, or none.</summary>
    public static GearGroup? GroupUnderHand(LevelMessage level, Vector2 hand)
    {
        for (int i = 0; i < level.gearGroups.Count; i++)
        {
            GearGroup g = level.gearGroups[i];
            if (g && Near(g.Transform.Position, hand)) return g;
        }
        return null;
    }

    /// <summary>The board cell the hand points at, or none.</summary>
    public static Hexa? CellUnderHand(LevelMessage level, Vector2 hand)
    {
        List<Hexa> cells = level.HexaManager.hexas;
        for (int i = 0; i < cells.Count; i++)
            if (cells[i] && Near(cells[i].Transform.Position, hand)) return cells[i];
        return null;
    }

    private static bool Near(Vector3 world, Vector2 hand) => Vector2.Distance(UIManager.Instance.WorldToRect(world), hand) < Reach;
}
