namespace Brightfold.Torvane;

/// <summary>The props; the numbers are stored in data and must stay.</summary>
public enum PropType
{
    Refresh = 0,
    Hammer = 1,
}
