using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>The colours and shared shape sprites of the game's screens.</summary>
public static class UiPalette
{
    public static readonly Color Ink = Color.FromHex("#2B2D42");
    public static readonly Color ToastBack = Color.FromHex("#2B2D42E6");
    public static readonly Color TextLight = Color.FromHex("#FFFFFF");
    public static readonly Color Coin = Color.FromHex("#FFC93C");
    public static readonly Color CoinRim = Color.FromHex("#E89B0C");
    public static readonly Color CoinShine = Color.FromHex("#FFF1B8");

    /// <summary>A gold coin: a rim, a face and a small shine.</summary>
    public static readonly Sprite CoinSprite = Sprite.FromShapes("Coin", 64, 64,
        SpriteShape.Circle(new(32, 32), 32, CoinRim),
        SpriteShape.Circle(new(32, 32), 26, Coin),
        SpriteShape.Ring(new(32, 32), 19, 4, CoinRim),
        SpriteShape.Circle(new(23, 42), 6, CoinShine));

    public static readonly Sprite Pill = Sprite.RoundedRect("Pill", 120, 60, 30, Color.White);
}
