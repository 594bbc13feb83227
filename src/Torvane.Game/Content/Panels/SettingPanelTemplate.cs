/*
 * Builds the settings panel's object tree and returns the SettingPanel on its root. Row makes each
 * of the three switches and hands back its background and knob images, which Build stores in the
 * panel together with the two background sprites for on and off. The code field and the developer
 * panel are added last, the first on the card and the second beside it under the content layer. No
 * press handler is attached here.
 */
using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// The settings panel: a card with the title, the close button, the sound, vibration and music
/// switches, the hidden press area on the title's left, the code field (hidden) and, below the
/// card, the slot of the developer panel (hidden).
/// </summary>
public static class SettingPanelTemplate
{
    /// <summary>
    /// Shared by the switch and its two background sprites, so they stay the same size. The knob's
    /// travel does not follow it: a knob 84 wide at 140 reaches 182, within the half width of 190,
    /// so a width under 364 would let it stick out.
    /// </summary>
    public const float ToggleWidth = 380f;
    public const float ToggleHeight = 96f;

    public static SettingPanel Build()
    {
        SceneObject root = UiBuild.Stretched(nameof(SettingPanel));
        var panel = root.AddComponent<SettingPanel>();
        panel.bgCanvasGroup = DialogKit.Backdrop(root, DialogKit.Dim);
        panel.mainCanvasGroup = DialogKit.Content(root);
        SceneObject main = panel.mainCanvasGroup.SceneObject;

        // The colour is part of each sprite, and half the height as corner radius gives fully
        // round ends.
        panel.openToggleBack = DialogKit.RoundedSprite(ToggleWidth, ToggleHeight, ToggleHeight * 0.5f, DialogKit.Green);
        panel.closeToggleBack = DialogKit.RoundedSprite(ToggleWidth, ToggleHeight, ToggleHeight * 0.5f, DialogKit.Grey);

        SceneObject card = DialogKit.CardBox(main, "Card", new Vector2(700, 720), new Vector2(0, 240));
        DialogKit.Text(card, "TitleText", new Vector2(400, 90), new Vector2(0, 280), "Settings", 64, UiPalette.Ink, bold: true);
        SceneObject close = UiBuild.Child(card, "CloseBtn", new Vector2(84, 84), new Vector2(320, 330));
        panel.closeBtn = close.AddComponent<Button>();
        UiBuild.AddImage(close, DialogIcons.Close, Color.White);

        // Looks like nothing: a clear patch beside the title.
        SceneObject hidden = UiBuild.Child(card, "HiddenArea", new Vector2(160, 120), new Vector2(-260, 280));
        // Draws nothing, but raycastTarget keeps its default of true, so the patch can still be
        // pressed.
        UiBuild.AddImage(hidden, null, Color.Clear);
        hidden.AddComponent<EventTrigger>();

        (panel.soundToggle, panel.soundHandle) = Row(card, "Sound", DialogIcons.Sound, "Sound", 140);
        (panel.vibToggle, panel.vibHandle) = Row(card, "Vib", DialogIcons.Vibration, "Vibration", 10);
        (panel.musicToggle, panel.musicHandle) = Row(card, "Music", DialogIcons.Music, "Music", -120);

        BuildCodeField(card);
        DeveloperPanelSlot(main);
        return panel;
    }

    /// <summary>
    /// The name prefixes the row, switch and knob objects, as in SoundRow, SoundToggle and
    /// SoundHandle, while the caption is only shown. Rows are 110 high and placed 130 apart, which
    /// leaves 20 between them.
    /// </summary>
    private static (Image toggle, Image handle) Row(SceneObject card, string name, Sprite icon, string caption, float y)
    {
        SceneObject row = UiBuild.Child(card, name + "Row", new Vector2(660, 110), new Vector2(0, y));
        DialogKit.Icon(row, "Icon", icon, new Vector2(56, 56), new Vector2(-292, 0));
        Label label = DialogKit.Text(row, "Caption", new Vector2(190, 60), new Vector2(-160, 0), caption, 34, UiPalette.Ink, bold: true);
        label.Alignment = Alignment.MiddleLeft;

        // The knob travels between -140 and 140 inside the switch, so the switch is wide.
        SceneObject toggleObj = UiBuild.Child(row, name + "Toggle", new Vector2(ToggleWidth, ToggleHeight), new Vector2(130, 0));
        // Starts without a sprite and in white, so that either background sprite shows in its own
        // colours.
        Image toggle = UiBuild.AddImage(toggleObj, null, Color.White);
        toggleObj.AddComponent<Button>();
        SceneObject knob = UiBuild.Child(toggleObj, name + "Handle", new Vector2(84, 84));
        // The knob takes no presses, so a press on it goes to the switch beneath.
        Image handle = UiBuild.AddImage(knob, Sprite.FromShapes("Knob", 84, 84,
            SpriteShape.Circle(new(42, 38), 40, Color.FromHex("#00000030")),
            SpriteShape.Circle(new(42, 42), 40, Color.White)), Color.White, raycastTarget: false);
        return (toggle, handle);
    }

    private static void BuildCodeField(SceneObject card)
    {
        // The name comes from SettingPanel's own constant, so that class and this template cannot
        // drift apart.
        SceneObject obj = UiBuild.Child(card, SettingPanel.PassWordInputFieldName, new Vector2(360, 90), new Vector2(0, -260));
        UiBuild.AddImage(obj, DialogKit.RoundedSprite(360, 90, 24, Color.White), DialogKit.Tile);
        var field = obj.AddComponent<InputField>();
        field.ContentType = InputContentType.IntegerNumber;
        field.TextComponent = DialogKit.Text(obj, "Text", new Vector2(320, 70), Vector2.Zero, "", 44, UiPalette.Ink, bold: true);
        field.Placeholder = DialogKit.Text(obj, "Placeholder", new Vector2(320, 70), Vector2.Zero, "Code", 36, DialogKit.Muted);
        // Hidden only after its text and placeholder are attached, so switching it on is enough to
        // show a complete field.
        obj.SetActive(false);
    }

    /// <summary>Where the developer panel lives inside this panel: hidden until the access code is typed.</summary>
    private static void DeveloperPanelSlot(SceneObject main)
    {
        DebugPanel debug = DebugPanelTemplate.Build();
        // Parented to main, so its position is independent of the card, whose bottom edge lies at
        // 240 - 360 = -120 there.
        debug.Transform.SetParent(main.Transform, worldPositionStays: false);
        ((RectTransform)debug.Transform).AnchoredPosition = new Vector2(0, -360);
    }
}
