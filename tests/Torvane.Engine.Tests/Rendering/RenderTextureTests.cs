/*
 * Checks the pixel layout and bounds of a render texture, and the pool that lends textures by
 * size. The pool is static, so its test clears it before and after use to keep the count of lent
 * textures its own.
 */
using Torvane.Engine;

namespace Torvane.Engine.Tests.Rendering;

public class RenderTextureTests
{
    [Fact]
    public void Pixels_read_back_as_written()
    {
        var rt = new RenderTexture(3, 2);
        rt.Clear(Color.Black);
        rt.SetPixel(2, 1, Color.FromBytes(10, 20, 30, 40));
        byte[] bytes = rt.ReadPixels();
        // Pixels are four bytes in R, G, B, A order, row by row. In a texture 3 wide, (2, 1)
        // starts at (1 * 3 + 2) * 4 = 20.
        Assert.Equal(new byte[] { 10, 20, 30, 40 }, bytes[20..24]);
        Assert.Equal(new byte[] { 0, 0, 0, 255 }, bytes[0..4]);
        // The 3 x 2 texture needs 24 bytes, so a buffer of 8 is refused.
        Assert.Throws<ArgumentException>(() => rt.ReadPixels(new byte[8]));
        Assert.Throws<ArgumentOutOfRangeException>(() => rt.GetPixel(3, 0));
    }

    [Fact]
    public void Pool_reuses_by_size_and_refuses_foreign_textures()
    {
        RenderTexturePool.Clear();
        var a = RenderTexturePool.Get(4, 4);
        RenderTexturePool.Release(a);
        Assert.Same(a, RenderTexturePool.Get(4, 4));
        // The first texture is out on loan again, so the pool must supply another; a matching
        // width alone, as in the next request, is not enough either.
        Assert.NotSame(a, RenderTexturePool.Get(4, 4));
        Assert.NotSame(a, RenderTexturePool.Get(4, 8));

        RenderTexturePool.Release(new RenderTexture(4, 4));
        RenderTexturePool.Release(a);
        RenderTexturePool.Release(a);
        // Three textures were lent. The foreign one and the second release of the same texture are
        // ignored, so only one return counts and two remain out.
        Assert.Equal(2, RenderTexturePool.LentCount);
        RenderTexturePool.Clear();
    }
}
