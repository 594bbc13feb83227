using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>The coin counter. Shell: only the members the panels call so far.</summary>
public class GoldFrame : Component
{
    /// <summary>Shows the current coin count.</summary>
    public void Init() { }

    /// <summary>Shows the coin count again after a payment.</summary>
    public void UpdateGoldCountText() { }
}
