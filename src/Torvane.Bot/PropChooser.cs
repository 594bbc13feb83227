using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Bot;

/// <summary>
/// When the bot reaches for a prop: Refresh when no waiting group fits the board, or sometimes when
/// few placements are left and none of them merges; Hammer now and then when few placements are
/// left, on the lowest gear that is not a power gear.
/// </summary>
public sealed class PropChooser
{
    /// <summary>Fitting placements (group and cell) at or below which the board counts as crowded.</summary>
    public const int CrowdedFits = 4;
    private const double RefreshChance = 0.5;
    private const double HammerChance = 0.25;

    private readonly Random random;

    public PropChooser(int seed) => random = new Random(seed);

    /// <summary>The HUD's Refresh button when the bot wants new groups and has not given up on it this attempt.</summary>
    public Button? Refresh(GamePanel hud, BotMove? best, int fits, PanelChooser panels)
    {
        if (panels.GaveUpProp(PropType.Refresh)) return null;
        bool wanted = best is not BotMove move || (!move.Merges && fits <= CrowdedFits && random.NextDouble() < RefreshChance);
        return wanted ? hud.refreshModel.button : null;
    }

    /// <summary>The HUD's Hammer button, sometimes, when few placements are left and the board holds a gear to smash.</summary>
    public Button? Hammer(GamePanel hud, LevelMessage level, int fits, PanelChooser panels)
    {
        if (panels.GaveUpProp(PropType.Hammer) || fits > CrowdedFits || LowestGear(level) is null) return null;
        return random.NextDouble() < HammerChance ? hud.hammerModel.button : null;
    }

    /// <summary>The cell holding the lowest-grade gear that a hammer may smash, or none.</summary>
    public static Hexa? LowestGear(LevelMessage level)
    {
        Hexa? best = null;
        List<Hexa> cells = level.HexaManager.hexas;
        for (int i = 0; i < cells.Count; i++)
        {
            Hexa c = cells[i];
            if (!c.gear || c.hexaType == HexaType.TurnGear) continue;
            if (best is null || c.gear!.gradeIndex < best.gear!.gradeIndex) best = c;
        }
        return best;
    }
}
