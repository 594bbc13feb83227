using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>The dialog panels' icons, drawn as shapes (sprite units, origin bottom left).</summary>
public static class DialogIcons
{
    private static readonly Color W = Color.White;

    /// <summary>A rewarded advertisement: a screen with a play mark and a small "stand".</summary>
    public static readonly Sprite Ad = Sprite.FromShapes("AdIcon", 64, 64,
        SpriteShape.RoundedRect(2, 12, 60, 44, 10, W),
        SpriteShape.Triangle(new(25, 22), new(25, 46), new(45, 34), DialogKit.Blue),
        SpriteShape.RoundedRect(20, 2, 24, 6, 3, W));

    /// <summary>A close cross in a round badge.</summary>
    public static readonly Sprite Close = Sprite.FromShapes("CloseIcon", 84, 84,
        SpriteShape.Circle(new(42, 38), 40, DialogKit.Red * new Color(0.75f, 0.75f, 0.75f)),
        SpriteShape.Circle(new(42, 42), 40, DialogKit.Red),
        SpriteShape.RoundedRect(20, 36, 44, 12, 6, W, 45),
        SpriteShape.RoundedRect(20, 36, 44, 12, 6, W, -45));

    private static readonly Color Skin = Color.FromHex("#FFE0C2");

    /// <summary>The tutorial hand: an outlined pointing finger with its tip at the top.</summary>
    public static readonly Sprite Hand = Sprite.FromShapes("GuideHand", 120, 150,
        SpriteShape.RoundedRect(22, 0, 84, 92, 32, UiPalette.Ink),
        SpriteShape.RoundedRect(34, 58, 34, 92, 17, UiPalette.Ink),
        SpriteShape.RoundedRect(4, 34, 48, 26, 13, UiPalette.Ink, 35),
        SpriteShape.RoundedRect(28, 6, 72, 80, 27, Skin),
        SpriteShape.RoundedRect(40, 64, 22, 80, 11, Skin),
        SpriteShape.RoundedRect(9, 39, 38, 16, 8, Skin, 35),
        SpriteShape.RoundedRect(66, 62, 6, 22, 3, Color.FromHex("#E8B894")),
        SpriteShape.RoundedRect(82, 60, 6, 20, 3, Color.FromHex("#E8B894")));

    /// <summary>A speaker with two sound waves.</summary>
    public static readonly Sprite Sound = Sprite.FromShapes("SoundIcon", 64, 64,
        SpriteShape.RoundedRect(6, 22, 14, 20, 3, DialogKit.Muted),
        SpriteShape.Triangle(new(14, 32), new(34, 54), new(34, 10), DialogKit.Muted),
        SpriteShape.Ring(new(34, 32), 14, 5, DialogKit.Muted, -50, 50),
        SpriteShape.Ring(new(34, 32), 25, 5, DialogKit.Muted, -50, 50));

    /// <summary>A phone with shake marks on both sides.</summary>
    public static readonly Sprite Vibration = Sprite.FromShapes("VibrationIcon", 64, 64,
        SpriteShape.RoundedRect(20, 6, 24, 52, 6, DialogKit.Muted),
        SpriteShape.RoundedRect(25, 14, 14, 36, 3, DialogKit.Card),
        SpriteShape.RoundedRect(8, 20, 5, 24, 2.5f, DialogKit.Muted),
        SpriteShape.RoundedRect(51, 20, 5, 24, 2.5f, DialogKit.Muted));

    /// <summary>Two joined music notes.</summary>
    public static readonly Sprite Music = Sprite.FromShapes("MusicIcon", 64, 64,
        SpriteShape.Circle(new(16, 14), 9, DialogKit.Muted),
        SpriteShape.Circle(new(46, 20), 9, DialogKit.Muted),
        SpriteShape.RoundedRect(20, 14, 5, 42, 2.5f, DialogKit.Muted),
        SpriteShape.RoundedRect(50, 20, 5, 40, 2.5f, DialogKit.Muted),
        SpriteShape.RoundedRect(20, 48, 35, 10, 3, DialogKit.Muted, 11));

    /// <summary>A gear cog for the stats of a lost level.</summary>
    public static readonly Sprite Gear = Sprite.FromShapes("GearIcon", 64, 64,
        SpriteShape.RoundedRect(27, 0, 10, 64, 3, DialogKit.Orange),
        SpriteShape.RoundedRect(27, 0, 10, 64, 3, DialogKit.Orange, 60),
        SpriteShape.RoundedRect(27, 0, 10, 64, 3, DialogKit.Orange, -60),
        SpriteShape.Circle(new(32, 32), 24, DialogKit.Orange),
        SpriteShape.Circle(new(32, 32), 9, DialogKit.Card));

    /// <summary>A five-pointed star for the score.</summary>
    public static readonly Sprite Star = Sprite.FromShapes("StarIcon", 64, 64, HudSprites.Star(new Vector2(32, 30), 31, 13, UiPalette.Coin));

    /// <summary>A cracked heart for the fail stage.</summary>
    public static readonly Sprite BrokenHeart = Sprite.FromShapes("BrokenHeartIcon", 128, 120,
        SpriteShape.Circle(new(38, 80), 34, DialogKit.Red),
        SpriteShape.Circle(new(90, 80), 34, DialogKit.Red),
        SpriteShape.Triangle(new(8, 66), new(120, 66), new(64, 4), DialogKit.Red),
        SpriteShape.Triangle(new(58, 100), new(72, 70), new(58, 64), DialogKit.Card),
        SpriteShape.Triangle(new(58, 64), new(72, 70), new(64, 30), DialogKit.Card));

    public static Vector2 Size(Sprite s) => new(s.Width, s.Height);
}
