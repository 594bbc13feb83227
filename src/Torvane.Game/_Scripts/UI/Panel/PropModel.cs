using System.Globalization;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// The record behind a HUD prop button: which prop, its count label and its cost label.
/// The HUD fills it from its button's children when it initialises.
/// </summary>
[Serializable]
public class PropModel
{
    public PropType type;
    public Button? button;
    public Label? PropNum;
    public int Cost;
    public Label? CostText;
    public SceneObject? Tips;
    public SceneObject? AdIcon;

    /// <summary>Takes the configured cost and shows the current count.</summary>
    public void InitProp(PropData propData)
    {
        Cost = propData.Cost;
        RefreshPropNum();
    }

    /// <summary>Shows the saved count of this prop on the button.</summary>
    public void RefreshPropNum()
    {
        if (PropNum is not null) PropNum.Text = GameData.GetPropCount(type).ToString(CultureInfo.InvariantCulture);
    }

    public bool HasProp() => GameData.GetPropCount(type) > 0;

    /// <summary>Spends one of the prop; the stored count never goes below 0.</summary>
    public void UseProp()
    {
        GameData.SetPropCount(type, -1);
        RefreshPropNum();
    }

    public void AdBtnAction(Action? action) => action?.Invoke();

    public void Show()
    {
        Tips?.SetActive(false);
        button?.SceneObject.SetActive(true);
    }

    public void Hide()
    {
        button?.SceneObject.SetActive(false);
        Tips?.SetActive(false);
    }
}
