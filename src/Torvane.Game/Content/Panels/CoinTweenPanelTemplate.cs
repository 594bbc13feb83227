using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// The coin fly-in layer that a panel with a coin counter carries: a full-size rect with the
/// children "Coins", "TempRect" and "BezierControlPoint", and a drawn gold coin as its coin template.
/// </summary>
public static class CoinTweenPanelTemplate
{
    public const float CoinSize = 56f;

    /// <summary>The coin template, shared by every coin panel.</summary>
    public static readonly SceneObject CoinTemplate = BuildCoin();

    /// <summary>A detached coin panel; parent it into a panel template. The scatter centre sits a little below the middle.</summary>
    public static CoinTweenPanel Build(Vector2 bezierControlPoint = default)
    {
        SceneObject root = UiBuild.Stretched(nameof(CoinTweenPanel));
        UiBuild.Stretched("Coins").Transform.SetParent(root.Transform, worldPositionStays: false);
        UiBuild.Child(root, "TempRect", new Vector2(10, 10));
        UiBuild.Child(root, "BezierControlPoint", new Vector2(10, 10), bezierControlPoint);
        var panel = root.AddComponent<CoinTweenPanel>();
        panel.coinTweenPrefab = CoinTemplate;
        return panel;
    }

    private static SceneObject BuildCoin()
    {
        var coin = new SceneObject("Coin", rectTransform: true);
        ((RectTransform)coin.Transform).SizeDelta = new Vector2(CoinSize, CoinSize);
        UiBuild.AddImage(coin, UiPalette.CoinSprite, Color.White, raycastTarget: false);
        coin.AddComponent<CoinTween>();
        coin.SetActive(false);
        return coin;
    }
}
