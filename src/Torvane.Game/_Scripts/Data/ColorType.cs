namespace Brightfold.Torvane;

/// <summary>Gear skin colours; the numbers are stored in data.</summary>
public enum ColorType
{
    Red = 0,
    Green = 1,
    Blue = 2,
    Yellow = 3,
    Orange = 4,
    Purple = 5,
    Cyan = 6,
    Black = 7,
    White = 8,
}
