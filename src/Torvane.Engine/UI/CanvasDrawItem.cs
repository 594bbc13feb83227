using System.Numerics;

namespace Torvane.Engine;

/// <summary>
/// One graphic in drawing order, with what its canvas groups and clip areas make of it.
/// <see cref="Alpha"/> multiplies the graphic's draw colour; when <see cref="Clipped"/> it is
/// drawn only inside the screen box from <see cref="ClipMin"/> to <see cref="ClipMax"/>.
/// </summary>
public readonly record struct CanvasDrawItem(Graphic Graphic, Canvas Canvas, float Alpha, bool BlocksPointer, bool Interactable,
    bool Clipped, Vector2 ClipMin, Vector2 ClipMax)
{
    /// <summary>The rectangle's corners in screen pixels (origin bottom left): lower left, upper left, upper right, lower right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        Span<Vector3> world = stackalloc Vector3[4];
        Graphic.RectTransform.GetWorldCorners(world);
        for (int i = 0; i < 4; i++) corners[i] = Canvas.WorldToScreen(world[i]);
    }

    /// <summary>Screen pixels per canvas unit along the element's width (for font sizes and radii).</summary>
    public float PixelsPerUnit
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetScreenCorners(c);
            float w = Graphic.RectTransform.Rect.Width;
            float h = Graphic.RectTransform.Rect.Height;
            if (w > 1e-6f) return Vector2.Distance(c[1], c[2]) / w;
            return h > 1e-6f ? Vector2.Distance(c[0], c[1]) / h : Canvas.ScaleFactor;
        }
    }

    /// <summary>Whether a screen point passes the clip box.</summary>
    public bool InsideClip(Vector2 screen)
        => !Clipped || (screen.X >= ClipMin.X && screen.X <= ClipMax.X && screen.Y >= ClipMin.Y && screen.Y <= ClipMax.Y);
}
