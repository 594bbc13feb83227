using Brightfold.Torvane;
using Torvane.Engine;

/// <summary>One row of the skin table: a grade key, a colour key and the material shown.</summary>
[Serializable]
public class ColorMap
{
    public int GradeIndex;
    public ColorType ColorType;
    public Material? Material;
    public int energyNum;
}
