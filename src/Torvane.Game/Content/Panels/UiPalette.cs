/*
 * Holds the fixed colours of the screens and draws their common shapes from simple filled pieces.
 * The coin and the pill are made once, when the class initialises, and are then shared. The
 * button, card and ribbon methods build a new sprite on each call at the size asked for, so
 * WidgetTemplates keeps its buttons in static fields. Shapes are painted in the order listed,
 * later ones over earlier ones, with y growing upwards.
 */
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>The colours and shared shape sprites of the game's screens.</summary>
public static class UiPalette
{
    public static readonly Color Ink = Color.FromHex("#2B2D42");
    /// <summary>
    /// The same red, green and blue as Ink, followed by an alpha byte: E6 is 230 of 255, about 90%
    /// opaque.
    /// </summary>
    public static readonly Color ToastBack = Color.FromHex("#2B2D42E6");
    public static readonly Color TextLight = Color.FromHex("#FFFFFF");
    /// <summary>
    /// The coin colours must stay declared above CoinSprite. Static fields initialise in textual
    /// order, so a colour moved below it would still be the default value when the sprite is built.
    /// </summary>
    public static readonly Color Coin = Color.FromHex("#FFC93C");
    public static readonly Color CoinRim = Color.FromHex("#E89B0C");
    public static readonly Color CoinShine = Color.FromHex("#FFF1B8");
    /// <summary>
    /// Alpha CC is 204 of 255, so a fifth of what lies behind still shows through.
    /// </summary>
    public static readonly Color Backdrop = Color.FromHex("#0B0F1ECC");
    public static readonly Color Card = Color.FromHex("#FFF8EC");
    public static readonly Color CardRim = Color.FromHex("#E9CFA6");
    public static readonly Color CardInset = Color.FromHex("#F6E6CC");
    public static readonly Color TextDark = Color.FromHex("#5A3E22");
    public static readonly Color TextSoft = Color.FromHex("#8C6D4C");
    public static readonly Color Green = Color.FromHex("#4CD964");
    /// <summary>
    /// A Lip colour is the darker partner of the colour before it, for the edge left showing below
    /// a raised face.
    /// </summary>
    public static readonly Color GreenLip = Color.FromHex("#2E9E46");
    public static readonly Color Purple = Color.FromHex("#8E63FF");
    public static readonly Color PurpleLip = Color.FromHex("#5B37CC");
    public static readonly Color Blue = Color.FromHex("#59B7FF");
    public static readonly Color BlueLip = Color.FromHex("#2E7FD1");
    public static readonly Color HudPill = Color.FromHex("#1B2238B3");
    public static readonly Color Ribbon = Color.FromHex("#FF6B5A");
    public static readonly Color RibbonLip = Color.FromHex("#C9443A");

    /// <summary>A gold coin: a rim, a face and a small shine.</summary>
    public static readonly Sprite CoinSprite = Sprite.FromShapes("Coin", 64, 64,
        SpriteShape.Circle(new(32, 32), 32, CoinRim),
        SpriteShape.Circle(new(32, 32), 26, Coin),
        SpriteShape.Ring(new(32, 32), 19, 4, CoinRim),
        SpriteShape.Circle(new(23, 42), 6, CoinShine));

    /// <summary>
    /// The radius is half the height, which makes both ends full half circles. White lets the
    /// image's own colour decide the tint.
    /// </summary>
    public static readonly Sprite Pill = Sprite.RoundedRect("Pill", 120, 60, 30, Color.White);

    /// <summary>A raised button face: a darker lip under a lighter top with a soft shine.</summary>
    public static Sprite RaisedButton(string name, float width, float height, Color face, Color lip)
    {
        // The radius is half the height up to a height of 72 and stays at 36 beyond that: a height
        // of 60 gives 30, a height of 150 gives 36.
        float r = MathF.Min(height * 0.5f, 36f);
        // The face starts 8 units up, which leaves the lip visible below it. At height 100 the
        // shine spans y 64 to 82, inset by 0.6 of the radius on both sides.
        return Sprite.FromShapes(name, width, height,
            SpriteShape.RoundedRect(0, 0, width, height, r, lip),
            SpriteShape.RoundedRect(0, 8, width, height - 8, r, face),
            SpriteShape.RoundedRect(r * 0.6f, height - 8 - height * 0.28f, width - r * 1.2f, height * 0.18f, height * 0.09f, Color.White with { A = 0.28f }));
    }

    /// <summary>A card with a rim and an inner face.</summary>
    public static Sprite CardSprite(string name, float width, float height)
        => Sprite.FromShapes(name, width, height,
            SpriteShape.RoundedRect(0, 0, width, height, 48, CardRim),
            SpriteShape.RoundedRect(8, 14, width - 16, height - 22, 42, Card));

    /// <summary>A ribbon banner for titles.</summary>
    public static Sprite RibbonSprite(string name, float width, float height)
        => Sprite.FromShapes(name, width, height,
            SpriteShape.Triangle(new(0, height * 0.15f), new(width * 0.12f, height * 0.55f), new(width * 0.12f, height * 0.05f), RibbonLip),
            SpriteShape.Triangle(new(width, height * 0.15f), new(width * 0.88f, height * 0.05f), new(width * 0.88f, height * 0.55f), RibbonLip),
            SpriteShape.RoundedRect(width * 0.08f, height * 0.1f, width * 0.84f, height * 0.9f, height * 0.25f, RibbonLip),
            SpriteShape.RoundedRect(width * 0.08f, height * 0.2f, width * 0.84f, height * 0.8f, height * 0.25f, Ribbon));
}
