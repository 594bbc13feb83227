namespace Brightfold.Torvane;

/// <summary>The two props; the numbers are stored in data and saved keys use the names.</summary>
public enum PropType
{
    Refresh = 0,
    Hammer = 1,
}
