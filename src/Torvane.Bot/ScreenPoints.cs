using System.Numerics;
using Torvane.Engine;

namespace Torvane.Bot;

/// <summary>Where the bot points: screen pixels of world points and of canvas elements.</summary>
public static class ScreenPoints
{
    public static Vector2 Of(Camera cam, Vector3 world)
    {
        Vector3 s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The screen point at the middle of an element's rectangle, through its canvas.</summary>
    public static Vector2 Centre(RectTransform rt)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        Vector3 c = (corners[0] + corners[2]) * 0.5f;
        Canvas? canvas = rt.Canvas;
        return canvas is null ? new Vector2(c.X, c.Y) : canvas.WorldToScreen(c);
    }

    /// <summary>The screen point at fractions (<paramref name="spot"/>) of an element's rectangle, from its lower left corner.</summary>
    public static Vector2 Inside(RectTransform rt, Vector2 spot)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        Vector3 c = corners[0] + (corners[3] - corners[0]) * spot.X + (corners[1] - corners[0]) * spot.Y;
        Canvas? canvas = rt.Canvas;
        return canvas is null ? new Vector2(c.X, c.Y) : canvas.WorldToScreen(c);
    }

    /// <summary>
    /// Whether a press at the button's centre would reach it now: it is on screen, interactable, and
    /// the top-most element there is the button or one of its children (nothing covers it).
    /// </summary>
    public static bool CanPress(Scene scene, Button? button, out Vector2 screen)
    {
        screen = default;
        if (button is null || !button || !button.SceneObject.ActiveInHierarchy || !button.IsInteractable()) return false;
        if (button.Transform is not RectTransform rt) return false;
        screen = Centre(rt);
        SceneObject? top = scene.GetSystem<CanvasInput>()?.ElementAt(screen);
        return top is not null && (ReferenceEquals(top, button.SceneObject) || top.Transform.IsChildOf(button.Transform));
    }
}
