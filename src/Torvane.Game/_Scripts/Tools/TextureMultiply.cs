using Torvane.Engine;

/// <summary>
/// Lays one texture over another on a render texture of a set size and reads the result back.
/// It holds one composition at most: the latest of <see cref="MulTex"/>, which its caller may
/// still be reading; every other goes back to the pool.
/// </summary>
public class TextureMultiply : Component
{
    [NotCopied] public RenderTexture? m_Rt;
    public int m_RtWidth = 256;
    public int m_RtHeight = 256;

    /// <summary>A new composition; the one handed out before goes back to the pool.</summary>
    public RenderTexture MulTex(PixelTexture baseTexture, PixelTexture overTexture)
    {
        // Taken before the previous one goes back, so the new result is never the texture just handed out.
        RenderTexture? previous = m_Rt;
        m_Rt = TextureTools.TextureMul(baseTexture, overTexture, m_RtWidth, m_RtHeight);
        RenderTexturePool.Release(previous);
        return m_Rt;
    }

    public PixelTexture GetTextureToRt(RenderTexture renderTexture) => TextureTools.RenderTextureToTexture2D(renderTexture);

    /// <summary>The composition read back; its render texture goes back to the pool at once.</summary>
    public PixelTexture GetResultTexture(PixelTexture baseTexture, PixelTexture overTexture)
    {
        PixelTexture result = GetTextureToRt(MulTex(baseTexture, overTexture));
        RenderTexturePool.Release(m_Rt);
        m_Rt = null;
        return result;
    }

    protected override void OnDestroyed()
    {
        RenderTexturePool.Release(m_Rt);
        m_Rt = null;
    }
}
