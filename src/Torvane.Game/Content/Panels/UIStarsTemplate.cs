using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>The floating star label, gold on a transparent ground, pooled under the key "StarEffect".</summary>
public static class UIStarsTemplate
{
    public static SceneObject Build()
    {
        var root = new SceneObject(NameCode.PoolStarEffect, rectTransform: true);
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = new Vector2(200, 60);
        // Placed from the bottom edge: the HUD's star band (y 860 to 919) lies just under its goal bar.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        root.AddComponent<CanvasGroup>().BlocksPointer = false;
        SceneObject text = UiBuild.Child(root, "Text", new Vector2(200, 60));
        UiBuild.AddLabel(text, "", 40, UiPalette.Coin, bold: true);
        root.AddComponent<UIStars>();
        return root;
    }

    /// <summary>The star pool for the pool manager's list.</summary>
    public static Pool Pool(int size = 4) => new() { template = Build(), size = size, poolType = PoolType.ScreenUI };
}
