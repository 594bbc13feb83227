using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// The shared widgets that panel templates place: the coin counter with its coin fly-in layer,
/// the settings button and the prop buttons of the props bar.
/// </summary>
public static class WidgetTemplates
{
    /// <summary>The counter's anchored x from the left edge when shown.</summary>
    public const float GoldShownX = 167f;
    public const float GoldTopY = -70f;
    /// <summary>The settings button's anchored x from the right edge when shown.</summary>
    public const float SettingShownX = -81f;
    /// <summary>The props bar's anchored y above the bottom edge when shown.</summary>
    public const float PropPanelShownY = 97f;

    private static readonly Sprite GoldPill = Sprite.RoundedRect("GoldPill", 230, 68, 34, UiPalette.HudPill);
    private static readonly Sprite PropFace = UiPalette.RaisedButton("PropFace", 150, 150, Color.FromHex("#FFFFFF"), Color.FromHex("#C7D3E6"));
    private static readonly Sprite CountBadge = Sprite.FromShapes("CountBadge", 52, 52,
        SpriteShape.Circle(new(26, 26), 26, Color.White), SpriteShape.Circle(new(26, 26), 21, UiPalette.Green));
    private static readonly Sprite CostStrip = Sprite.RoundedRect("CostStrip", 120, 40, 20, UiPalette.HudPill);
    private static readonly Sprite SettingFace = UiPalette.RaisedButton("SettingFace", 96, 96, Color.FromHex("#6C7CA6"), Color.FromHex("#414C6E"));

    /// <summary>
    /// Adds a coin counter at the top left of <paramref name="panelRoot"/> and, as the panel's last
    /// child, the coin fly-in layer it counts from. Call it after the panel's other content, so
    /// the counter and the flying coins are drawn on top.
    /// </summary>
    public static GoldFrame AddGoldFrame(SceneObject panelRoot, Vector2 bezierControlPoint)
    {
        SceneObject root = UiBuild.Stretched(nameof(GoldFrame));
        root.Transform.SetParent(panelRoot.Transform, worldPositionStays: false);
        root.AddComponent<CanvasGroup>();
        var frame = root.AddComponent<GoldFrame>();

        SceneObject btnObj = GoldPillAt(root, "GoldBtn", out frame.goldImg, out frame.goldCountText);
        frame.mBtn = btnObj.AddComponent<Button>();

        CoinTweenPanel coins = CoinTweenPanelTemplate.Build(bezierControlPoint);
        coins.Transform.SetParent(panelRoot.Transform, worldPositionStays: false);
        frame.coinTweenPanel = coins;
        return frame;
    }

    /// <summary>
    /// The coin counter's pill at the top left of its stretched parent: where the HUD shows it, so a
    /// panel's own counter lies exactly over the HUD's.
    /// </summary>
    public static SceneObject GoldPillAt(SceneObject parent, string name, out Transform coin, out Label count)
    {
        SceneObject pill = UiBuild.Child(parent, name, new Vector2(230, 68));
        var rect = (RectTransform)pill.Transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(GoldShownX, GoldTopY);
        UiBuild.AddImage(pill, GoldPill, Color.White);

        SceneObject coinObj = UiBuild.Child(pill, "GoldImg", new Vector2(80, 80), new Vector2(-105, 0));
        UiBuild.AddImage(coinObj, UiPalette.CoinSprite, Color.White, raycastTarget: false);
        coin = coinObj.Transform;

        SceneObject text = UiBuild.Child(pill, "Text", new Vector2(160, 60), new Vector2(14, 0));
        count = UiBuild.AddLabel(text, "0", 40, UiPalette.TextLight, bold: true);
        return pill;
    }

