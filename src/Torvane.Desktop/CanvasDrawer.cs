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
/// labels (laid out once per change of text, size or width). Each element is drawn upright in
/// its own frame, screen pixels along its edges with the origin at its upper-left corner, and
/// a transform takes that frame onto the quad of its screen corners, so turned, scaled and
/// mirrored elements come out as such. Clip areas become scissor boxes; fills and pies are cut
/// in the element's frame. Raylib's 2D coordinates have y down; the toolkit's have y up.
/// </summary>
internal sealed unsafe class CanvasDrawer : IDisposable
{
    private const int Segments = 24;
    private readonly CanvasDrawOrder order = new();
    private readonly List<CanvasDrawItem> items = new();
    private readonly DrawnCache<Sprite, Texture2D> textures = new(Raylib.UnloadTexture);
    private readonly TextLayouter text;
    private readonly ViewArea area;
    private readonly QuadClip clip;
    private readonly ShapeShader shapes;
    private readonly Vector2[] corners = new Vector2[4];
    private int screenHeight;
    // The current element's frame on screen: its upper-left corner and one frame unit along x and y.
    private Vector2 frameOrigin, frameX, frameY;
    private Rectangle? scissor;

    public CanvasDrawer(FontSet fonts, ViewArea area, ShapeShader shapes)
    {
        this.shapes = shapes;
        text = new TextLayouter(fonts);
        this.area = area;
        clip = new QuadClip(area);
    }

    /// <summary>Labels whose layout is kept.</summary>
    public int LayoutCount => text.Count;

    /// <summary>Pictures kept as textures.</summary>
    public int TextureCount => textures.Count;

