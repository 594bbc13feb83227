using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>The transition layer: a full-screen dark cover whose alpha follows the effect factor.</summary>
public static class TransitionPanelTemplate
{
    public static TransitionPanel Build()
    {
        SceneObject root = UiBuild.Stretched(nameof(TransitionPanel));
        // Clear until a transition runs, and never in the way of presses.
        UiBuild.AddImage(root, null, UiPalette.Ink with { A = 0 }, raycastTarget: false);
        root.AddComponent<TransitionEffect>();
        return root.AddComponent<TransitionPanel>();
    }
}
