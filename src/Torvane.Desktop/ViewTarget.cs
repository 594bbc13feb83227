using System.Numerics;
using Raylib_cs;

namespace Torvane.Desktop;

/// <summary>
/// The off-screen picture of the view: the scene is drawn into it at the view's size, exactly as
/// into a window of the game's own shape, and it is then copied unscaled into the window's
/// centre over bars of the background colour. Remade only when the view's size changes.
/// </summary>
internal sealed class ViewTarget : IDisposable
{
    private RenderTexture2D target;
    private bool loaded;
    // The size asked for: a picture that failed to load has no size of its own, and must not be
    // asked for again (with another error) every frame.
    private int width, height;

    /// <summary>Starts drawing into a picture of the given size.</summary>
    public void Begin(int width, int height)
    {
        if (!loaded || this.width != width || this.height != height)
        {
            Unload();
            target = Raylib.LoadRenderTexture(width, height);
            loaded = true;
            (this.width, this.height) = (width, height);
            if (!Raylib.IsRenderTextureValid(target)) Engine.Log.Error($"The view's picture ({width} x {height}) could not be made");
        }
        Raylib.BeginTextureMode(target);
    }

    /// <summary>Ends drawing the picture and puts it in the window at <paramref name="fit"/>, over bars of <paramref name="bars"/>.</summary>
    public void Present(ViewFit fit, Color bars)
    {
        Raylib.EndTextureMode();
        Raylib.ClearBackground(bars);
        // A copy, not a blend: the picture's alpha is what blending left there, not a see-through.
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom row first.
        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        Raylib.DrawTextureRec(target.Texture, source, new Vector2(fit.X, fit.Y), Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void Unload()
    {
        if (loaded) Raylib.UnloadRenderTexture(target);
        loaded = false;
    }

    public void Dispose() => Unload();
}
