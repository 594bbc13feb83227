using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// The tutorial text panel: a text block and the pointing hand over the board. Nothing in it
/// takes a press, so the player drags groups through it.
/// </summary>
public static class GuidePanelTemplate
{
    public static readonly Vector2 PlateSize = new(700, 84);
    /// <summary>How far the text plate sits below the point the tutorial places the block at.</summary>
    public const float PlateDrop = 460f;

    public static GuidePanel Build()
    {
        SceneObject root = UiBuild.Stretched(nameof(GuidePanel));
        var panel = root.AddComponent<GuidePanel>();
        panel.bgCanvasGroup = PassThrough(root, "Bg");
        panel.mainCanvasGroup = PassThrough(root, "Main");
        SceneObject main = panel.mainCanvasGroup.SceneObject;

        // The block is placed over the board's middle; its plate hangs below that point, in the
        // band between the waiting groups and the prop buttons, so that it covers no cell, no
        // group and no prop button.
        SceneObject block = UiBuild.Child(main, "GuideText", PlateSize);
        panel.guideCanvasGroup = block.AddComponent<CanvasGroup>();
        panel.guideCanvasGroup.BlocksPointer = false;
        panel.guideCanvasGroup.Alpha = 0;
        SceneObject plate = UiBuild.Child(block, "Plate", PlateSize, new Vector2(0, -PlateDrop));
        UiBuild.AddImage(plate, DialogKit.RoundedSprite(PlateSize.X, PlateSize.Y, 36, Color.White), UiPalette.ToastBack, raycastTarget: false);
        panel.guideText = DialogKit.Text(plate, "Text", new Vector2(670, 76), Vector2.Zero, "", 28, UiPalette.TextLight, bold: true);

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
