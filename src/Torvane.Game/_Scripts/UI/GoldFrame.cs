using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// The coin counter of a panel. This holds only what a reward needs: handing a coin fly-in
/// from a point into the counter's coin icon.
/// </summary>
public class GoldFrame : Component
{
    public Button? mBtn;
    public Label? goldCountText;
    /// <summary>The coin fly-in panel this counter receives coins from.</summary>
    public CoinTweenPanel? coinTweenPanel;
    /// <summary>The coin icon; flying coins land on it.</summary>
    public Transform? goldImg;

    /// <summary>Shows the current coin count. Signature only so far: the counter's text comes with the HUD widgets.</summary>
    public void Init() { }

    /// <summary>Shows the coin count again after a payment. Signature only so far, as <see cref="Init"/>.</summary>
    public void UpdateGoldCountText() { }

    /// <summary>Flies <paramref name="value"/> coins from <paramref name="startPos"/> into this counter in 1 s.</summary>
    public void ShowCoins(Transform startPos, int value, Action? completedCallback)
    {
        if (coinTweenPanel == null || goldImg == null)
            throw new InvalidOperationException($"GoldFrame on \"{SceneObject.Name}\" needs its coin fly-in panel and coin icon set in the template");
        coinTweenPanel.ShowCoins(startPos.Position, goldImg, value, 1, completedCallback, 1f);
    }
}
