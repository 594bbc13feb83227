namespace Brightfold.Torvane;

/// <summary>Settings of the level-table import: where the table is and the rows read from it.</summary>
public sealed class ExcelTool
{
    public const string MenuItem = "Assets/_Config";
    public const string LevelRootPath = "Assets/_Prefabs/Level/";

    public string excelPath = "";
    public List<LevelExcelConfig> levelConfigs = new();
}
