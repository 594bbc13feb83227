using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// The screens the level flow opens: the HUD through the panel manager, and plain win and loss
/// screens, and a settings hook until that panel exists.
/// </summary>
public static class StandInPanels
{
    private static GamePanel? current;

    private static Transform? Root => UIManager.IsInitialized ? UIManager.Instance.Transform : null;

    /// <summary>A new HUD, drawn above the panels made before it. Kept, so the level binds to this one and not to a closing one.</summary>
    public static GamePanel? ShowGamePanel()
    {
        if (!UIManager.IsInitialized) return null;
        current = UIManager.Instance.ShowPanel<GamePanel>(-1, true, null);
        return current;
    }

    /// <summary>The HUD opened last, while it is on screen.</summary>
    public static GamePanel? GetGamePanel() => current ? current : null;

    public static void HideGamePanel()
    {
        if (UIManager.IsInitialized) UIManager.Instance.HidePanel<GamePanel>(null);
        current = null;
    }

    public static void ShowWinPanel()
    {
        Transform? root = Root;
        if (root is null) return;
        ResultPanel.Build(root, "WinPanel", "Level Complete!", "Claim", ResultPanel.Claim);
    }

    public static void ShowRevivingPanel()
    {
        Transform? root = Root;
        if (root is null) return;
        string title = GameManager.FailType == FailType.Time ? "Out of Time" : "Out of Space";
        ResultPanel.Build(root, "RevivingPanel", title, "Retry", ResultPanel.Retry);
    }

    /// <summary>The result screen on show, or none.</summary>
    public static ResultPanel? GetResultPanel() => Root?.SceneObject.GetComponentInChildren<ResultPanel>();

    // Screens that do not exist yet: nothing to hide or play.
    public static void HideSettingPanel() { }

    public static void PlayWinParticles()
    {
        if (UIManager.IsInitialized) UIManager.Instance.GetPanel<WinPartPanel>()?.PlayPart();
    }

    public static void ShowTips(string text)
    {
        if (UIManager.IsInitialized) UIManager.Instance.ShowTips(text);
    }
}
