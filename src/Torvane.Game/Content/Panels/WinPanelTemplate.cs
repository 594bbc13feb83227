using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// The win panel: a ribbon, a big coin in a burst of light, the advertisement claim with the
/// larger reward above the plain claim, and the panel's own coin counter that the coins fly to.
/// </summary>
public static class WinPanelTemplate
{
    private static readonly Sprite Rays = BuildRays();

    public static WinPanel Build()
    {
        (SceneObject root, SceneObject main) = PanelFrame.Build(out WinPanel win);

        SceneObject card = UiBuild.Child(main, "Card", new Vector2(620, 720), new Vector2(0, -40));
        UiBuild.AddImage(card, UiPalette.CardSprite("WinCard", 620, 720), Color.White);
        PanelFrame.Icon(card, "Rays", Rays, new Vector2(440, 440), new Vector2(0, 130));
        PanelFrame.Ribbon(card, "Level Complete!", new Vector2(600, 136), new Vector2(0, 355));
        win.goldImg = PanelFrame.Icon(card, "GoldImg", UiPalette.CoinSprite, new Vector2(190, 190), new Vector2(0, 130));

        win.adClaimBtn = PanelFrame.RaisedButton(card, "AdClaimBtn", new Vector2(470, 136), new Vector2(0, -95), UiPalette.Purple, UiPalette.PurpleLip);
        SceneObject ad = win.adClaimBtn.SceneObject;
        PanelFrame.Icon(ad, "AdIcon", UiIcons.AdVideo, new Vector2(80, 60), new Vector2(-150, 5));
        PanelFrame.Icon(ad, "CoinIcon", UiPalette.CoinSprite, new Vector2(64, 64), new Vector2(-45, 5));
        win.goldADCountText = PanelFrame.Text(ad, "Count", "", 58, UiPalette.TextLight, new Vector2(170, 90), new Vector2(70, 5));

        win.claimBtn = PanelFrame.RaisedButton(card, "ClaimBtn", new Vector2(360, 108), new Vector2(0, -250), UiPalette.Green, UiPalette.GreenLip);
        SceneObject claim = win.claimBtn.SceneObject;
        PanelFrame.Icon(claim, "CoinIcon", UiPalette.CoinSprite, new Vector2(54, 54), new Vector2(-50, 4));
        win.goldCountText = PanelFrame.Text(claim, "Count", "", 48, UiPalette.TextLight, new Vector2(140, 80), new Vector2(40, 4));

        WidgetTemplates.AddGoldFrame(main, new Vector2(-220, 260));
        return win;
    }

    // Six long bars crossing at the centre make twelve soft rays.
    private static Sprite BuildRays()
    {
        var shapes = new SpriteShape[7];
        Color ray = Color.FromHex("#FFE27A") with { A = 0.45f };
        for (int i = 0; i < 6; i++) shapes[i] = SpriteShape.RoundedRect(0, 200, 440, 40, 20, ray, i * 30f);
        shapes[6] = SpriteShape.Circle(new(220, 220), 120, Color.FromHex("#FFF3C4") with { A = 0.7f });
        return Sprite.FromShapes("Rays", 440, 440, shapes);
    }
}
