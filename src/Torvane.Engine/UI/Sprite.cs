namespace Torvane.Engine;

/// <summary>
/// A shared picture for images: either shapes drawn in sprite units or a generated pixel image
/// (RGBA bytes, rows from the top). When drawn into a rectangle of another size, positions
/// stretch with the rectangle and radii and thicknesses scale by the smaller of the two factors.
/// </summary>
public sealed class Sprite
{
    private readonly SpriteShape[] shapes;
    private readonly byte[]? pixels;

    private Sprite(string name, float width, float height, SpriteShape[] shapes, byte[]? pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"sprite \"{name}\" needs a positive size, got {width} x {height}");
        Name = name;
        Width = width;
        Height = height;
        this.shapes = shapes;
        this.pixels = pixels;
    }

    public string Name { get; }
    /// <summary>The sprite's own size in canvas units (its native size).</summary>
    public float Width { get; }
    public float Height { get; }
    public CanvasRect Rect => new(0, 0, Width, Height);

    public IReadOnlyList<SpriteShape> Shapes => shapes;

    /// <summary>RGBA bytes of a pixel sprite, row by row from the top; none for a drawn sprite.</summary>
    public ReadOnlySpan<byte> Pixels => pixels;
    public bool IsPixelImage => pixels is not null;

    public static Sprite FromShapes(string name, float width, float height, params SpriteShape[] shapes)
    {
        ArgumentNullException.ThrowIfNull(shapes);
        return new Sprite(name, width, height, (SpriteShape[])shapes.Clone(), null);
    }

    /// <summary>A pixel image of <paramref name="width"/> x <paramref name="height"/> pixels, 4 bytes each.</summary>
    public static Sprite FromPixels(string name, int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"sprite \"{name}\": {rgba.Length} bytes do not make a {width} x {height} RGBA image ({Math.Max(0, width * height * 4)} expected)", nameof(rgba));
        return new Sprite(name, width, height, Array.Empty<SpriteShape>(), (byte[])rgba.Clone());
    }

    public static Sprite RoundedRect(string name, float width, float height, float radius, Color color)
        => FromShapes(name, width, height, SpriteShape.RoundedRect(0, 0, width, height, radius, color));

    public static Sprite Circle(string name, float diameter, Color color)
        => FromShapes(name, diameter, diameter, SpriteShape.Circle(new(diameter * 0.5f, diameter * 0.5f), diameter * 0.5f, color));

    public static Sprite Ring(string name, float diameter, float thickness, Color color)
        => FromShapes(name, diameter, diameter, SpriteShape.Ring(new(diameter * 0.5f, diameter * 0.5f), diameter * 0.5f, thickness, color));

    public override string ToString() => $"Sprite({Name}, {Width} x {Height})";
}
