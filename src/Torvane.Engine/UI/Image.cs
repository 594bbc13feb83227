namespace Torvane.Engine;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType { Simple, Filled }

/// <summary>The direction in which a filled image grows with its fill amount.</summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A sprite (or a plain colour when none) drawn over the element's rectangle. A filled image
/// shows the part of the sprite given by <see cref="FillAmount"/>: horizontal from the left
/// (origin 0) or the right (1), vertical from the bottom (0) or the top (1), radial from the
/// bottom (0), right (1), top (2) or left (3), clockwise unless <see cref="FillClockwise"/> is off.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>The int material property that greys an image when it is 0.</summary>
    public const string SaturationProperty = "_HsvSaturation";

    private float fillAmount = 1f;

    public Sprite? Sprite;
    public ImageType Type = ImageType.Simple;
    public FillMethod FillMethod = FillMethod.Horizontal;
    public int FillOrigin;
    public bool FillClockwise = true;
    /// <summary>Fits the sprite inside the rectangle with the sprite's aspect ratio.</summary>
    public bool PreserveAspect;
    /// <summary>The image's own material, or none for the default look.</summary>
    public Material? Material;

    public float FillAmount { get => fillAmount; set => fillAmount = Math.Clamp(value, 0f, 1f); }

    /// <summary>Drawn without colour saturation: the material says <c>_HsvSaturation</c> = 0.</summary>
    public bool IsGreyed => Material is not null && Material.HasProperty(SaturationProperty) && Material.GetInt(SaturationProperty, 1) == 0;

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        RectTransform rt = RectTransform;
        rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, Sprite.Width);
        rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, Sprite.Height);
    }
}
