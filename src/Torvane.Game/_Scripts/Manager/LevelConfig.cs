using Brightfold.Torvane;

/// <summary>The grade and count configurations a level's generator uses.</summary>
public sealed class LevelConfig
{
    public GearGradeConfig? gearGradeConfig;
    public GearNumConfig? gearNumConfig;
}
