/*
 * Rebuilds a skin manager's colour maps from the board materials, with the power row at grade 0.
 */
using Torvane.Engine;

namespace Brightfold.Torvane.Content;

/// <summary>Fills the scene's skin table: the power row, eight grade rows and the highlight.</summary>
public static class SkinTable
{
    private static readonly ColorType[] RowColors =
        { ColorType.Blue, ColorType.Green, ColorType.Orange, ColorType.Red, ColorType.Purple, ColorType.Cyan, ColorType.White, ColorType.Yellow };

    public static void Fill(SkinManager skins)
    {
        // Clearing first lets Fill run again without doubling the rows.
        skins.colorMaps.Clear();
        skins.colorMaps.Add(new ColorMap { GradeIndex = 0, ColorType = ColorType.Black, Material = BoardMaterials.Power });
        // Key 1 takes RowColors[0], Blue, and key 8 takes RowColors[7], Yellow.
        for (int key = 1; key <= 8; key++)
            skins.colorMaps.Add(new ColorMap { GradeIndex = key, ColorType = RowColors[key - 1], Material = BoardMaterials.Grade(key), energyNum = key });
        skins.SelectedMaterial = BoardMaterials.Highlight;
    }
}
