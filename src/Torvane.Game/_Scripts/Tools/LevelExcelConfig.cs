/*
 * Carries one level's identifiers, counts and text settings as plain public fields with no logic;
 * the text fields start as empty strings rather than null, and the numbers stay zero until
 * something fills them.
 */
namespace Brightfold.Torvane;

/// <summary>One row of the level table; the game never reads it.</summary>
public sealed class LevelExcelConfig
{
    public int LevelIndex;
    public string MissionID = "";
    public string MissionName = "";
    public string LevelCreateType = "";
    public int GearCount;
    public int BlockCount;
    public int ColorCount;
    public int SlotCount;
    public string LinearLevelConfig = "";
    public string DiffuseLevelConfig = "";
    public string PatternLevelConfig = "";
    public string Pipe = "";
    public string UnknownColorGear = "";
    public string RopeLock = "";
    public string RopeLink = "";
    public string Ice = "";
    public string AsynLock = "";
    public string UnknownColorBlock = "";
}