    public void Draw(Scene scene)
    {
        order.Collect(scene, items);
        screenHeight = scene.ScreenHeight;
        clip.BeginFrame(scene.ScreenHeight);
        // A mirrored element winds the other way round.
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < items.Count; i++)
        {
            CanvasDrawItem item = items[i];
            item.GetScreenCorners(corners);
            if (!Frame(item, out Rectangle r, out float ppu)) continue;
            scissor = item.Clipped ? ClipBox(item) : null;
            if (scissor is { } s)
            {
                if (s.Width <= 0 || s.Height <= 0) continue;
                area.Cut(s);
            }
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(FrameMatrix());
            switch (item.Graphic)
            {
                case EImage img: DrawImage(img, item, r); break;
                case Label label: DrawLabel(label, item, r, ppu); break;
            }
            Rlgl.PopMatrix();
            if (scissor is not null) area.Uncut();
        }
        shapes.End();
        // Culling applies when the batch is drawn, so draw it before culling comes back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        text.Sweep();
        textures.Sweep();
    }

    /// <summary>
    /// Sets the element's frame from its corners; <paramref name="r"/> is the element in its frame and
    /// <paramref name="ppu"/> pixels per canvas unit along its width. False when it covers nothing.
    /// </summary>
    private bool Frame(in CanvasDrawItem item, out Rectangle r, out float ppu)
    {
        Vector2 lowerLeft = Flip(corners[0]), upperLeft = Flip(corners[1]), upperRight = Flip(corners[2]);
        Vector2 across = upperRight - upperLeft, down = lowerLeft - upperLeft;
        float width = across.Length(), height = down.Length();
        CanvasRect rect = item.Graphic.RectTransform.Rect;
        float w = MathF.Abs(rect.Width), h = MathF.Abs(rect.Height);
        r = default;
        ppu = 0;
        if (width < 1e-4f || height < 1e-4f || w < 1e-6f || h < 1e-6f) return false;
        // One scale for both axes, so that a squashing scale squashes the drawing too.
        ppu = width / w;
        r = new Rectangle(0, 0, width, h * ppu);
        frameOrigin = upperLeft;
        frameX = across / width;
        frameY = down / r.Height;
        return true;
    }

    private Vector2 Flip(Vector2 p) => new(p.X, screenHeight - p.Y);

    /// <summary>The frame as Raylib's (column-vector) transform.</summary>
    private Matrix4x4 FrameMatrix() => new(
        frameX.X, frameY.X, 0, frameOrigin.X,
        frameX.Y, frameY.Y, 0, frameOrigin.Y,
        0, 0, 1, 0,
        0, 0, 0, 1);

    /// <summary>Starts cutting the next draws to a box of the element's frame; false when the box is empty.</summary>
    private bool BeginLocalClip(Rectangle box)
    {
        // The clip brings its own shader, which reads the texture.
        shapes.End();
        return clip.Begin(frameOrigin + frameX * box.X + frameY * box.Y, frameX * box.Width, frameY * box.Height, scissor);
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
        bool cut = filled && !radial && img.FillAmount < 1f;
        if (cut && !BeginLocalClip(FillBox(img, r))) return;

        // Radial fills as an arc from the origin side, in y-up degrees (0 = right, counter-clockwise).
        float arcStart = 0, arcEnd = 360;
        if (radial)
        {
            float origin = img.FillOrigin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
            float sweep = 360f * img.FillAmount;
            (arcStart, arcEnd) = img.FillClockwise ? (origin - sweep, origin) : (origin, origin + sweep);
        }

        // Inside a clip its shader stays.
        if (!cut && sprite is not { IsPixelImage: true }) shapes.Begin();
        if (sprite is null)
        {
            if (radial) DrawPie(r, arcStart, arcEnd, color);
            else Raylib.DrawRectangleRec(r, ToRaylib(color));
        }
        else if (sprite.IsPixelImage)
        {
            shapes.End();
            Texture2D tex = TextureOf(sprite, img);
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), r, Vector2.Zero, 0f, ToRaylib(color));
        }
        else DrawShapes(sprite, r, color, img.IsGreyed, radial, arcStart, arcEnd);

        if (cut) clip.End();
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
    private void DrawPie(Rectangle r, float start, float end, EColor color)
    {
        if (!BeginLocalClip(r)) return;
        var centre = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        Raylib.DrawCircleSector(centre, MathF.Sqrt(r.Width * r.Width + r.Height * r.Height) * 0.5f, -end, -start, Segments * 2, ToRaylib(color));
        clip.End();
    }

    private static Rectangle FillBox(EImage img, Rectangle r)
    {
        float f = img.FillAmount;
        if (img.FillMethod == FillMethod.Horizontal)
            return img.FillOrigin == 1 ? new Rectangle(r.X + r.Width * (1 - f), r.Y, r.Width * f, r.Height) : new Rectangle(r.X, r.Y, r.Width * f, r.Height);
        // Vertical: origin 0 grows from the bottom, which is Raylib's larger y.
        return img.FillOrigin == 1 ? new Rectangle(r.X, r.Y, r.Width, r.Height * f) : new Rectangle(r.X, r.Y + r.Height * (1 - f), r.Width, r.Height * f);
    }

    private static Rectangle Fit(Rectangle r, float aspect)
    {
        if (r.Width / r.Height > aspect) { float w = r.Height * aspect; return new Rectangle(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height); }
        float h = r.Width / aspect;
        return new Rectangle(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }

    private void DrawLabel(Label label, in CanvasDrawItem item, Rectangle r, float ppu)
    {
        if (label.Text.Length == 0) return;
        EColor color = Shade(label.DrawColor, item.Alpha, false);
        if (color.A <= 0f) return;
        shapes.End();
        text.Draw(label, r, ppu, color);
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

    private Texture2D TextureOf(Sprite sprite, EImage user)
    {
        if (textures.TryGet(sprite, user, out var tex)) return tex;
        var pixels = sprite.Pixels;
        int w = (int)sprite.Width, h = (int)sprite.Height;
        byte* data = (byte*)Raylib.MemAlloc((uint)pixels.Length);
        pixels.CopyTo(new Span<byte>(data, pixels.Length));
        var image = new Raylib_cs.Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        // Repeating would blend each edge with the opposite one.
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        textures.Add(sprite, user, tex);
        return tex;
    }

    public void Dispose()
    {
        clip.Dispose();
        textures.Clear();
    }
}
