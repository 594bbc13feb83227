/*
 * Looks up materials and energy values in colorMaps by linear search, so when two rows share a key
 * the first one wins. Row order matters beyond that: the first row is the fallback for materials,
 * the second for energy.
 */
using Brightfold.Torvane;
using Torvane.Engine;

/// <summary>The scene's skin table: the material a gear of a grade or colour shows.</summary>
public class SkinManager : SingletonManager<SkinManager>
{
    public List<ColorMap> colorMaps = new();
    public List<Material> baseMateials = new();
    public Material? SelectedMaterial;
    public Material? unknownColor;
    public Material? colofulColor;
    public Material? LockMaterial;

    /// <summary>The row key of a grade: grades fold into 1..8; 0 and below stand for themselves.</summary>
    public static int GradeKey(int grade)
    {
        // Grade 8 stays 8, 9 becomes 1 and 16 becomes 8, so eight rows cover every positive grade.
        if (grade < 1) return grade;
        int key = grade % 8;
        return key == 0 ? 8 : key;
    }

    public Material? GetMaterial(int grade)
    {
        RequireRows();
        int key = GradeKey(grade);
        for (int i = 0; i < colorMaps.Count; i++)
            if (colorMaps[i].GradeIndex == key) return colorMaps[i].Material;
        return colorMaps[0].Material;
    }

    public Material? GetMaterial(ColorType color)
    {
        RequireRows();
        for (int i = 0; i < colorMaps.Count; i++)
            if (colorMaps[i].ColorType == color) return colorMaps[i].Material;
        return colorMaps[0].Material;
    }

    /// <summary>
    /// Unlike GetMaterial, the index is matched unfolded: 9 does not become 1 and gets the second
    /// row's energy unless a row is keyed 9.
    /// </summary>
    public int GetEnergy(int index)
    {
        for (int i = 0; i < colorMaps.Count; i++)
            if (colorMaps[i].GradeIndex == index) return colorMaps[i].energyNum;
        if (colorMaps.Count < 2) throw new InvalidOperationException("The skin table needs a second row to fall back on for GetEnergy(" + index + ")");
        return colorMaps[1].energyNum;
    }

    private void RequireRows()
    {
        if (colorMaps.Count == 0) throw new InvalidOperationException("The skin table has no rows");
    }
}
