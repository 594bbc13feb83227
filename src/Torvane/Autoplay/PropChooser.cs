using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Autoplay;

/// <summary>
/// When the bot reaches for a prop: Refresh when no waiting group fits the board, Hammer now and
/// then when the board is crowded, on the lowest gear that is not a power gear.
/// </summary>
public sealed class PropChooser
{
    /// <summary>Free open cells at or below which the board counts as crowded.</summary>
    public const int CrowdedCells = 2;
    private const double HammerChance = 0.25;

    private readonly Random random;

    public PropChooser(int seed) => random = new Random(seed);

    /// <summary>The HUD's Refresh button, when no group fits and the bot has not given up on it.</summary>
    public Button? Refresh(GamePanel hud, bool anyMoveFits, PanelChooser panels)
        => anyMoveFits || panels.GaveUpProp(PropType.Refresh) ? null : hud.refreshModel.button;

    /// <summary>The HUD's Hammer button, sometimes, when the board is crowded and holds a gear to smash.</summary>
    public Button? Hammer(GamePanel hud, LevelMessage level, PanelChooser panels)
    {
        if (panels.GaveUpProp(PropType.Hammer) || FreeCells(level) > CrowdedCells || LowestGear(level) is null) return null;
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

    /// <summary>The overlay's close button of hammer mode.</summary>
    public static Button? HammerClose(GamePanel hud) => hud.Transform.Find("HammerShow/CloseButton")?.SceneObject.GetComponent<Button>();

    private static int FreeCells(LevelMessage level)
    {
        int n = 0;
        List<Hexa> cells = level.HexaManager.hexas;
        for (int i = 0; i < cells.Count; i++)
            if (!cells[i].gear && cells[i].lockState == LockState.Unlock && cells[i].hexaType != HexaType.TurnGear) n++;
        return n;
    }
}
