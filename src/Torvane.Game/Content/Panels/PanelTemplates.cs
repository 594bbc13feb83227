namespace Brightfold.Torvane;

/// <summary>
/// Every panel template the panel manager can show, built once per UI root; a show takes the
/// first template of the asked type. Add a panel with one line here.
/// </summary>
public static class PanelTemplates
{
    public static List<BaseUIManager> Build() =>
    [
        TransitionPanelTemplate.Build(),
        WinPartPanelTemplate.Build(),
        GamePanel.Build(),
        RevivingPanelTemplate.Build(),
        GuidePanelTemplate.Build(),
        SettingPanelTemplate.Build(),
    ];
}
