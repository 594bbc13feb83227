/*
 * Builds the in-level screen in code and returns its GamePanel component without a parent, which
 * the caller has to give it. Build makes a full-size root, attaches the component, then adds the
 * groups one by one and stores in its fields the rects, labels and images it needs. Later siblings
 * draw over earlier ones, so the order of the calls is the layering: shade first, hammer overlay
 * after the props bar, intro last. Place pins a child to one anchor point. The goal bar's position
 * and size are also read by BuildStartPanel, which lines its card up with the goal icon.
 */
using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// The in-level HUD on the reference canvas. Top down: coins and settings, the level label,
/// the goal bar with its icon, text and countdown; the props bar along the bottom with the
/// hammer overlay over it; the intro overlay on top of everything. No backdrop and content
/// groups: an old HUD goes at once when a new level opens its own.
/// </summary>
public static partial class GamePanelTemplate
{
    /// <summary>
    /// Serves as an anchor and, for the shade, as a pivot: y = 1 is the parent's top edge, so
    /// offsets below it are negative.
    /// </summary>
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>The goal bar's group: centre below the top edge, and its size.</summary>
    public static readonly Vector2 GoalPartPosition = new(-70, -290);
    /// <summary>
    /// BuildStartPanel uses half of this to find the group's top left corner: (-70, -290) + (-240,
    /// 37.5) = (-310, -252.5) from the top centre. GoalBack and the GoalBg rect repeat 480 by 75 as
    /// literals, so a resize must change them together.
    /// </summary>
    public static readonly Vector2 GoalPartSize = new(480, 75);

    /// <summary>
    /// Has to stay above CountPill: static initializers run in textual order, and CountPill would
    /// otherwise be built with a default colour.
    /// </summary>
    private static readonly Color BarColor = Color.FromHex("#1B2238D9");
    private static readonly Sprite LevelPill = Sprite.RoundedRect("LevelPill", 250, 64, 32, UiPalette.HudPill);
    private static readonly Sprite CountPill = Sprite.RoundedRect("CountPill", 132, 64, 32, BarColor);
    /// <summary>
    /// White because its image is tinted with BarColor, whereas CountPill has that colour baked in
    /// and gets a white tint. The radius is half the height, giving fully round ends.
    /// </summary>
    private static readonly Sprite GoalBack = Sprite.RoundedRect("GoalBack", 480, 75, 37.5f, Color.White);
    private static readonly Sprite GoalBadge = Sprite.Circle("GoalBadge", 92, Color.White);
    private static readonly Sprite BarBack = Sprite.RoundedRect("BarBack", 420, 40, 20, HudSprites.BarBack);
    private static readonly Sprite RestartFace = UiPalette.RaisedButton("RestartFace", 96, 96, Color.FromHex("#6C7CA6"), Color.FromHex("#414C6E"));

    public static GamePanel Build(PropConfig props)
    {
        SceneObject root = UiBuild.Stretched(nameof(GamePanel));
        var hud = root.AddComponent<GamePanel>();
        hud.propConfig = props;

        // With the anchors spread from the left to the right edge, width 0 means "as wide as the
        // parent". The top pivot makes the 380 units hang down from the screen's top edge, past
        // the goal bar, which ends 311 below it.
        SceneObject mask = UiBuild.Child(root, "Mask", new Vector2(0, 380));
        var maskRect = (RectTransform)mask.Transform;
        maskRect.AnchorMin = new Vector2(0, 1);
        maskRect.AnchorMax = Vector2.One;
        maskRect.Pivot = Top;
        hud.maskImg = UiBuild.AddImage(mask, HudSprites.TopShade("TopShade", Color.FromHex("#070A14E6")), Color.White, raycastTarget: false);

        SceneObject levelBg = Place(root, "LevelTextBg", Top, new Vector2(0, -187), new Vector2(250, 64));
        UiBuild.AddImage(levelBg, LevelPill, Color.White, raycastTarget: false);
        // The group also covers the label added below, so neither pill nor text catches presses.
        levelBg.AddComponent<CanvasGroup>().BlocksPointer = false;
        hud.levelTextBg = (RectTransform)levelBg.Transform;
        hud.levelNumText = UiBuild.AddLabel(UiBuild.Child(levelBg, "LevelText", new Vector2(230, 60)), "Level 1", 40, UiPalette.TextLight, bold: true);

        BuildGoalPart(hud, root);

        // Must come before the hammer overlay, which covers the same place and has to lie on top.
        WidgetTemplates.BuildPropPanel().Transform.SetParent(root.Transform, worldPositionStays: false);
        BuildHammerShow(root);

        SceneObject restart = Place(root, "RestartBtn", Vector2.One, new Vector2(-195, -70), new Vector2(96, 96));
        UiBuild.AddImage(restart, RestartFace, Color.White);
        UiBuild.AddImage(UiBuild.Child(restart, "Icon", new Vector2(60, 60), new Vector2(0, 4)), UiIcons.Refresh, Color.White, raycastTarget: false);
        hud.refreshBtn = restart.AddComponent<Button>();

        WidgetTemplates.BuildSettingBtn().Transform.SetParent(root.Transform, worldPositionStays: false);
        WidgetTemplates.AddGoldFrame(root, new Vector2(-200, 300));

        // Stays the last child, so that its dimming covers the whole HUD, the buttons included.
        BuildStartPanel(hud, root);
        return hud;
    }

