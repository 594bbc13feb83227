using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>The developer buttons inside the settings panel. Shell: only the member the settings panel calls.</summary>
public class DebugPanel : Component
{
    /// <summary>Wires the buttons; called at every opening of the settings panel.</summary>
    public void Init() { }
}
