/*
 * Turns mission and power-up events into lines of a JSON log. Each public event method passes its
 * own name and a callback to Write, which opens the object, stamps time and event, runs the
 * callback to add the parameters, and hands the finished bytes to the LineFile. The static helpers
 * write the property groups that events share, and they need the object Write has opened.
 * Properties appear in the order the callback writes them. The line is built in memory first, so
 * an exception in a callback leaves the file without a partial line.
 */
using System.Text.Json;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// The local analytics SDK: each event becomes one JSON line in analytics.jsonl in the data
/// directory, {"time":..., "event": operation name, then the parameters by name}; absent
/// optional values are left out. Each event is appended as one whole line of a <see cref="LineFile"/>.
/// </summary>
public sealed class AnalyticsSdk
{
    public const string FileName = "analytics.jsonl";

    /// <summary>The SDK the game talks to.</summary>
    public static AnalyticsSdk Current { get; set; } = new();

    /// <summary>Where the file goes; none means the open data directory.</summary>
    public string? Directory { get; set; }

    /// <summary>The clock stamped on each line (UTC).</summary>
    public Func<DateTime> Now { get; set; } = () => WallClock.UtcNow;

    /// <summary>
    /// Worked out at each use, so a changed Directory applies from the next event. Only null falls
    /// back to the data directory; an empty Directory gives the bare file name, relative to the
    /// working directory.
    /// </summary>
    public string FilePath => Path.Combine(Directory ?? Storage.DataDirectory, FileName);

    private readonly LineFile lines = new();

    public void MissionStarted(string missionType, string missionName, int missionID, int? missionAttempt, IDictionary<string, object?>? additionalData) =>
        Write(nameof(MissionStarted), w =>
        {
            Mission(w, missionType, missionName, missionID);
            Optional(w, "missionAttempt", missionAttempt);
            Data(w, additionalData);
        });

    public void MissionCompleted(string missionType, string missionName, int missionID, int? userScore, int? missionAttempt,
        IDictionary<string, object?>? additionalData, AnalyticsReward? reward) =>
        Write(nameof(MissionCompleted), w =>
        {
            Mission(w, missionType, missionName, missionID);
            Optional(w, "userScore", userScore);
            Optional(w, "missionAttempt", missionAttempt);
            Data(w, additionalData);
            Reward(w, reward);
        });

    public void MissionFailed(string missionType, string missionName, int missionID, int? userScore, int? missionAttempt,
        IDictionary<string, object?>? additionalData, string? failReason) =>
        Write(nameof(MissionFailed), w =>
        {
            Mission(w, missionType, missionName, missionID);
            Optional(w, "userScore", userScore);
            Optional(w, "missionAttempt", missionAttempt);
            Data(w, additionalData);
            // WriteString would turn a null into a JSON null, so the check is what leaves the
            // property out. An empty reason is still written.
            if (failReason is not null) w.WriteString("failReason", failReason);
        });

    public void MissionStep(string missionType, string missionName, int missionID, int? userScore, int? missionAttempt,
        IDictionary<string, object?>? additionalData, AnalyticsReward? reward, string? stepName) =>
        Write(nameof(MissionStep), w =>
        {
            Mission(w, missionType, missionName, missionID);
            Step(w, userScore, missionAttempt, additionalData, reward, stepName);
        });

    /// <summary>The variant with a tutorial flag and the mission id as text.</summary>
    public void MissionStep(bool isTutorial, string missionType, string missionName, string missionID, int? userScore, int? missionAttempt,
        IDictionary<string, object?>? additionalData, AnalyticsReward? reward, string? stepName) =>
        Write(nameof(MissionStep), w =>
        {
            // Written out here because Mission takes a numeric id. Both overloads log the event
            // "MissionStep"; a reader can tell them apart by isTutorial and by the id, "7" here
            // against 7 there.
            w.WriteBoolean("isTutorial", isTutorial);
            w.WriteString("missionType", missionType);
            w.WriteString("missionName", missionName);
            w.WriteString("missionID", missionID);
            Step(w, userScore, missionAttempt, additionalData, reward, stepName);
        });

    public void MissionAbandoned(string missionType, string missionName, int missionID, int? userScore, int? missionAttempt,
        IDictionary<string, object?>? additionalData) =>
        Write(nameof(MissionAbandoned), w =>
        {
            Mission(w, missionType, missionName, missionID);
            Optional(w, "userScore", userScore);
            Optional(w, "missionAttempt", missionAttempt);
            Data(w, additionalData);
        });

    public void PowerUpUsed(string missionID, string missionType, int missionAttempt, string powerUpName, string missionName,
        IDictionary<string, object?>? additionalData) =>
        Write(nameof(PowerUpUsed), w =>
        {
            w.WriteString("missionID", missionID);
            w.WriteString("missionType", missionType);
            // Not optional for this event, so an attempt of 0 is written too.
            w.WriteNumber("missionAttempt", missionAttempt);
            w.WriteString("powerUpName", powerUpName);
            w.WriteString("missionName", missionName);
            Data(w, additionalData);
        });

    private void Write(string eventName, Action<Utf8JsonWriter> body)
    {
        var buffer = new MemoryStream();
        // The writer holds output back until it is disposed, so this block must close before the
        // buffer is read. The relaxed encoder keeps non-ASCII letters readable but still escapes
        // line breaks inside values, which keeps an event on one line.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            // The Z is copied as a literal and converts nothing, so Now must already return UTC.
            // The invariant culture fixes the colons and digits. Milliseconds are cut, not
            // rounded: 14:05:09.0079 gives 14:05:09.007Z.
            w.WriteString("time", Now().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
            // The text comes from nameof, so renaming a public event method changes what the log
            // contains.
            w.WriteString("event", eventName);
            // The callback must close whatever it opens, or WriteEndObject throws or closes the
            // wrong level.
            body(w);
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        lines.Append(FilePath, buffer.ToArray());
    }

    private static void Mission(Utf8JsonWriter w, string type, string name, int id)
    {
        // A null type or name is written as a JSON null, not left out.
        w.WriteString("missionType", type);
        w.WriteString("missionName", name);
        w.WriteNumber("missionID", id);
    }

    private static void Step(Utf8JsonWriter w, int? userScore, int? attempt, IDictionary<string, object?>? data, AnalyticsReward? reward, string? stepName)
    {
        Optional(w, "userScore", userScore);
        Optional(w, "missionAttempt", attempt);
        Data(w, data);
        Reward(w, reward);
        if (stepName is not null) w.WriteString("stepName", stepName);
    }

    private static void Optional(Utf8JsonWriter w, string name, int? value)
    {
        // Only null is skipped: a score of 0 gives "userScore":0.
        if (value is int v) w.WriteNumber(name, v);
    }

    private static void Data(Utf8JsonWriter w, IDictionary<string, object?>? data)
    {
        if (data is null) return;
        // Nesting the caller's entries keeps their keys from clashing with the event's own. An
        // empty dictionary gives {}.
        w.WritePropertyName("additionalData");
        JsonSerializer.Serialize(w, data);
    }

    private static void Reward(Utf8JsonWriter w, AnalyticsReward? reward)
    {
        if (reward is null) return;
        w.WriteStartObject("reward");
        w.WriteString("name", reward.Name);
        w.WriteNumber("amount", reward.Amount);
        w.WriteEndObject();
    }
}

/// <summary>The SDK's reward record.</summary>
public sealed record AnalyticsReward(string Name, int Amount);