    /// <summary>The settings button at the top right of its parent.</summary>
    public static SettingBtn BuildSettingBtn()
    {
        var obj = new SceneObject(nameof(SettingBtn), rectTransform: true);
        var rect = (RectTransform)obj.Transform;
        rect.SizeDelta = new Vector2(96, 96);
        rect.AnchorMin = rect.AnchorMax = new Vector2(1, 1);
        rect.AnchoredPosition = new Vector2(SettingShownX, GoldTopY);
        UiBuild.AddImage(obj, SettingFace, Color.White);
        obj.AddComponent<Button>();
        SceneObject cog = UiBuild.Child(obj, "Icon", new Vector2(60, 60), new Vector2(0, 4));
        UiBuild.AddImage(cog, UiIcons.Settings, Color.White, raycastTarget: false);
        return obj.AddComponent<SettingBtn>();
    }

    /// <summary>
    /// The props bar "PropPanel" along the bottom edge with "RefreshBtn" and "HammerBtn", each with
    /// the children "IconAD", "Coin", "RedPoint" and "PropNum/Text" that the HUD binds.
    /// </summary>
    public static SceneObject BuildPropPanel()
    {
        var panel = new SceneObject("PropPanel", rectTransform: true);
        var rect = (RectTransform)panel.Transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0);
        rect.SizeDelta = new Vector2(ReferenceScreen.Width, 190);
        rect.AnchoredPosition = new Vector2(0, PropPanelShownY);
        BuildPropButton("RefreshBtn", UiIcons.Refresh).Transform.SetParent(panel.Transform, worldPositionStays: false);
        BuildPropButton("HammerBtn", UiIcons.Hammer).Transform.SetParent(panel.Transform, worldPositionStays: false);
        ((RectTransform)panel.Transform.Find("RefreshBtn")!).AnchoredPosition = new Vector2(-110, 0);
        ((RectTransform)panel.Transform.Find("HammerBtn")!).AnchoredPosition = new Vector2(110, 0);
        return panel;
    }

    /// <summary>One prop button: the icon, its count badge, its cost strip, the red point and the hidden advertisement mark.</summary>
    public static SceneObject BuildPropButton(string name, Sprite icon)
    {
        var obj = new SceneObject(name, rectTransform: true);
        ((RectTransform)obj.Transform).SizeDelta = new Vector2(150, 150);
        UiBuild.AddImage(obj, PropFace, Color.White);
        obj.AddComponent<Button>();

        SceneObject iconObj = UiBuild.Child(obj, "Icon", new Vector2(92, 92), new Vector2(0, 16));
        UiBuild.AddImage(iconObj, icon, Color.White, raycastTarget: false);

        SceneObject ad = UiBuild.Child(obj, "IconAD", new Vector2(52, 39), new Vector2(-52, 52));
        UiBuild.AddImage(ad, UiIcons.AdVideo, Color.White, raycastTarget: false);
        ad.SetActive(false);

        // "Coin" is the cost label itself, drawn on its strip, with a small coin at its left end.
        SceneObject cost = UiBuild.Child(obj, "Coin", new Vector2(124, 40), new Vector2(0, -50));
        UiBuild.AddImage(cost, CostStrip, Color.White, raycastTarget: false);
        UiBuild.AddLabel(cost, "", 28, UiPalette.TextLight, bold: true).Alignment = Alignment.MiddleCenter;
        UiBuild.AddImage(UiBuild.Child(cost, "CoinIcon", new Vector2(36, 36), new Vector2(-50, 0)), UiPalette.CoinSprite, Color.White, raycastTarget: false);

        SceneObject red = UiBuild.Child(obj, "RedPoint", new Vector2(30, 30), new Vector2(-60, 60));
        UiBuild.AddImage(red, UiIcons.RedPoint, Color.White, raycastTarget: false);
        red.SetActive(false);

        SceneObject num = UiBuild.Child(obj, "PropNum", new Vector2(52, 52), new Vector2(58, 58));
        UiBuild.AddImage(num, CountBadge, Color.White, raycastTarget: false);
        Label count = UiBuild.AddLabel(UiBuild.Child(num, "Text", new Vector2(48, 48)), "0", 30, UiPalette.TextLight, bold: true);
        count.RichText = false;
        return obj;
    }
}
