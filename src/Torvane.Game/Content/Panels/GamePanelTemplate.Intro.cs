using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// The intro overlay: a dimmed screen with a card below the goal bar. The goal icon keeps its
/// place on screen when the intro lends it to the card, so the card's glow is laid under the
/// icon's home; the countdown comes in at the card's lower right.
/// </summary>
public static partial class GamePanelTemplate
{
    /// <summary>The intro card's centre below the top edge, and its size.</summary>
    public static readonly Vector2 StartPartPosition = new(0, -420);
    public static readonly Vector2 StartPartSize = new(710, 470);

    /// <summary>The goal icon's home on the long bar, from the goal bar group's top left corner.</summary>
    public static readonly Vector2 IconHome = new(35, -24);

    private static void BuildStartPanel(GamePanel hud, SceneObject root)
    {
        SceneObject panel = UiBuild.Stretched("StartPanel");
        panel.Transform.SetParent(root.Transform, worldPositionStays: false);
        hud.startPanel = panel.AddComponent<CanvasGroup>();
        hud.startPanel.Interactable = false;
        SceneObject dim = UiBuild.Stretched("Dim");
        dim.Transform.SetParent(panel.Transform, worldPositionStays: false);
        UiBuild.AddImage(dim, null, Color.FromHex("#070A14A6"), raycastTarget: false);

        SceneObject bg = Place(panel, "StartBg", Top, StartPartPosition, StartPartSize);
        UiBuild.AddImage(bg, UiPalette.CardSprite("StartCard", StartPartSize.X, StartPartSize.Y), Color.White, raycastTarget: false);
        hud.startBg = (RectTransform)bg.Transform;

        SceneObject part = Place(panel, "StartPart", Top, StartPartPosition, StartPartSize);
        hud.startPart = (RectTransform)part.Transform;

        // Children 0, 2 and 3 are the ones the intro moves and borrows; their order is fixed.
        Label tips = Text(part, "Tips", new Vector2(430, 56), new Vector2(85, 90), "Fill the bar before time runs out!", 30, UiPalette.TextSoft);
        tips.Bold = false;
        Text(part, "TimeTitle", new Vector2(200, 60), new Vector2(-205, -170), "Time", 42, UiPalette.TextDark).Alignment = Alignment.MiddleRight;
        Text(part, "Title", new Vector2(430, 72), new Vector2(85, 162), "Level Goal", 56, UiPalette.TextDark);

        Vector2 iconOnCanvas = GoalPartPosition + new Vector2(-GoalPartSize.X / 2, GoalPartSize.Y / 2) + IconHome;
        SceneObject slot = UiBuild.Child(part, "IconSlot", new Vector2(156, 156), iconOnCanvas - StartPartPosition);
        UiBuild.AddImage(slot, HudSprites.GlowDisc, Color.White, raycastTarget: false);

        SceneObject goal = UiBuild.Child(part, "GoalText", new Vector2(280, 100));
        ((RectTransform)goal.Transform).Pivot = new Vector2(0, 0.5f);
        hud.goalText = UiBuild.AddLabel(goal, "0", 80, HudSprites.StarRim, bold: true);
        hud.goalText.Alignment = Alignment.MiddleLeft;
        Text(part, "GoalLabel", new Vector2(150, 60), new Vector2(-222, 4), "Goal", 42, UiPalette.TextDark).Alignment = Alignment.MiddleRight;

        panel.SetActive(false);
    }

    private static Label Text(SceneObject parent, string name, Vector2 size, Vector2 position, string text, float fontSize, Color color)
    {
        Label label = UiBuild.AddLabel(UiBuild.Child(parent, name, size, position), text, fontSize, color, bold: true);
        label.BestFit = true;
        label.MinFontSize = fontSize * 0.6f;
        return label;
    }
}
