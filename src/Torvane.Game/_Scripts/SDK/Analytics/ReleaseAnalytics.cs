/*
 * Passes each mission report straight to the analytics SDK in the same call, without checking,
 * changing or storing the values. All methods reach the SDK through one property, so nothing has
 * to be set up on the adapter before the first report.
 */
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>The analytics adapter: each report goes to the SDK's operation of the same name.</summary>
public sealed class ReleaseAnalytics : IAnalytics
{
    /// <summary>
    /// Read anew for each report rather than kept in a field, so a report goes to whatever instance
    /// is current at that moment.
    /// </summary>
    private static AnalyticsSdk Sdk => AnalyticsSdk.Current;

    public void MissionStarted(string missionType, string missionName, int missionID, int? missionAttempt, Dictionary<string, object?>? additionalData) =>
        Sdk.MissionStarted(missionType, missionName, missionID, missionAttempt, additionalData);

    public void MissionCompleted(string missionType, string missionName, int missionID, int userScore, int? missionAttempt,
        Dictionary<string, object?>? additionalData, AnalyticsReward? reward) =>
        Sdk.MissionCompleted(missionType, missionName, missionID, userScore, missionAttempt, additionalData, reward);

    public void MissionFailed(string missionType, string missionName, int missionID, int userScore, int? missionAttempt,
        Dictionary<string, object?>? additionalData, string failReason) =>
        Sdk.MissionFailed(missionType, missionName, missionID, userScore, missionAttempt, additionalData, failReason);

    /// <summary>
    /// The SDK's step operation takes one argument more than the interface offers; it is passed as
    /// null.
    /// </summary>
    public void MissionStep(string missionType, string missionName, int missionID, int userScore, int? missionAttempt,
        Dictionary<string, object?>? additionalData, AnalyticsReward? reward) =>
        Sdk.MissionStep(missionType, missionName, missionID, userScore, missionAttempt, additionalData, reward, null);

    public void MissionAbandoned(string missionType, string missionName, int missionID, int userScore, int? missionAttempt,
        Dictionary<string, object?>? additionalData) =>
        Sdk.MissionAbandoned(missionType, missionName, missionID, userScore, missionAttempt, additionalData);

    /// <summary>
    /// Arguments go by position, so the order of the strings must match the SDK's: ID, type,
    /// attempt, power-up, mission name.
    /// </summary>
    public void PowerUpUsed(string missionID, string missionType, int missionAttempt, string powerUpName, string missionName,
        Dictionary<string, object?>? additionalData) =>
        Sdk.PowerUpUsed(missionID, missionType, missionAttempt, powerUpName, missionName, additionalData);
}
