/*
 * Defines the mission reports that the logging adapter and the SDK adapter both implement, so
 * callers can hold either one; a changed signature must be changed in both.
 */
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>The mission reports the game sends; the installed adapter talks to the analytics SDK.</summary>
public interface IAnalytics
{
    void MissionStarted(string missionType, string missionName, int missionID, int? missionAttempt, Dictionary<string, object?>? additionalData);

    void MissionCompleted(string missionType, string missionName, int missionID, int userScore, int? missionAttempt,
        Dictionary<string, object?>? additionalData, AnalyticsReward? reward);

    void MissionFailed(string missionType, string missionName, int missionID, int userScore, int? missionAttempt,
        Dictionary<string, object?>? additionalData, string failReason);

    void MissionStep(string missionType, string missionName, int missionID, int userScore, int? missionAttempt,
        Dictionary<string, object?>? additionalData, AnalyticsReward? reward);

    void MissionAbandoned(string missionType, string missionName, int missionID, int userScore, int? missionAttempt,
        Dictionary<string, object?>? additionalData);

    /// <summary>
    /// Unlike in the other reports, the mission ID is a string and comes first, and the attempt is
    /// required. Four parameters are strings, so the compiler does not notice two of them swapped.
    /// </summary>
    void PowerUpUsed(string missionID, string missionType, int missionAttempt, string powerUpName, string missionName,
        Dictionary<string, object?>? additionalData);
}
