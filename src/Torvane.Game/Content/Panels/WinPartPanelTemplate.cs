using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>The layer of the win particle effects, under every later panel.</summary>
public static class WinPartPanelTemplate
{
    public static WinPartPanel Build()
    {
        SceneObject root = UiBuild.Stretched(nameof(WinPartPanel));
        return root.AddComponent<WinPartPanel>();
    }
}
