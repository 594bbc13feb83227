/*
 * Turns each mission report into one green log entry and keeps no state between calls. A report
 * method starts with its own title line, adds the parameter lines shared through Head and Scored,
 * appends what only it has, and passes the whole text to Write, the single place that colours and
 * logs it.
 */
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>A development adapter: logs each report instead of sending it.</summary>
public sealed class DevelopAnalytics : IAnalytics
{
    /// <summary>
    /// No score exists at the start, so this builds on Head and adds the attempt and data lines
    /// itself; a null attempt leaves nothing after its colon.
    /// </summary>
    public void MissionStarted(string missionType, string missionName, int missionID, int? missionAttempt, Dictionary<string, object?>? additionalData) =>
        Write("OskanModule : MissionStarted：\n" + Head(missionType, missionName, missionID)
            + $"missionAttempt:{missionAttempt}\n" + $"additionalData:{additionalData}\n");

    public void MissionCompleted(string missionType, string missionName, int missionID, int userScore, int? missionAttempt,
        Dictionary<string, object?>? additionalData, AnalyticsReward? reward) =>
        Write("OskanModule : MissionCompleted：\n" + Scored(missionType, missionName, missionID, userScore, missionAttempt, additionalData) + $"reward:{reward}\n");

    public void MissionFailed(string missionType, string missionName, int missionID, int userScore, int? missionAttempt,
        Dictionary<string, object?>? additionalData, string failReason) =>
        Write("OskanModule : MissionFailed：\n" + Scored(missionType, missionName, missionID, userScore, missionAttempt, additionalData) + "failReason:" + failReason + "\n");

    public void MissionStep(string missionType, string missionName, int missionID, int userScore, int? missionAttempt,
        Dictionary<string, object?>? additionalData, AnalyticsReward? reward) =>
        Write("OskanModule : MissionStep：\n" + Scored(missionType, missionName, missionID, userScore, missionAttempt, additionalData) + $"reward:{reward}\n");

    public void MissionAbandoned(string missionType, string missionName, int missionID, int userScore, int? missionAttempt,
        Dictionary<string, object?>? additionalData) =>
        Write("OskanModule : MissionAbandoned：\n" + Scored(missionType, missionName, missionID, userScore, missionAttempt, additionalData));

    /// <summary>
    /// Head does not fit here: the ID is a string, it comes before the type, and the mission name
    /// follows the power-up name.
    /// </summary>
    public void PowerUpUsed(string missionID, string missionType, int missionAttempt, string powerUpName, string missionName,
        Dictionary<string, object?>? additionalData) =>
        Write("OskanModule : PowerUpUsed：\n" + "missionID:" + missionID + "\n" + "missionType:" + missionType + "\n"
            + $"missionAttempt:{missionAttempt}\n" + "powerUpName:" + powerUpName + "\n" + "missionName:" + missionName + "\n"
            + $"additionalData:{additionalData}\n");

    /// <summary>
    /// Every line ends with a line break so that callers can append directly; type main, name
    /// main_3 and ID 3 give missionType:main, missionName:main_3 and missionID:3 on three lines.
    /// </summary>
    private static string Head(string type, string name, int id) => "missionType:" + type + "\n" + "missionName:" + name + "\n" + $"missionID:{id}\n";

    /// <summary>
    /// Shared by the four reports that carry a score; a change of order or wording here shows in
    /// all of them.
    /// </summary>
    private static string Scored(string type, string name, int id, int score, int? attempt, Dictionary<string, object?>? data) =>
        Head(type, name, id) + $"userScore:{score}\n" + $"missionAttempt:{attempt}\n" + $"additionalData:{data}\n";

    private static void Write(string text) => Log.Info(ExtendTools.AddColorTag(text, "green"));
}
