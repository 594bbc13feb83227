using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// The frame-rate label and the in-game log console that the panel manager holds, drawn above
/// every panel; both start hidden and the developer panel shows them.
/// </summary>
public static class DeveloperOverlays
{
    public const string FpsName = "FPS";
    public const string ConsoleName = "LogConsole";
    public static readonly Vector2 FpsSize = new(240, 84);
    public const float ConsoleHeight = 320f;
    /// <summary>Under the coin counter, left of the level label and above the goal bar: the label hides none of the HUD.</summary>
    public static readonly Vector2 FpsPosition = new(16, -114);

    /// <summary>Adds both as the last children of the UI root and hands them to the panel manager.</summary>
    public static void AddTo(SceneObject root, UIManager manager)
    {
        manager.FPSObj = Fps(root);
        manager.ConsoleObj = Console(root);
    }

    private static SceneObject Fps(SceneObject root)
    {
        SceneObject obj = UiBuild.Child(root, FpsName, FpsSize);
        var rect = (RectTransform)obj.Transform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = FpsPosition;
        Label label = UiBuild.AddLabel(obj, "FPS: 0\r\nTime: 0", 28, Color.FromHex("#7CFC9A"), bold: true);
        label.RichText = true;
        label.Alignment = Alignment.UpperLeft;
        obj.AddComponent<FPS>();
        obj.SetActive(false);
        return obj;
    }

    private static SceneObject Console(SceneObject root)
    {
        SceneObject obj = UiBuild.Child(root, ConsoleName, new Vector2(0, ConsoleHeight));
        var rect = (RectTransform)obj.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = new Vector2(0.5f, 0);
        rect.AnchoredPosition = new Vector2(0, UIRootTemplate.BannerHeight);
        UiBuild.AddImage(obj, null, Color.FromHex("#00000099"), raycastTarget: false);

        SceneObject text = UiBuild.Child(obj, "Text", Vector2.Zero);
        UiBuild.Stretch((RectTransform)text.Transform);
        ((RectTransform)text.Transform).SizeDelta = new Vector2(-24, -24);
        Label label = UiBuild.AddLabel(text, "", 20, UiPalette.TextLight);
        label.Alignment = Alignment.LowerLeft;
        label.Overflow = TextOverflow.Truncate;
        obj.AddComponent<LogConsole>().Output = label;
        obj.SetActive(false);
        return obj;
    }
}