    // Everything on the bar is placed from the group's top left corner, as the intro lays it out.
    private static void BuildGoalPart(GamePanel hud, SceneObject root)
    {
        SceneObject part = Place(root, "GoalPart", Top, GoalPartPosition, GoalPartSize);
        hud.goalPart = (RectTransform)part.Transform;

        // Centred 21 below the group's top edge, so the bar spans 16.5 above that edge to 58.5
        // below it.
        SceneObject bg = Place(part, "GoalBg", TopLeft, new Vector2(240, -21), new Vector2(480, 75));
        UiBuild.AddImage(bg, GoalBack, BarColor, raycastTarget: false);
        hud.goalBg = (RectTransform)bg.Transform;

        SceneObject badge = Place(part, "GoalTitalBg", TopLeft, new Vector2(38, -22), new Vector2(92, 92));
        UiBuild.AddImage(badge, GoalBadge, BarColor, raycastTarget: false);
        hud.goalTitalBg = (RectTransform)badge.Transform;

        SceneObject slider = Place(part, "SliderBg", TopLeft, new Vector2(225, -21), new Vector2(420, 40));
        UiBuild.AddImage(slider, BarBack, Color.White, raycastTarget: false);
        hud.sliderBg = (RectTransform)slider.Transform;

        // Added after the trough to draw over it. It runs from x = 20 to 430 inside the trough's
        // 15 to 435, leaving a margin of 5 at each end.
        SceneObject fill = Place(part, "Fill", TopLeft, new Vector2(225, -20), new Vector2(410, 30));
        Image fillImage = UiBuild.AddImage(fill, HudSprites.Fill, Color.White, raycastTarget: false);
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        // Progress is shown by this fraction from 0 to 1, not by resizing the rect; a new level
        // starts empty.
        fillImage.FillAmount = 0;
        hud.levelProgressFillImg = fillImage;

        // Starts at x = 432, just beyond the fill's right end at 430.
        SceneObject flag = Place(part, "Fenjie", TopLeft, new Vector2(452, -19), new Vector2(40, 44));
        UiBuild.AddImage(flag, HudSprites.Flag, Color.White, raycastTarget: false);
        hud.fenjie = flag;
        SceneObject flagDown = Place(part, "Fenjie_Down", TopLeft, new Vector2(320, -22), new Vector2(10, 46));
        UiBuild.AddImage(flagDown, Sprite.RoundedRect("GoalTick", 10, 46, 5, Color.FromHex("#E6E9F0")), Color.White, raycastTarget: false);
        flagDown.SetActive(false);
        hud.fenjie_Down = (RectTransform)flagDown.Transform;

        SceneObject text = Place(part, "ProgressText", TopLeft, new Vector2(190, -21), new Vector2(240, 40));
        hud.ProgressText = UiBuild.AddLabel(text, "0/0", 28, UiPalette.TextLight, bold: true);
        text.AddComponent<CanvasGroup>().BlocksPointer = false;

        // No children of its own: the intro's goal number is the icon's first child, and goes with it.
        SceneObject icon = Place(part, "ProgressIcon", TopLeft, new Vector2(35, -24), new Vector2(72, 72));
        UiBuild.AddImage(icon, HudSprites.GoalStar, Color.White, raycastTarget: false);
        // The position above repeats IconHome, from which the intro places its glow; if only one
        // of them changes, the glow no longer sits under the icon.
        hud.ProgressIcon = (RectTransform)icon.Transform;

        // Anchored to the group's right edge: half its width is 66, so it begins 76 - 66 = 10
        // units beyond the bar.
        SceneObject count = Place(part, "CountDown", new Vector2(1, 0.5f), new Vector2(76, -3), new Vector2(132, 64));
        UiBuild.AddImage(count, CountPill, Color.White, raycastTarget: false);
        UiBuild.AddImage(UiBuild.Child(count, "Clock", new Vector2(34, 34), new Vector2(-44, 1)), HudSprites.Clock, Color.White, raycastTarget: false);
        hud.CountDownText = UiBuild.AddLabel(UiBuild.Child(count, "Text", new Vector2(92, 56), new Vector2(17, 0)), "00:00", 28, UiPalette.TextLight, bold: true);
        hud.CountDown = (RectTransform)count.Transform;
    }

    // Over the props bar while hammer mode is on: what to do, and the way out.
    private static void BuildHammerShow(SceneObject root)
    {
        // Anchored to the bottom edge at the height of the shown props bar, so it covers that bar.
        SceneObject show = Place(root, "HammerShow", new Vector2(0.5f, 0), new Vector2(0, WidgetTemplates.PropPanelShownY), new Vector2(700, 170));
        show.AddComponent<CanvasGroup>();
        UiBuild.AddImage(show, Sprite.RoundedRect("HammerCard", 700, 170, 44, Color.FromHex("#1B2238")), Color.White);
        UiBuild.AddImage(UiBuild.Child(show, "Icon", new Vector2(110, 110), new Vector2(-260, 0)), UiIcons.Hammer, Color.White, raycastTarget: false);
        Label tips = UiBuild.AddLabel(UiBuild.Child(show, "Tips", new Vector2(380, 120), new Vector2(-20, 0)), "Tap a gear to smash it!", 40, UiPalette.TextLight, bold: true);
        tips.Alignment = Alignment.MiddleLeft;
        SceneObject close = UiBuild.Child(show, "CloseButton", new Vector2(96, 96), new Vector2(270, 0));
        UiBuild.AddImage(close, UiIcons.Close, Color.White);
        close.AddComponent<Button>();
        // Starts hidden; none of the hud's fields is given this object here.
        show.SetActive(false);
    }

    /// <summary>A child whose centre sits at <paramref name="position"/> from an anchor point of its parent.</summary>
    private static SceneObject Place(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // Equal minimum and maximum anchors keep the size absolute, so the child does not stretch
        // with its parent.
        SceneObject obj = UiBuild.Child(parent, name, size, position);
        var rect = (RectTransform)obj.Transform;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        return obj;
    }
}
