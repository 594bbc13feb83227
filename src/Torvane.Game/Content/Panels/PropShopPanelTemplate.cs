/*
 * Builds the prop shop's object tree and returns the PropShopPanel on its root. PanelFrame.Build
 * makes the backdrop and the content layer; the widgets then hang under the card, and those the
 * panel works with are stored in its fields. The name, description and price labels start empty,
 * and no press handler is attached here.
 */
using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// The prop shop: a card with the prop's name on a ribbon, its icon and description, a coin
/// price button and a free-by-advertisement button, the close button and the shop's own counter.
/// </summary>
public static class PropShopPanelTemplate
{
    public static PropShopPanel Build(PropConfig props)
    {
        (SceneObject root, SceneObject main) = PanelFrame.Build(out PropShopPanel shop);
        shop.propConfig = props;

        SceneObject card = UiBuild.Child(main, "Card", new Vector2(620, 780), new Vector2(0, -30));
        UiBuild.AddImage(card, UiPalette.CardSprite("ShopCard", 620, 780), Color.White);
        // The card's top edge is at 780 / 2 = 390, so a ribbon 130 high centred at 385 spans 320
        // to 450 and stands 60 above the card.
        shop.titalText = PanelFrame.Ribbon(card, "", new Vector2(580, 130), new Vector2(0, 385));

        SceneObject close = UiBuild.Child(card, "CloseBtn", new Vector2(84, 84), new Vector2(280, 360));
        UiBuild.AddImage(close, UiIcons.Close, Color.White);
        shop.closeBtn = close.AddComponent<Button>();

        SceneObject iconBg = UiBuild.Child(card, "IconBg", new Vector2(250, 250), new Vector2(0, 170));
        UiBuild.AddImage(iconBg, Sprite.Circle("IconBg", 250, UiPalette.CardInset), Color.White, raycastTarget: false);
        shop.propImg = PanelFrame.Icon(iconBg, "PropImg", UiIcons.Refresh, new Vector2(180, 180), Vector2.Zero);
        shop.propImg.PreserveAspect = true;

        shop.describeText = PanelFrame.Text(card, "Describe", "", 32, UiPalette.TextSoft, new Vector2(520, 120), new Vector2(0, -20), bold: false);

        shop.buyBtn = PanelFrame.RaisedButton(card, "BuyBtn", new Vector2(440, 124), new Vector2(0, -165), UiPalette.Green, UiPalette.GreenLip);
        // Icon and price are children of the button, so their offsets count from its centre, and
        // neither is a raycast target, so they leave the press to the button.
        PanelFrame.Icon(shop.buyBtn.SceneObject, "CoinIcon", UiPalette.CoinSprite, new Vector2(64, 64), new Vector2(-70, 4));
        shop.goldText = PanelFrame.Text(shop.buyBtn.SceneObject, "Price", "", 50, UiPalette.TextLight, new Vector2(180, 80), new Vector2(40, 4));

        shop.adBuyBtn = PanelFrame.RaisedButton(card, "AdBuyBtn", new Vector2(440, 124), new Vector2(0, -305), UiPalette.Purple, UiPalette.PurpleLip);
        PanelFrame.Icon(shop.adBuyBtn.SceneObject, "AdIcon", UiIcons.AdVideo, new Vector2(76, 57), new Vector2(-90, 4));
        PanelFrame.Text(shop.adBuyBtn.SceneObject, "Text", "Free", 50, UiPalette.TextLight, new Vector2(180, 80), new Vector2(40, 4));

        // Hangs under main, not the card, so moving the card leaves the coin counter in place.
        WidgetTemplates.AddGoldFrame(main, new Vector2(0, 200));
        return shop;
    }
}
