/*
 * Supplies the board's colours, materials and icons, each material and icon built when first asked
 * for and kept in a static field. Later reads return that same instance, so changing a property on
 * one changes it for all code holding it. Grade materials are the exception in timing: the first
 * request builds the whole set from the colour table.
 */
using Torvane.Engine;

namespace Brightfold.Torvane.Content;

/// <summary>The board's materials and icons, shared by every copy.</summary>
public static class BoardMaterials
{
    /// <summary>Grade colours 1..8: far apart in hue and deep enough for a white number.</summary>
    public static readonly Color[] GradeColors =
    {
        Color.FromHex("#2F80EDFF"), // 1 blue
        Color.FromHex("#27AE60FF"), // 2 green
        Color.FromHex("#F2994AFF"), // 3 orange
        Color.FromHex("#EB5757FF"), // 4 red
        Color.FromHex("#9B51E0FF"), // 5 purple
        Color.FromHex("#12A4A8FF"), // 6 teal
        Color.FromHex("#D6409FFF"), // 7 magenta
        Color.FromHex("#8D6E63FF"), // 8 brown
    };

    private static Material[]? grades;
    private static Material? power, highlight, cellBase, wood, bolt, blank;
    private static Sprite? lockIcon, adIcon;

    /// <summary>
    /// Keys start at 1: Grade(3) reads index 2, the orange "Gear3". A key below 1 or above the
    /// number of colours throws IndexOutOfRangeException.
    /// </summary>
    public static Material Grade(int key) => (grades ??= BuildGrades())[key - 1];

    /// <summary>The power gear: brass.</summary>
    public static Material Power => power ??= new Material("GearPower") { Color = Color.FromHex("#E2B13CFF") };

    /// <summary>A target cell under a dragged group.</summary>
    public static Material Highlight => highlight ??= new Material("HexaSelected") { Color = Color.FromHex("#9BE88FFF") };

    /// <summary>
    /// BoardTemplates puts this on both the base and the top plate of a cell, so a new colour
    /// changes both.
    /// </summary>
    public static Material CellBase => cellBase ??= new Material("HexaBase") { Color = Color.FromHex("#C9CFD8FF") };
    public static Material Wood => wood ??= new Material("Plank") { Color = Color.FromHex("#A0703FFF") };
    public static Material Bolt => bolt ??= new Material("Bolt") { Color = Color.FromHex("#FFD23FFF"), Shader = "Unlit" };
    public static Material GearBlank => blank ??= new Material("GearBlank") { Color = Color.Gray };

    /// <summary>
    /// The half ring's ends sit at y 22, exactly the body's top edge (2 + 20), so shackle and body
    /// join.
    /// </summary>
    public static Sprite LockIcon => lockIcon ??= Sprite.FromShapes("lock", 36, 36,
        SpriteShape.Ring(new(18, 22), 10, 4, Color.FromHex("#F4F4F4FF"), 0, 180),
        SpriteShape.RoundedRect(4, 2, 28, 20, 4, Color.FromHex("#F4C542FF")));

    public static Sprite AdIcon => adIcon ??= Sprite.FromShapes("ad", 40, 30,
        SpriteShape.RoundedRect(0, 0, 40, 30, 6, Color.FromHex("#3D7BE0FF")),
        SpriteShape.Triangle(new(15, 7), new(15, 23), new(29, 15), Color.White));

    /// <summary>
    /// The colour table sets the length, so adding a colour there also extends the keys Grade
    /// accepts.
    /// </summary>
    private static Material[] BuildGrades()
    {
        var list = new Material[GradeColors.Length];
        for (int i = 0; i < list.Length; i++) list[i] = new Material("Gear" + (i + 1)) { Color = GradeColors[i] };
        return list;
    }
}
