using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>The toast: a dark rounded pill with a white line of text, pooled under the key "UITips".</summary>
public static class UITipsTemplate
{
    public static SceneObject Build()
    {
        var root = new SceneObject(NameCode.PoolUITips, rectTransform: true);
        ((RectTransform)root.Transform).SizeDelta = new Vector2(420, 96);
        root.AddComponent<CanvasGroup>().BlocksPointer = false;
        UiBuild.AddImage(root, Sprite.RoundedRect("ToastBack", 420, 96, 48, Color.White), UiPalette.ToastBack, raycastTarget: false);
        SceneObject text = UiBuild.Child(root, "Text", new Vector2(380, 80));
        UiBuild.AddLabel(text, "", 40, UiPalette.TextLight, bold: true);
        root.AddComponent<UITips>();
        return root;
    }

    /// <summary>The toast pool for the pool manager's list.</summary>
    public static Pool Pool(int size = 2) => new() { template = Build(), size = size, poolType = PoolType.ScreenUI };
}
