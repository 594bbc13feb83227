namespace Brightfold.Torvane;

/// <summary>One prop as the shop and the HUD show it.</summary>
public sealed class PropData
{
    public PropType PropType;

    /// <summary>Id of the drawn icon shape the screens render.</summary>
    public string PropIcon = "";
    public string PropName = "";
    public int Cost;
    public string PropDescribe = "";
}
