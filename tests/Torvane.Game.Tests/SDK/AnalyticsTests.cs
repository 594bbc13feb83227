/*
 * Checks what analytics reports look like once written and how mission attempts are counted.
 * Release reports go through AnalyticsSdk.Current to a file of JSON lines in the fixture's data
 * directory, which Lines reads back, while the develop adapter writes to the log that the fixture
 * captures. Attempt counts live in saved data under a key made of MissionAttempt and the mission
 * name. Tests call Start first, since it supplies the data directory and the SDK with its fixed
 * time.
 */
using System.Text.Json;
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Game.Tests.SDK;

public class AnalyticsTests : IDisposable
{
    public void Dispose() => GameStaticState.Reset();

    // The fixture resets every static; the SDK with a fixed clock goes in after it.
    private static PlatformFixture Start()
    {
        var f = new PlatformFixture();
        // A constant UTC time lets whole lines be compared, timestamp included.
        AnalyticsSdk.Current = new AnalyticsSdk { Now = () => new DateTime(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc) };
        return f;
    }

    private static string[] Lines(PlatformFixture f) => File.ReadAllLines(Path.Combine(f.DataDirectory, AnalyticsSdk.FileName));

    [Fact]
    public void Each_report_is_one_json_line_with_its_parameters_by_name_and_absent_ones_left_out()
    {
        using var f = Start();
        IAnalytics a = new ReleaseAnalytics();
        a.MissionStarted("main", "main_1", 1, 1, null);
        // A score of 0 is written, while the null attempt and null extra data leave no key: zero
        // does not count as absent.
        a.MissionFailed("main", "main_1", 1, 0, null, null, "out of time");
        // Mission IDs keep the type they are passed with: the "1" here comes out quoted, the 1
        // above as a number.
        a.PowerUpUsed("1", "main", 2, "Hammer", "main_1", null);
        AnalyticsSdk.Current.MissionStep(false, "main", "main_7", "7", 0, null, null, null, null);

        Assert.Equal(new[]
        {
            "{\"time\":\"2025-03-01T12:00:00.000Z\",\"event\":\"MissionStarted\",\"missionType\":\"main\",\"missionName\":\"main_1\",\"missionID\":1,\"missionAttempt\":1}",
            "{\"time\":\"2025-03-01T12:00:00.000Z\",\"event\":\"MissionFailed\",\"missionType\":\"main\",\"missionName\":\"main_1\",\"missionID\":1,\"userScore\":0,\"failReason\":\"out of time\"}",
            "{\"time\":\"2025-03-01T12:00:00.000Z\",\"event\":\"PowerUpUsed\",\"missionID\":\"1\",\"missionType\":\"main\",\"missionAttempt\":2,\"powerUpName\":\"Hammer\",\"missionName\":\"main_1\"}",
            "{\"time\":\"2025-03-01T12:00:00.000Z\",\"event\":\"MissionStep\",\"isTutorial\":false,\"missionType\":\"main\",\"missionName\":\"main_7\",\"missionID\":\"7\",\"userScore\":0}",
        }, Lines(f));
    }

    [Fact]
    public void Extra_data_and_rewards_are_nested_objects()
    {
        using var f = Start();
        AnalyticsSdk.Current.MissionCompleted("main", "main_2", 2, 0, 1, AnalyticsMsg.GetAdditionalDataLevelFail("out of space"), new AnalyticsReward("coins", 20));
        using JsonDocument doc = JsonDocument.Parse(Lines(f)[0]);
        Assert.Equal("out of space", doc.RootElement.GetProperty("additionalData").GetProperty("fail_reason").GetString());
        Assert.Equal(20, doc.RootElement.GetProperty("reward").GetProperty("amount").GetInt32());
    }

    [Fact]
    public void Attempts_are_counted_per_mission_name_and_reading_never_writes()
    {
        using var f = Start();
        // Has to stand before the counting calls: passing true stores the new count, while passing
        // false just reads it and gives 0 when none is stored.
        Assert.Equal(0, AnalyticsMsg.GetMissionAttempt(false));
        Assert.False(File.Exists(Path.Combine(f.DataDirectory, Storage.SaveFileName)));

        Assert.Equal(1, AnalyticsMsg.GetMissionAttempt(true));
        Assert.Equal(2, AnalyticsMsg.GetMissionAttempt(true));
        // A new level number changes the mission name from main_1 to main_2, so counting starts
        // again at 1 and the old count of 2 stays.
        GameData.TotalLevelNum = 2;
        Assert.Equal("main_2", AnalyticsMsg.GetMissionName());
        Assert.Equal(1, AnalyticsMsg.GetMissionAttempt(true));
        Assert.Equal(2, DataStorage.GetData_Save("MissionAttemptmain_1", 0, true));
        Assert.Equal(1, DataStorage.GetData_Save("MissionAttemptmain_2", 0, true));
    }

    [Fact]
    public void Develop_adapter_logs_the_report_lines_in_green()
    {
        using var f = Start();
        // Unlike the JSON lines, the log text names a null parameter too and leaves its value
        // empty.
        new DevelopAnalytics().MissionStarted("main", "main_3", 3, 1, null);
        new DevelopAnalytics().MissionFailed("main", "main_3", 3, 0, null, null, "out of space");
        Assert.Equal(new[]
        {
            "<color=\"green\">OskanModule : MissionStarted：\nmissionType:main\nmissionName:main_3\nmissionID:3\nmissionAttempt:1\nadditionalData:\n</color>",
            "<color=\"green\">OskanModule : MissionFailed：\nmissionType:main\nmissionName:main_3\nmissionID:3\nuserScore:0\nmissionAttempt:\nadditionalData:\nfailReason:out of space\n</color>",
        }, f.Lines);
    }
}
