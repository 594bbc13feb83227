using Torvane.Engine;

/// <summary>Texture compositing and read-back; a component class only for its static operations.</summary>
public class TextureTools : Component
{
    /// <summary>
    /// <paramref name="baseTexture"/> stretched over a temporary render texture of the given size,
    /// then <paramref name="overTexture"/> at its own size from the top-left corner over it. The
    /// caller reads the result back and gives it to <see cref="RenderTexturePool.Release"/>.
    /// </summary>
    public static RenderTexture TextureMul(PixelTexture baseTexture, PixelTexture overTexture, int m_RtWidth, int m_RtHeight)
    {
        RenderTexture rt = RenderTexturePool.Get(m_RtWidth, m_RtHeight);
        RenderTarget.Active = rt;
        RenderTarget.DrawStretched(baseTexture.Pixels, baseTexture.Width, baseTexture.Height);
        RenderTarget.Active = null;
        RenderTarget.Active = rt;
        RenderTarget.DrawAt(overTexture.Pixels, overTexture.Width, overTexture.Height, 0, 0);
        RenderTarget.Active = null;
        return rt;
    }

    /// <summary>A readable copy of <paramref name="renderTexture"/>, which is left as the active target.</summary>
    public static PixelTexture RenderTextureToTexture2D(RenderTexture renderTexture)
    {
        var texture = new PixelTexture(renderTexture.Width, renderTexture.Height);
        RenderTarget.Active = renderTexture;
        texture.ReadPixels();
        texture.Apply();
        return texture;
    }

    /// <summary>A copy made pixel by pixel; none (with a warning) for none.</summary>
    public static PixelTexture? CreateTextureBySetGetPixels(PixelTexture? sourceTexture)
    {
        if (sourceTexture is null)
        {
            Log.Warning("Texture is null");
            return null;
        }
        var texture = new PixelTexture(sourceTexture.Width, sourceTexture.Height);
        texture.SetPixels(sourceTexture.Pixels);
        texture.Apply();
        return texture;
    }

    /// <summary>A readable copy by way of a temporary render texture; the active target is restored.</summary>
    public static PixelTexture TextureToTexture2D(PixelTexture texture) => ThroughTemporary(texture.Pixels, texture.Width, texture.Height);

    public static PixelTexture TextureToTexture2D(RenderTexture texture) => ThroughTemporary(texture.Pixels, texture.Width, texture.Height);

    private static PixelTexture ThroughTemporary(byte[] rgba, int width, int height)
    {
        var result = new PixelTexture(width, height);
        RenderTexture? previous = RenderTarget.Active;
        RenderTexture temporary = RenderTexturePool.Get(width, height);
        try
        {
            RenderTarget.Active = temporary;
            RenderTarget.DrawStretched(rgba, width, height);
            result.ReadPixels();
            result.Apply();
        }
        finally
        {
            RenderTarget.Active = previous;
            RenderTexturePool.Release(temporary);
        }
        return result;
    }
}
