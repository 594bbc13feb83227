using System.Numerics;
using Torvane.Engine;
using Shape = Torvane.Engine.Sprite;

namespace Brightfold.Torvane;

/// <summary>The drawn icons of the screens: props, advertisement, settings, close and the red point.</summary>
public static class UiIcons
{
    public const string Coin = "coin";

    /// <summary>The icon ids that the configuration files may name; <see cref="Sprite"/> draws each.</summary>
    public static readonly string[] Ids = [Coin, "prop_refresh", "prop_hammer", "ad_video"];

    private static readonly Color Arrow = Color.FromHex("#2F9BFF");
    private static readonly Color ArrowDark = Color.FromHex("#1C6FD1");
    private static readonly Color Wood = Color.FromHex("#B8733A");
    private static readonly Color WoodDark = Color.FromHex("#8A5326");
    private static readonly Color Steel = Color.FromHex("#8C99AD");
    private static readonly Color SteelLight = Color.FromHex("#C9D3E0");

    /// <summary>Two arrows chasing each other round a circle.</summary>
    public static readonly Shape Refresh = Shape.FromShapes("prop_refresh", 64, 64,
        SpriteShape.Ring(new(32, 32), 25, 9, ArrowDark, 40, 165),
        SpriteShape.Ring(new(32, 32), 25, 9, Arrow, 220, 345),
        ArrowHead(new(32, 32), 20.5f, 165, ArrowDark),
        ArrowHead(new(32, 32), 20.5f, 345, Arrow));

    /// <summary>A mallet leaning to the right: wooden handle, steel head.</summary>
    public static readonly Shape Hammer = Shape.FromShapes("prop_hammer", 64, 64,
        SpriteShape.RoundedRect(22, 4, 9, 42, 4.5f, WoodDark, -40),
        SpriteShape.RoundedRect(23, 6, 6, 38, 3, Wood, -40),
        SpriteShape.RoundedRect(20, 32, 40, 18, 5, Steel, -40),
        SpriteShape.RoundedRect(23, 39, 34, 7, 3.5f, SteelLight, -40));

    /// <summary>A video card with a play mark: the advertisement sign.</summary>
    public static readonly Shape AdVideo = Shape.FromShapes("ad_video", 64, 48,
        SpriteShape.RoundedRect(0, 0, 64, 48, 12, Color.FromHex("#5B37CC")),
        SpriteShape.RoundedRect(3, 4, 58, 41, 10, Color.FromHex("#FFFFFF")),
        SpriteShape.Triangle(new(25, 13), new(44, 24), new(25, 35), Color.FromHex("#7B4DFF")));

    /// <summary>A cog with eight teeth and a hole.</summary>
    public static readonly Shape Settings = BuildCog(Color.FromHex("#FFFFFF"), Color.FromHex("#4A5573"));

    /// <summary>A white cross in a dark red disc.</summary>
    public static readonly Shape Close = Shape.FromShapes("close", 64, 64,
        SpriteShape.Circle(new(32, 32), 32, Color.FromHex("#C8324A")),
        SpriteShape.Circle(new(32, 34), 28, Color.FromHex("#F0506A")),
        SpriteShape.RoundedRect(14, 29, 36, 9, 4.5f, Color.White, 45),
        SpriteShape.RoundedRect(14, 29, 36, 9, 4.5f, Color.White, -45));

    public static readonly Shape RedPoint = Shape.FromShapes("red_point", 32, 32,
        SpriteShape.Circle(new(16, 16), 16, Color.White),
        SpriteShape.Circle(new(16, 16), 12, Color.FromHex("#FF3B4E")));

    /// <summary>The sprite of an icon id of the configuration files; an unknown id throws, naming it.</summary>
    public static Shape Sprite(string id) => id switch
    {
        Coin => UiPalette.CoinSprite,
        "prop_refresh" => Refresh,
        "prop_hammer" => Hammer,
        "ad_video" => AdVideo,
        _ => throw new KeyNotFoundException($"No icon sprite is drawn for the icon id \"{id}\""),
    };

    // A triangle at the end of an arc, pointing on round the circle (counter-clockwise).
    private static SpriteShape ArrowHead(Vector2 centre, float radius, float angleDeg, Color color)
    {
        float a = angleDeg * Euler.Deg2Rad;
        Vector2 radial = new(MathF.Cos(a), MathF.Sin(a));
        Vector2 tangent = new(-radial.Y, radial.X);
        Vector2 at = centre + radial * radius;
        return SpriteShape.Triangle(at + radial * 11, at - radial * 11, at + tangent * 13, color);
    }

    private static Shape BuildCog(Color face, Color hole)
    {
        var shapes = new List<SpriteShape>();
        for (int i = 0; i < 8; i++)
        {
            float a = i * 45f;
            float r = a * Euler.Deg2Rad;
            Vector2 c = new Vector2(32, 32) + new Vector2(MathF.Cos(r), MathF.Sin(r)) * 24f;
            shapes.Add(SpriteShape.RoundedRect(c.X - 6, c.Y - 7, 12, 14, 3, face, a - 90));
        }
        shapes.Add(SpriteShape.Circle(new(32, 32), 22, face));
        shapes.Add(SpriteShape.Circle(new(32, 32), 9, hole));
        return Shape.FromShapes("settings", 64, 64, shapes.ToArray());
    }
}
