using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// The tutorial text panel: a text block and the pointing hand over the board. Nothing in it
/// takes a press, so the player drags groups through it.
/// </summary>
public static class GuidePanelTemplate
{
    public static GuidePanel Build()
    {
        SceneObject root = UiBuild.Stretched(nameof(GuidePanel));
        var panel = root.AddComponent<GuidePanel>();
        panel.bgCanvasGroup = PassThrough(root, "Bg");
        panel.mainCanvasGroup = PassThrough(root, "Main");
        SceneObject main = panel.mainCanvasGroup.SceneObject;

        SceneObject block = UiBuild.Child(main, "GuideText", new Vector2(640, 150));
        UiBuild.AddImage(block, DialogKit.RoundedSprite(640, 150, 40, Color.White), UiPalette.ToastBack, raycastTarget: false);
        panel.guideCanvasGroup = block.AddComponent<CanvasGroup>();
        panel.guideCanvasGroup.BlocksPointer = false;
        panel.guideCanvasGroup.Alpha = 0;
        panel.guideText = DialogKit.Text(block, "Text", new Vector2(580, 120), Vector2.Zero, "", 38, UiPalette.TextLight, bold: true);

        SceneObject hand = UiBuild.Child(main, nameof(GuideHand), DialogIcons.Size(DialogIcons.Hand) * 1.3f);
        // The fingertip sits on the point the hand is sent to.
        ((RectTransform)hand.Transform).Pivot = new Vector2(0.42f, 1f);
        UiBuild.AddImage(hand, DialogIcons.Hand, Color.White with { A = 0 }, raycastTarget: false);
        hand.AddComponent<GuideHand>();
        return panel;
    }

    private static CanvasGroup PassThrough(SceneObject root, string name)
    {
        SceneObject obj = UiBuild.Stretched(name);
        obj.Transform.SetParent(root.Transform, worldPositionStays: false);
        var group = obj.AddComponent<CanvasGroup>();
        group.BlocksPointer = false;
        group.Interactable = false;
        return group;
    }
}
