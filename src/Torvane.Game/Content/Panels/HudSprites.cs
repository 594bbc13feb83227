using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>The drawn shapes of the in-level HUD: the goal star, the clock, the finish flag and the bar parts.</summary>
public static class HudSprites
{
    public static readonly Color BarBack = Color.FromHex("#0C1120");
    public static readonly Color FillGreen = Color.FromHex("#53E06A");
    public static readonly Color FillShine = Color.FromHex("#A8F5B2");
    public static readonly Color StarRim = Color.FromHex("#E8890C");
    public static readonly Color Glow = Color.FromHex("#FFE7A3");

    /// <summary>A gold star with a darker rim and a small shine: the goal icon.</summary>
    public static readonly Sprite GoalStar = Sprite.FromShapes("GoalStar", 72, 72,
        Combine(Star(new Vector2(36, 34), 35, 16, StarRim), Star(new Vector2(36, 35), 28, 12.5f, UiPalette.Coin),
            [SpriteShape.Circle(new Vector2(29, 44), 5, UiPalette.CoinShine)]));

    /// <summary>A clock face with two hands.</summary>
    public static readonly Sprite Clock = Sprite.FromShapes("Clock", 48, 48,
        SpriteShape.Circle(new Vector2(24, 24), 24, Color.FromHex("#FFFFFF")),
        SpriteShape.Circle(new Vector2(24, 24), 19, Color.FromHex("#FF6B5A")),
        SpriteShape.Circle(new Vector2(24, 24), 15, Color.FromHex("#FFFFFF")),
        SpriteShape.RoundedRect(22, 23, 4, 13, 2, UiPalette.Ink),
        SpriteShape.RoundedRect(22, 22, 4, 11, 2, UiPalette.Ink, 115),
        SpriteShape.Circle(new Vector2(24, 24), 3, UiPalette.Ink));

    /// <summary>A chequered finish flag on a pole.</summary>
    public static readonly Sprite Flag = BuildFlag();

    /// <summary>A soft disc behind the large goal star of the intro.</summary>
    public static readonly Sprite GlowDisc = Sprite.FromShapes("GlowDisc", 190, 190,
        SpriteShape.Circle(new Vector2(95, 95), 95, Glow with { A = 0.35f }),
        SpriteShape.Circle(new Vector2(95, 95), 75, Glow with { A = 0.6f }),
        SpriteShape.Circle(new Vector2(95, 95), 56, Glow));

    /// <summary>The bar's fill: green with a lighter band along its top.</summary>
    public static readonly Sprite Fill = Sprite.FromShapes("BarFill", 410, 30,
        SpriteShape.RoundedRect(0, 0, 410, 30, 15, FillGreen),
        SpriteShape.RoundedRect(8, 17, 394, 8, 4, FillShine));

    /// <summary>A vertical fade from a dark top to clear, behind the HUD's top rows.</summary>
    public static Sprite TopShade(string name, Color top)
    {
        const int height = 64;
        var rgba = new byte[4 * height];
        for (int y = 0; y < height; y++)
        {
            // Row 0 is the top row of the image.
            float a = top.A * MathF.Pow(1f - y / (height - 1f), 1.6f);
            rgba[4 * y] = (byte)(top.R * 255);
            rgba[4 * y + 1] = (byte)(top.G * 255);
            rgba[4 * y + 2] = (byte)(top.B * 255);
            rgba[4 * y + 3] = (byte)(a * 255);
        }
        return Sprite.FromPixels(name, 1, height, rgba);
    }

    private static Sprite BuildFlag()
    {
        var shapes = new List<SpriteShape>
        {
            SpriteShape.RoundedRect(4, 0, 5, 48, 2.5f, Color.FromHex("#E6E9F0")),
            SpriteShape.RoundedRect(9, 20, 30, 26, 3, Color.FromHex("#FFFFFF")),
        };
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 4; col++)
                if ((row + col) % 2 == 0) shapes.Add(SpriteShape.RoundedRect(10 + col * 7, 21 + row * 8, 7, 8, 0, UiPalette.Ink));
        return Sprite.FromShapes("Flag", 44, 48, shapes.ToArray());
    }

    // Ten triangles from the centre to each pair of neighbouring points, the first point straight up.
    internal static SpriteShape[] Star(Vector2 c, float outer, float inner, Color color)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = MathF.PI / 2 + i * MathF.PI / 5;
            points[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        var shapes = new SpriteShape[10];
        for (int i = 0; i < 10; i++) shapes[i] = SpriteShape.Triangle(c, points[i], points[(i + 1) % 10], color);
        return shapes;
    }

    private static SpriteShape[] Combine(params SpriteShape[][] parts)
    {
        var all = new List<SpriteShape>();
        for (int i = 0; i < parts.Length; i++) all.AddRange(parts[i]);
        return all.ToArray();
    }
}
