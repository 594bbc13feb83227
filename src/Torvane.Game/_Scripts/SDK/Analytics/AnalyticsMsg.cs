namespace Brightfold.Torvane;

/// <summary>Mission parameters of the shown level, and its attempt counter in the save file.</summary>
public static class AnalyticsMsg
{
    public static string GetMissionType() => "main";

    public static string GetMissionName() => "main_" + GameData.TotalLevelNum;

    /// <summary>The attempts of the current mission; with <paramref name="isAddValue"/> counts one more and stores it first.</summary>
    public static int GetMissionAttempt(bool isAddValue)
    {
        string key = NameCode.PreMissionAttempt + GetMissionName();
        int attempt = SavedRange.SaveInt(key, 0, 0);
        if (!isAddValue) return attempt;
        attempt = SavedRange.CountUp(attempt);
        DataStorage.SetData_Save(key, attempt, true);
        return attempt;
    }

    public static Dictionary<string, object?> GetAdditionalDataLevelStart() => new();

    public static Dictionary<string, object?> GetAdditionalDataLevelCompleted() => new();

    public static Dictionary<string, object?> GetAdditionalDataLevelFail(string reason) => new() { ["fail_reason"] = reason };
}
