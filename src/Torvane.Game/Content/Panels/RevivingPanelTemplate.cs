/*
 * Builds the revive and fail panel as one object tree and returns the RevivingPanel on its root.
 * The revive stage and the fail stage are two parts of the same size, stacked on one card, and the
 * panel holds both so that it can switch between them. The revive part in turn holds two button
 * groups in one place, one for the free revive and one for the paid ones. Labels that depend on
 * the game's state start empty and are reached through panel fields; no press handler is attached
 * here.
 */
using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// The revive and fail panel: a dimmed backdrop that takes the hold-to-look press, the coin
/// counter, and a card with the title, the line under it, the revive stage (best gear, score,
/// the free revive or the coin and advertisement revives) and the fail stage (Retry, Home).
/// </summary>
public static class RevivingPanelTemplate
{
    public static RevivingPanel Build()
    {
        SceneObject root = UiBuild.Stretched(nameof(RevivingPanel));
        var panel = root.AddComponent<RevivingPanel>();
        panel.bgCanvasGroup = DialogKit.Backdrop(root, DialogKit.Dim);
        panel.mainCanvasGroup = DialogKit.Content(root);
        SceneObject main = panel.mainCanvasGroup.SceneObject;

        BuildGoldFrame(main);

        SceneObject card = DialogKit.CardBox(main, "Card", new Vector2(640, 880), new Vector2(0, 30));
        panel.titleText = DialogKit.Text(card, "TitleText", new Vector2(520, 90), new Vector2(0, 360), "", 64, UiPalette.Ink, bold: true);

        // Centred at (290, 410) on a card whose corner is at (320, 440), the 84 wide button
        // reaches 332 and 452, so it stands 12 over both edges.
        SceneObject close = UiBuild.Child(card, "CloseBtn", new Vector2(84, 84), new Vector2(290, 410));
        panel.closeBtn = close.AddComponent<Button>();
        UiBuild.AddImage(close, DialogIcons.Close, Color.White);

        BuildRevivingPart(panel, card);
        BuildFailPart(panel, card);
        return panel;
    }

    // Over the HUD's own counter, which the backdrop dims.
    private static void BuildGoldFrame(SceneObject main)
    {
        SceneObject frame = UiBuild.Stretched("GoldFrame");
        frame.Transform.SetParent(main.Transform, worldPositionStays: false);
        var goldFrame = frame.AddComponent<GoldFrame>();
        // GoldPillAt fills the frame's two fields through its out arguments, so the GoldFrame
        // component has to be added before this call.
        SceneObject pill = WidgetTemplates.GoldPillAt(frame, "GoldPill", out goldFrame.goldImg, out goldFrame.goldCountText);
        // The pill lies over the backdrop, which takes the hold-to-look press, so its image must
        // not catch that press. The line relies on GoldPillAt putting an Image on the pill and
        // throws if there is none.
        pill.GetComponent<Image>()!.RaycastTarget = false;
    }

