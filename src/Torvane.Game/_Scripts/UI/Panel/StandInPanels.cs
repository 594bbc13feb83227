using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>The HUD the level flow opens through the panel manager, kept so that a level binds to the one opened for it.</summary>
public static class StandInPanels
{
    private static GamePanel? current;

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
}
