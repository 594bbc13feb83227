using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>A prop button of the HUD: which prop, and its button.</summary>
public class PropModel
{
    public PropType type;
    public Button? button;

    public bool HasProp() => GameData.GetPropCount(type) > 0;

    /// <summary>Spends one of the prop.</summary>
    public void UseProp() => GameData.SetPropCount(type, -1);
}
