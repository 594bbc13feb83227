using System.Numerics;
using Raylib_cs;
using Torvane.Engine;
using EColor = Torvane.Engine.Color;
using EImage = Torvane.Engine.Image;
using RColor = Raylib_cs.Color;

namespace Torvane.Desktop;

/// <summary>
/// Draws the canvases after the 3D scene, element by element in the toolkit's drawing order:
/// images (a plain colour, drawn shapes or a pixel picture, with fill amounts and greying) and
/// labels (laid out once per change of text, size or width). Clip areas and fills become
/// scissor boxes. Raylib's 2D coordinates have y down; the toolkit's screen points have y up.
/// </summary>
internal sealed unsafe class CanvasDrawer : IDisposable
{
    private const int Segments = 24;
    private readonly CanvasDrawOrder order = new();
    private readonly List<CanvasDrawItem> items = new();
    private readonly Dictionary<Sprite, Texture2D> textures = new(ReferenceEqualityComparer.Instance);
    private readonly TextLayouter text;
    private readonly Vector2[] corners = new Vector2[4];
    private int screenHeight;

    public CanvasDrawer(FontSet fonts) => text = new TextLayouter(fonts);

    public void Draw(Scene scene)
    {
        order.Collect(scene, items);
        screenHeight = scene.ScreenHeight;
        for (int i = 0; i < items.Count; i++)
        {
            CanvasDrawItem item = items[i];
            item.GetScreenCorners(corners);
            Rectangle r = Bounds();
            if (r.Width <= 0 || r.Height <= 0) continue;
            switch (item.Graphic)
            {
                case EImage img: DrawImage(img, item, r); break;
                case Label label: DrawLabel(label, item, r); break;
            }
        }
    }

    /// <summary>The element's box in Raylib's coordinates (top left origin).</summary>
    private Rectangle Bounds()
    {
        Vector2 min = corners[0], max = corners[0];
        for (int i = 1; i < 4; i++) { min = Vector2.Min(min, corners[i]); max = Vector2.Max(max, corners[i]); }
        return new Rectangle(min.X, screenHeight - max.Y, max.X - min.X, max.Y - min.Y);
    }

    private Rectangle ClipBox(in CanvasDrawItem item)
        => new(item.ClipMin.X, screenHeight - item.ClipMax.Y, item.ClipMax.X - item.ClipMin.X, item.ClipMax.Y - item.ClipMin.Y);

