using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// The developer panel's block of buttons, inactive until the access code is typed; the
/// settings panel's template carries it. The children stand in the order the panel addresses
/// them by index, laid out in two columns.
/// </summary>
public static class DebugPanelTemplate
{
    public static readonly Vector2 Size = new(700, 420);
    public static readonly Vector2 CellSize = new(330, 56);
    public const float RowStep = 66f;

    public static readonly Color Back = Color.FromHex("#1B1C2BE6");
    public static readonly Color ButtonColor = Color.FromHex("#4A5A8A");
    public static readonly Color FieldColor = Color.FromHex("#F1F2F6");
    public static readonly Sprite Cell = Sprite.RoundedRect("DebugCell", 330, 56, 16, Color.White);

    /// <summary>A detached, inactive developer panel; parent it into the settings panel's template.</summary>
    public static DebugPanel Build()
    {
        SceneObject root = new(nameof(DebugPanel), rectTransform: true);
        ((RectTransform)root.Transform).SizeDelta = Size;
        UiBuild.AddImage(root, Sprite.RoundedRect("DebugBack", Size.X, Size.Y, 24, Color.White), Back);

        Button(root, 0, "Add 1000 Gold");
        Button(root, 1, "Next Level");
        Button(root, 2, "Last Level");
        Button(root, 3, "Win");
        LevelField(root, 4);
        Button(root, 5, "Fail");
        Button(root, 6, "Show Debug");
        Button(root, 7, "Ad Test Screen");
        Button(root, 8, "Show FPS");
        Button(root, 9, DebugPanel.StepText(false));
        Button(root, 10, DebugPanel.LimitText(false));

        var panel = root.AddComponent<DebugPanel>();
        root.SetActive(false);
        return panel;
    }

    // Index i sits in column i % 2 and row i / 2, from the top.
    private static Vector2 CellAt(int index)
        => new(index % 2 == 0 ? -175 : 175, Size.Y / 2 - 16 - CellSize.Y / 2 - index / 2 * RowStep);

    private static void Button(SceneObject root, int index, string caption)
    {
        SceneObject obj = UiBuild.Child(root, "Btn" + index, CellSize, CellAt(index));
        UiBuild.AddImage(obj, Cell, ButtonColor);
        obj.AddComponent<Button>();
        Caption(obj, caption, CellSize);
    }

    // The label is the button's first child: the merge-mode buttons address it by index.
    private static void Caption(SceneObject button, string caption, Vector2 size)
    {
        SceneObject text = UiBuild.Child(button, "Text", size);
        UiBuild.Stretch((RectTransform)text.Transform);
        UiBuild.AddLabel(text, caption, 24, UiPalette.TextLight, bold: true).RichText = true;
    }

    private static void LevelField(SceneObject root, int index)
    {
        SceneObject obj = UiBuild.Child(root, "SkipLevelInputField", CellSize, CellAt(index));
        UiBuild.AddImage(obj, Cell, FieldColor);
        var field = obj.AddComponent<InputField>();
        field.CharacterLimit = 6;

        Vector2 textSize = new(200, CellSize.Y);
        Vector2 textAt = new(-CellSize.X / 2 + 20 + textSize.X / 2, 0);
        SceneObject placeholder = UiBuild.Child(obj, "Placeholder", textSize, textAt);
        Label hint = UiBuild.AddLabel(placeholder, "Level", 24, Color.FromHex("#9A9CB0"));
        hint.Alignment = Alignment.MiddleLeft;
        field.Placeholder = hint;
        SceneObject text = UiBuild.Child(obj, "Text", textSize, textAt);
        Label shown = UiBuild.AddLabel(text, "", 26, UiPalette.Ink, bold: true);
        shown.Alignment = Alignment.MiddleLeft;
        field.TextComponent = shown;

        Vector2 goSize = new(100, CellSize.Y - 10);
        SceneObject go = UiBuild.Child(obj, "SkipBtn", goSize, new Vector2(CellSize.X / 2 - 8 - goSize.X / 2, 0));
        UiBuild.AddImage(go, Sprite.RoundedRect("DebugGo", goSize.X, goSize.Y, 14, Color.White), ButtonColor);
        go.AddComponent<Button>();
        Caption(go, "Go", goSize);
    }
}