    private static void BuildRevivingPart(RevivingPanel panel, SceneObject card)
    {
        // As large as the card and centred on it, so positions inside the part equal positions on
        // the card.
        SceneObject part = UiBuild.Child(card, "RevivingPart", new Vector2(640, 880));
        panel.revivingPart = part;
        // With the revive stage, so the fail stage does not promise a revive.
        panel.describeText = DialogKit.Text(part, "DescribeText", new Vector2(560, 60), new Vector2(0, 280), "", 32, DialogKit.Muted);
        panel.maxLevelText = StatTile(part, "MaxLevel", new Vector2(-140, 110), DialogIcons.Gear, "Best Gear");
        panel.moneyText = StatTile(part, "Money", new Vector2(140, 110), DialogIcons.Star, "Score");

        // Shares its size and place with RevivingButtons below. Both groups are active when Build
        // returns, so only one of them may be left on when the panel is shown.
        SceneObject first = UiBuild.Child(part, "FirstRevivingButtons", new Vector2(640, 300), new Vector2(0, -200));
        panel.firstRevivingButtons = first;
        panel.playOnBtn_First = DialogKit.Button(first, "PlayOnBtn_First", new Vector2(440, 130), new Vector2(0, 20), DialogKit.Green, "Free Revive", 50);
        DialogKit.Text(first, "FreeHint", new Vector2(480, 50), new Vector2(0, -90), "Your first revive is on us!", 30, DialogKit.Muted);

        SceneObject paid = UiBuild.Child(part, "RevivingButtons", new Vector2(640, 300), new Vector2(0, -200));
        panel.revivingButtons = paid;
        // The button's own caption stays empty because its face is made of three pieces: the word
        // spans -190 to 10, the coin 24 to 80 and the price 85 to 195, all inside the half width
        // of 220. A longer word or price needs these offsets moved together.
        panel.playOnBtn_Gold = DialogKit.Button(paid, "PlayOnBtn_Gold", new Vector2(440, 116), new Vector2(0, 70), DialogKit.Orange, "", 44);
        SceneObject gold = panel.playOnBtn_Gold.SceneObject;
        DialogKit.Text(gold, "Text", new Vector2(200, 70), new Vector2(-90, 2), "Revive", 44, UiPalette.TextLight, bold: true);
        DialogKit.Icon(gold, "CoinIcon", UiPalette.CoinSprite, new Vector2(56, 56), new Vector2(52, 2));
        panel.revivePriceText = DialogKit.Text(gold, "RevivePriceText", new Vector2(110, 64), new Vector2(140, 2), "", 44, UiPalette.TextLight, bold: true);
        // EnableBtn is added here to the two paid buttons, not to the free one.
        gold.AddComponent<EnableBtn>();

        panel.playOnBtn_AD = DialogKit.Button(paid, "PlayOnBtn_AD", new Vector2(440, 116), new Vector2(0, -80), DialogKit.Blue, "", 44);
        SceneObject ad = panel.playOnBtn_AD.SceneObject;
        DialogKit.Icon(ad, "AdIcon", DialogIcons.Ad, new Vector2(64, 64), new Vector2(-120, 2));
        DialogKit.Text(ad, "Text", new Vector2(240, 70), new Vector2(40, 2), "Revive", 44, UiPalette.TextLight, bold: true);
        ad.AddComponent<EnableBtn>();
    }

    /// <summary>
    /// Builds one statistic tile and returns only its value label, which the caller stores in a
    /// panel field; icon and caption are fixed from here on. At x -140 and 140 the 250 wide tiles
    /// end at -15 and 15, which leaves a gap of 30.
    /// </summary>
    private static Label StatTile(SceneObject parent, string name, Vector2 position, Sprite icon, string caption)
    {
        SceneObject tile = UiBuild.Child(parent, name, new Vector2(250, 200), position);
        UiBuild.AddImage(tile, DialogKit.RoundedSprite(250, 200, 32, Color.White), DialogKit.Tile, raycastTarget: false);
        DialogKit.Icon(tile, "Icon", icon, new Vector2(56, 56), new Vector2(0, 56));
        Label value = DialogKit.Text(tile, name + "Text", new Vector2(220, 64), new Vector2(0, -4), "", 52, UiPalette.Ink, bold: true);
        DialogKit.Text(tile, "Caption", new Vector2(220, 40), new Vector2(0, -64), caption, 28, DialogKit.Muted);
        return value;
    }

    /// <summary>
    /// Uses the same group position and button offsets as the paid revive buttons, so Retry and
    /// Home appear where the coin and advertisement buttons were.
    /// </summary>
    private static void BuildFailPart(RevivingPanel panel, SceneObject card)
    {
        SceneObject part = UiBuild.Child(card, "FailPart", new Vector2(640, 880));
        panel.failPart = part;
        DialogKit.Icon(part, "BrokenHeart", DialogIcons.BrokenHeart, new Vector2(160, 150), new Vector2(0, 120));
        DialogKit.Text(part, "FailHint", new Vector2(520, 50), new Vector2(0, 10), "Try the level again!", 34, DialogKit.Muted);

        SceneObject buttons = UiBuild.Child(part, "FailButtons", new Vector2(640, 300), new Vector2(0, -200));
        panel.failButtons = buttons;
        panel.retryBtn = DialogKit.Button(buttons, "RetryBtn", new Vector2(440, 116), new Vector2(0, 70), DialogKit.Green, "Retry");
        panel.backHomeBtn = DialogKit.Button(buttons, "BackHomeBtn", new Vector2(440, 116), new Vector2(0, -80), DialogKit.Blue, "Home");
        // Both stages cover the same area, so the fail stage starts switched off. Only the part's
        // own flag is cleared; failButtons keeps its own.
        part.SetActive(false);
    }
}