    private void DrawImage(EImage img, in CanvasDrawItem item, Rectangle r)
    {
        EColor color = Shade(img.DrawColor, item.Alpha, img.IsGreyed);
        if (color.A <= 0f) return;
        Sprite? sprite = img.Sprite;
        if (sprite is not null && img.PreserveAspect) r = Fit(r, sprite.Width / sprite.Height);

        bool filled = img.Type == ImageType.Filled;
        if (filled && img.FillAmount <= 0f) return;
        bool radial = filled && img.FillMethod == FillMethod.Radial360 && img.FillAmount < 1f;
        Rectangle? scissor = item.Clipped ? ClipBox(item) : null;
        if (filled && !radial && img.FillAmount < 1f) scissor = Intersect(scissor, FillBox(img, r));
        if (scissor is { } s)
        {
            if (s.Width <= 0 || s.Height <= 0) return;
            Raylib.BeginScissorMode((int)MathF.Floor(s.X), (int)MathF.Floor(s.Y), (int)MathF.Ceiling(s.Width), (int)MathF.Ceiling(s.Height));
        }

        // Radial fills as an arc from the origin side, in y-up degrees (0 = right, counter-clockwise).
        float arcStart = 0, arcEnd = 360;
        if (radial)
        {
            float origin = img.FillOrigin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
            float sweep = 360f * img.FillAmount;
            (arcStart, arcEnd) = img.FillClockwise ? (origin - sweep, origin) : (origin, origin + sweep);
        }

        if (sprite is null)
        {
            if (radial) DrawPie(r, arcStart, arcEnd, color);
            else Raylib.DrawRectangleRec(r, ToRaylib(color));
        }
        else if (sprite.IsPixelImage)
        {
            Texture2D tex = TextureOf(sprite);
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), r, Vector2.Zero, 0f, ToRaylib(color));
        }
        else DrawShapes(sprite, r, color, img.IsGreyed, radial, arcStart, arcEnd);

        if (scissor is not null) Raylib.EndScissorMode();
    }

    private void DrawShapes(Sprite sprite, Rectangle r, EColor tint, bool grey, bool radial, float arcStart, float arcEnd)
    {
        float sx = r.Width / sprite.Width, sy = r.Height / sprite.Height, k = MathF.Min(sx, sy);
        var shapes = sprite.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            SpriteShape sh = shapes[i];
            RColor c = ToRaylib(Shade(sh.Color * tint, 1f, grey));
            Vector2 a = Map(sh.A, r, sx, sy);
            switch (sh.Kind)
            {
                case ShapeKind.RoundedRect:
                {
                    var rect = new Rectangle(a.X, a.Y - sh.B.Y * sy, sh.B.X * sx, sh.B.Y * sy);
                    if (radial) DrawPie(rect, arcStart, arcEnd, Shade(sh.Color * tint, 1f, grey));
                    else if (sh.Rotation != 0)
                        Raylib.DrawRectanglePro(new Rectangle(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f, rect.Width, rect.Height),
                            new Vector2(rect.Width * 0.5f, rect.Height * 0.5f), -sh.Rotation, c);
                    else if (sh.Radius > 0)
                        Raylib.DrawRectangleRounded(rect, Math.Min(1f, 2f * sh.Radius * k / Math.Max(1e-3f, Math.Min(rect.Width, rect.Height))), Segments / 3, c);
                    else Raylib.DrawRectangleRec(rect, c);
                    break;
                }
                case ShapeKind.Circle:
                    if (radial) Raylib.DrawCircleSector(a, sh.Radius * k, -arcEnd, -arcStart, Segments * 2, c);
                    else Raylib.DrawCircleV(a, sh.Radius * k, c);
                    break;
                case ShapeKind.Ring:
                {
                    float outer = sh.Radius * k, inner = Math.Max(0f, outer - sh.Thickness * k);
                    bool full = sh.EndAngle - sh.StartAngle >= 360f;
                    float s0 = radial && full ? arcStart : sh.StartAngle, s1 = radial && full ? arcEnd : sh.EndAngle;
                    // y-down: Raylib's angles turn the other way.
                    Raylib.DrawRing(a, inner, outer, -s1, -s0, Segments * 2, c);
                    break;
                }
                case ShapeKind.Triangle:
                {
                    Vector2 b = Map(sh.B, r, sx, sy), d = Map(sh.C, r, sx, sy);
                    // Raylib wants the corners counter-clockwise as seen on screen.
                    if ((b.X - a.X) * (d.Y - a.Y) - (b.Y - a.Y) * (d.X - a.X) > 0) (b, d) = (d, b);
                    Raylib.DrawTriangle(a, b, d, c);
                    break;
                }
            }
        }
    }

    private static Vector2 Map(Vector2 p, Rectangle r, float sx, float sy) => new(r.X + p.X * sx, r.Y + r.Height - p.Y * sy);

    /// <summary>A pie over a rectangle: a sector big enough to cover it, cut to the rectangle.</summary>
    private static void DrawPie(Rectangle r, float start, float end, EColor color)
    {
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        var centre = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        Raylib.DrawCircleSector(centre, MathF.Sqrt(r.Width * r.Width + r.Height * r.Height) * 0.5f, -end, -start, Segments * 2, ToRaylib(color));
        Raylib.EndScissorMode();
    }

    private static Rectangle FillBox(EImage img, Rectangle r)
    {
        float f = img.FillAmount;
        if (img.FillMethod == FillMethod.Horizontal)
            return img.FillOrigin == 1 ? new Rectangle(r.X + r.Width * (1 - f), r.Y, r.Width * f, r.Height) : new Rectangle(r.X, r.Y, r.Width * f, r.Height);
        // Vertical: origin 0 grows from the bottom, which is Raylib's larger y.
        return img.FillOrigin == 1 ? new Rectangle(r.X, r.Y, r.Width, r.Height * f) : new Rectangle(r.X, r.Y + r.Height * (1 - f), r.Width, r.Height * f);
    }

    private static Rectangle? Intersect(Rectangle? a, Rectangle b)
    {
        if (a is not { } x) return b;
        float x0 = MathF.Max(x.X, b.X), y0 = MathF.Max(x.Y, b.Y);
        float x1 = MathF.Min(x.X + x.Width, b.X + b.Width), y1 = MathF.Min(x.Y + x.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    private static Rectangle Fit(Rectangle r, float aspect)
    {
        if (r.Width / r.Height > aspect) { float w = r.Height * aspect; return new Rectangle(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height); }
        float h = r.Width / aspect;
        return new Rectangle(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }

    private void DrawLabel(Label label, in CanvasDrawItem item, Rectangle r)
    {
        if (label.Text.Length == 0) return;
        EColor color = Shade(label.DrawColor, item.Alpha, false);
        if (color.A <= 0f) return;
        if (item.Clipped) { var s = ClipBox(item); Raylib.BeginScissorMode((int)s.X, (int)s.Y, (int)MathF.Ceiling(s.Width), (int)MathF.Ceiling(s.Height)); }
        text.Draw(label, r, item.PixelsPerUnit, color);
        if (item.Clipped) Raylib.EndScissorMode();
    }

    /// <summary>Colour times the groups' alpha; greyed images lose their saturation.</summary>
    private static EColor Shade(EColor c, float alpha, bool grey)
    {
        if (grey)
        {
            float l = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
            c = new EColor(l, l, l, c.A);
        }
        return c.WithAlpha(c.A * alpha);
    }

    private static RColor ToRaylib(EColor c) => ClipSpace.ToRaylib(c);

    private Texture2D TextureOf(Sprite sprite)
    {
        if (textures.TryGetValue(sprite, out var tex)) return tex;
        var pixels = sprite.Pixels;
        int w = (int)sprite.Width, h = (int)sprite.Height;
        byte* data = (byte*)Raylib.MemAlloc((uint)pixels.Length);
        pixels.CopyTo(new Span<byte>(data, pixels.Length));
        var image = new Raylib_cs.Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        // Clamped, so a stretched image's edge does not blend in the opposite edge's pixels.
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        textures[sprite] = tex;
        return tex;
    }

    public void Dispose()
    {
        foreach (var t in textures.Values) Raylib.UnloadTexture(t);
        textures.Clear();
    }
}
