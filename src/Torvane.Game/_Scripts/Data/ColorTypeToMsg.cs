namespace Brightfold.Torvane;

/// <summary>A colour entry kept with the configuration data.</summary>
public sealed class ColorTypeToMsg
{
    public ColorType ColorType;
}
