/*
 * Checks how TextureMultiply composes two textures and how TextureTools copies one, looking at
 * pixels and at the render texture pool together. LentCount, the number of pooled textures now
 * handed out, shows whether each operation gives back what it borrowed. The pool and the active
 * render target are shared static state, so Dispose resets both before the fixture goes.
 */
using Torvane.Engine;

namespace Torvane.Game.Tests.Tools;

public class TextureToolsTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose()
    {
        // The active target may be a texture from the pool, so it is released before the pool is
        // cleared.
        RenderTarget.Active = null;
        RenderTexturePool.Clear();
        game.Dispose();
    }

    private static PixelTexture Filled(int w, int h, Color color)
    {
        var t = new PixelTexture(w, h);
        for (int y = 0; y < h; y++) for (int x = 0; x < w; x++) t.SetPixel(x, y, color);
        return t;
    }

    [Fact]
    public void The_over_texture_sits_at_the_top_left_at_its_own_size_over_the_stretched_base()
    {
        // Stretched to 4x4, the base is red in columns 0 and 1 and blue in columns 2 and 3. The
        // over texture keeps its 2x2 size and covers x and y from 0 to 1, with a hole at (1, 1).
        var base2 = new PixelTexture(2, 1);
        base2.SetPixel(0, 0, Color.Red);
        base2.SetPixel(1, 0, Color.Blue);
        var over = Filled(2, 2, Color.Green);
        over.SetPixel(1, 1, Color.Clear);

        var multiply = SceneObject.Create("compositor").AddComponent<TextureMultiply>();
        multiply.m_RtWidth = 4;
        multiply.m_RtHeight = 4;
        PixelTexture result = multiply.GetResultTexture(base2, over);

        Assert.Equal((4, 4), (result.Width, result.Height));
        Assert.Equal(Color.Green, result.GetPixel(0, 0));
        Assert.Equal(Color.Red, result.GetPixel(1, 1));   // transparent over-pixel shows the base
        Assert.Equal(Color.Blue, result.GetPixel(3, 3));  // base stretched to the full width
        // Read back, the composition goes back to the pool at once; the read-back leaves it active.
        Assert.Equal((0, null), (RenderTexturePool.LentCount, multiply.m_Rt));
        // Asking for the same size hands out the texture just returned, which shows that it went
        // back to the pool while still being the active target.
        Assert.Same(RenderTexturePool.Get(4, 4), RenderTarget.Active);
    }

    [Fact]
    public void A_long_lived_compositor_holds_only_the_latest_composition()
    {
        var multiply = SceneObject.Create("compositor").AddComponent<TextureMultiply>();
        multiply.m_RtWidth = 2;
        multiply.m_RtHeight = 2;
        // Repeating the call shows that nothing piles up: a texture kept per call would raise the
        // lent count from 0 round by round.
        for (int i = 0; i < 10; i++)
        {
            Assert.Equal(Color.Red, multiply.GetResultTexture(Filled(1, 1, Color.Red), Filled(1, 1, Color.Red)).GetPixel(1, 1));
            Assert.Equal(0, RenderTexturePool.LentCount);
        }

        RenderTexture? previous = null;
        for (int i = 0; i < 10; i++)
        {
            // The colour alternates so that pixels left over from the round before would fail the
            // check.
            Color c = i % 2 == 0 ? Color.Blue : Color.Green;
            RenderTexture latest = multiply.MulTex(Filled(1, 1, c), Filled(1, 1, c));
            // The result the caller reads is never the one it was handed just before.
            Assert.NotSame(previous, latest);
            Assert.Same(latest, multiply.m_Rt);
            Assert.Equal(c, multiply.GetTextureToRt(latest).GetPixel(1, 1));
            // MulTex leaves its result lent out through m_Rt, so the count is 1 and not 0; it
            // stays at 1 because the previous result is given back by the time the call returns.
            Assert.Equal(1, RenderTexturePool.LentCount);
            previous = latest;
        }

        // Destroying the compositor returns the last composition; until then it is still on loan.
        EngineObject.DestroyImmediate(multiply.SceneObject);
        Assert.Equal(0, RenderTexturePool.LentCount);
    }

    [Fact]
    public void Copies_are_readable_and_leave_the_active_target_as_it_was()
    {
        var source = Filled(3, 2, Color.Yellow);
        var screen = RenderTexturePool.Get(1, 1);
        RenderTarget.Active = screen;
        PixelTexture copy = TextureTools.TextureToTexture2D(source);
        Assert.Same(screen, RenderTarget.Active);
        Assert.Equal(source.Pixels, copy.Pixels);
        // The one texture still lent is the screen taken above, so the copy left nothing of its
        // own on loan.
        Assert.Equal(1, RenderTexturePool.LentCount);

        Assert.Equal(source.Pixels, TextureTools.CreateTextureBySetGetPixels(source)!.Pixels);
        using var log = Log.Capture();
        Assert.Null(TextureTools.CreateTextureBySetGetPixels(null));
        Assert.Equal("Texture is null", Assert.Single(log.Lines).Text);
    }
}
