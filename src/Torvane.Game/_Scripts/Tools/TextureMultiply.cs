using Torvane.Engine;

/// <summary>
/// Lays one texture over another on a render texture of a set size and reads the result back.
/// Every composition it hands out stays its own until its destruction, which gives them all back.
/// </summary>
public class TextureMultiply : Component
{
    [NotCopied] public RenderTexture? m_Rt;
    public int m_RtWidth = 256;
    public int m_RtHeight = 256;

    // Not given back at the next call: the caller may still be reading an earlier result, and
    // the pool would hand the same texture out again and overwrite it.
    [NotCopied] private readonly List<RenderTexture> held = new();

    public RenderTexture MulTex(PixelTexture baseTexture, PixelTexture overTexture)
    {
        m_Rt = TextureTools.TextureMul(baseTexture, overTexture, m_RtWidth, m_RtHeight);
        held.Add(m_Rt);
        return m_Rt;
    }

    public PixelTexture GetTextureToRt(RenderTexture renderTexture) => TextureTools.RenderTextureToTexture2D(renderTexture);

    public PixelTexture GetResultTexture(PixelTexture baseTexture, PixelTexture overTexture) => GetTextureToRt(MulTex(baseTexture, overTexture));

    protected override void OnDestroyed()
    {
        for (int i = 0; i < held.Count; i++) RenderTexturePool.Release(held[i]);
        held.Clear();
        m_Rt = null;
    }
}
