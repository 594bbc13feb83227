using Brightfold.Torvane.Content;

namespace Brightfold.Torvane;

/// <summary>
/// Every panel template the panel manager can show, built once per UI root; a show takes the
/// first template of the asked type. Add a panel with one line here.
/// </summary>
public static class PanelTemplates
{
    private static PropConfig? shippedProps;

    /// <summary>The templates; without a prop configuration the shipped one is read once.</summary>
    public static List<BaseUIManager> Build(PropConfig? props = null)
    {
        props ??= shippedProps ??= ContentLibrary.Load().Props;
        return
        [
            TransitionPanelTemplate.Build(),
            WinPartPanelTemplate.Build(),
            GamePanelTemplate.Build(props),
            RevivingPanelTemplate.Build(),
            GuidePanelTemplate.Build(),
            SettingPanelTemplate.Build(),
            PropShopPanelTemplate.Build(props),
            WinPanelTemplate.Build(),
        ];
    }
}
