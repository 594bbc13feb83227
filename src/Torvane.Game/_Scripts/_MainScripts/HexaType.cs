namespace Brightfold.Torvane;

/// <summary>What a cell holds; TurnGear is a power cell with its fixed grade-0 gear.</summary>
public enum HexaType
{
    None = 0,
    Empty = 1,
    Fill = 2,
    TurnGear = 3,
}
