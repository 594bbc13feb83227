using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>Greys a button out or back in. Shell: only the member the panels call so far.</summary>
public class EnableBtn : Component
{
    public void EnableButton(bool enable) { }
}
