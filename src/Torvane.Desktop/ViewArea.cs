using System.Numerics;
using Raylib_cs;

namespace Torvane.Desktop;

/// <summary>
/// Where the view is drawn in the window: straight into the window's own picture, with the
/// viewport and a scissor box at the rectangle <see cref="ViewFit"/> gives and a 2D projection of
/// the view's pixels, so the scene draws exactly as into a window of the game's own shape. Nothing
/// drawn reaches the bars; one clear of the whole window gives them their colour.
/// <para>Raylib's own scissor calls count from the whole window and switch the box off when they
/// end, so every cut of the view's drawing goes through here.</para>
/// </summary>
internal sealed class ViewArea
{
    private ViewFit fit;
    // The view's bottom edge in the window's framebuffer, which counts its rows from the bottom.
    private int bottom;

    /// <summary>The view's lower-left corner in framebuffer pixels: where the view's fragment coordinates start.</summary>
    public Vector2 Origin => new(fit.X, bottom);

    /// <summary>Starts drawing the frame into the view at <paramref name="fit"/> in a window of <paramref name="windowHeight"/> pixels.</summary>
    public void Begin(ViewFit fit, int windowHeight)
    {
        this.fit = fit;
        bottom = fit.BottomIn(windowHeight);
        Rlgl.Viewport(fit.X, bottom, fit.Width, fit.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, fit.Width, fit.Height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(fit.X, bottom, fit.Width, fit.Height);
    }

    /// <summary>Clears the whole window: the bars are the view's background colour, and one clear of all is the cheapest.</summary>
    public void Clear(Color color)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        WindowClear.All(color);
        Rlgl.EnableScissorTest();
    }

    /// <summary>Cuts the next draws to a box of the view (pixels, origin top left), grown to whole pixels.</summary>
    public void Cut(Rectangle box)
    {
        int x0 = (int)MathF.Floor(box.X), y0 = (int)MathF.Floor(box.Y);
        int x1 = x0 + (int)MathF.Ceiling(box.Width), y1 = y0 + (int)MathF.Ceiling(box.Height);
        x0 = Math.Clamp(x0, 0, fit.Width);
        x1 = Math.Clamp(x1, x0, fit.Width);
        y0 = Math.Clamp(y0, 0, fit.Height);
        y1 = Math.Clamp(y1, y0, fit.Height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.Scissor(fit.X + x0, bottom + fit.Height - y1, x1 - x0, y1 - y0);
    }

    /// <summary>Back to the whole view after a <see cref="Cut"/>.</summary>
    public void Uncut()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Scissor(fit.X, bottom, fit.Width, fit.Height);
    }

    /// <summary>Ends the frame's drawing: what waits in the batch is drawn, and the window is whole again.</summary>
    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }
}
