using Torvane.Engine;

/// <summary>
/// Lays one texture over another on a render texture of a set size and reads the result back.
/// It keeps its last composition until the next one or its destruction, then gives it back.
/// </summary>
public class TextureMultiply : Component
{
    [NotCopied] public RenderTexture? m_Rt;
    public int m_RtWidth = 256;
    public int m_RtHeight = 256;

    public RenderTexture MulTex(PixelTexture baseTexture, PixelTexture overTexture)
    {
        RenderTexturePool.Release(m_Rt);
        m_Rt = TextureTools.TextureMul(baseTexture, overTexture, m_RtWidth, m_RtHeight);
        return m_Rt;
    }

    public PixelTexture GetTextureToRt(RenderTexture renderTexture) => TextureTools.RenderTextureToTexture2D(renderTexture);

    public PixelTexture GetResultTexture(PixelTexture baseTexture, PixelTexture overTexture) => GetTextureToRt(MulTex(baseTexture, overTexture));

    protected override void OnDestroyed()
    {
        RenderTexturePool.Release(m_Rt);
        m_Rt = null;
    }
}
