namespace Brightfold.Torvane;

/// <summary>The props' names, icons, prices and descriptions.</summary>
public sealed class PropConfig
{
    public List<PropData>? props = new();

    /// <summary>The first entry of the type, or null.</summary>
    public PropData? GetPropData(PropType propType)
    {
        if (props is null) return null;
        for (int i = 0; i < props.Count; i++)
            if (props[i].PropType == propType) return props[i];
        return null;
    }
}
