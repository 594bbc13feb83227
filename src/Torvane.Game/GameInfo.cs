namespace Brightfold.Torvane;

/// <summary>Facts about the build the game runs in.</summary>
public static class GameInfo
{
    public const string ProductName = "Torvane";
}
