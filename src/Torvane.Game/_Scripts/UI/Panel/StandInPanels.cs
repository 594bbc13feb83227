using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// Opens and finds the few screens the level flow needs until the panel manager serves them:
/// the HUD, a win screen and a loss screen. Panels go under the UI root; hiding destroys them at once.
/// </summary>
public static class StandInPanels
{
    private static GamePanel? current;

    private static Transform? Root => UIManager.IsInitialized ? UIManager.Instance.Transform : null;

    /// <summary>A new HUD, drawn above the panels made before it.</summary>
    public static GamePanel? ShowGamePanel()
    {
        Transform? root = Root;
        if (root is null) return null;
        current = GamePanel.Build(root);
        return current;
    }

    /// <summary>The HUD on screen, or none.</summary>
    public static GamePanel? GetGamePanel() => current ? current : null;

    public static void HideGamePanel()
    {
        if (current) EngineObject.DestroyImmediate(current!.SceneObject);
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

    public static void PlayWinParticles() { }

    public static void HideGuidePanel() { }

    public static void ShowTips(string text) => Log.Info(text);
}
