/*
 * Drives GameManager.ChangeGameState and judges it by what it leaves behind: log lines, analytics
 * reports, played sounds and result panels. The constructor starts a game and then attaches the
 * sound and log recorders; tests change the state through Change and let frames pass with Wait.
 * Said, Panels and Reports then count the traces. Reports reads the analytics file in the
 * fixture's data directory, which already holds the report of the start, so tests compare with an
 * earlier count or filter by event name.
 */
using System.Text.Json;
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Game.Tests.Manager;

public class GameManagerTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly SoundLog sounds = new();
    private readonly LogCapture logs;

    public GameManagerTests()
    {
        // The game starts before the recorders are attached, so sounds and lines of the start
        // itself stay out of totals that tests expect to be exactly 0 or 1.
        game.StartGame();
        AudioOutput.Current = sounds;
        logs = Log.Capture();
    }

    public void Dispose()
    {
        logs.Dispose();
        game.Dispose();
    }

    private static void Change(GameState state) => GameManager.Instance.ChangeGameState(state);

    /// <summary>
    /// Turns seconds into frames at 60 per second, rounded up, plus one so that a delay ending
    /// right on the last frame has passed: 2 seconds become 121 steps.
    /// </summary>
    private void Wait(float seconds) => game.Step((int)MathF.Ceiling(seconds * 60) + 1);

    private int Panels<T>() where T : BaseUIManager => game.Scene.FindAll<T>().Count;

    private int Said(string text) => logs.Lines.Count(l => l.Text.Contains(text));

    /// <summary>
    /// Parses each line of the file as its own JSON object. ToList runs the query at once, so the
    /// result is a snapshot that later events do not change.
    /// </summary>
    private List<JsonElement> Reports(string name)
        => File.ReadAllLines(Path.Combine(game.DataDirectory, AnalyticsSdk.FileName))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("event").GetString() == name).ToList();

    /// <summary>
    /// Grouped by event name, not in file order, so it is fit for counting only.
    /// </summary>
    private List<JsonElement> Reports() => Reports("MissionStarted").Concat(Reports("MissionCompleted")).Concat(Reports("MissionFailed")).ToList();

    // The openers run on real time: a stopped clock must not hold the panels back.
    [Theory]
    [InlineData(GameState.Completed, "游戏胜利！！！", "Win", 1f)]
    [InlineData(GameState.Completed, "游戏胜利！！！", "Win", 0f)]
    [InlineData(GameState.Fail, "游戏失败！！！", "Failed", 1f)]
    [InlineData(GameState.Fail, "游戏失败！！！", "Failed", 0f)]
    public void A_repeated_end_state_gives_one_log_one_report_one_sound_and_one_panel(GameState state, string line, string sound, float timeScale)
    {
        game.Scene.Clock.TimeScale = timeScale;
        int reports = Reports().Count;
        Change(state);
        Change(state);

        // The longer of the two delays serves both end states and also gives a wrongly opened
        // second panel time to show up.
        Wait(MathF.Max(GlobalConfigMgr.Instance.winWaitTime, GlobalConfigMgr.Instance.failWaitTime));

        Assert.Equal(1, Said(line));
        Assert.Equal(reports + 1, Reports().Count);
        Assert.Equal(1, sounds.Played.Count(s => s == sound));
        // Completed expects (1, 0) and Fail expects (0, 1), so the other state's panel opening
        // fails the test too.
        Assert.Equal((state == GameState.Completed ? 1 : 0, state == GameState.Fail ? 1 : 0), (Panels<WinPanel>(), Panels<RevivingPanel>()));
    }

    [Fact]
    public void A_fail_after_a_win_runs_in_full_and_both_panels_open()
    {
        // The fail report takes its reason from this static value, so it is set before the state
        // changes.
        GameManager.FailType = FailType.Space;
        Change(GameState.Completed);
        Change(GameState.Fail);

        Assert.Equal("out of space", Reports("MissionFailed").Single().GetProperty("failReason").GetString());
        // Checked before the wait: both sounds play with the state change, not when the panels
        // open.
        Assert.Equal(["Win", "Failed"], sounds.Played);
        Wait(MathF.Max(GlobalConfigMgr.Instance.winWaitTime, GlobalConfigMgr.Instance.failWaitTime));
        Assert.Equal((1, 1), (Panels<WinPanel>(), Panels<RevivingPanel>()));
    }

    [Theory]
    [InlineData(GameState.Ready)]
    [InlineData(GameState.Pause)]
    [InlineData(GameState.End)]
    [InlineData(GameState.None)]
    public void Any_other_state_is_only_stored(GameState state)
    {
        int reports = Reports().Count;
        Change(state);
        Wait(2);
        Assert.Equal(state, GameManager.GameState);
        // Both end-state log lines contain this word, so a count of 0 rules out either one.
        Assert.Equal((reports, 0, 0), (Reports().Count, sounds.Played.Count, logs.Lines.Count(l => l.Text.Contains("游戏"))));
        Assert.Equal((0, 0), (Panels<WinPanel>(), Panels<RevivingPanel>()));
    }

    [Theory]
    [InlineData(GameState.Completed, 0)]
    [InlineData(GameState.Fail, 0)]
    [InlineData(GameState.Completed, 2)]
    [InlineData(GameState.Fail, 2)]
    public void The_end_of_a_play_reports_the_attempt_its_start_reported(GameState end, int restarts)
    {
        for (int i = 0; i < restarts; i++)
        {
            LevelManager.Instance.RestartLevel();
            // The restarted level must be in play before the state changes again; 300 frames is
            // the limit. Two restarts make the last start attempt 3.
            Assert.True(game.RunUntil(() => GameManager.IsGamePlaying, 300));
        }
        Change(end);

        JsonElement started = Reports("MissionStarted").Last();
        // Single also shows that the restarts before it wrote no end report of this kind.
        JsonElement ended = Reports(end == GameState.Completed ? "MissionCompleted" : "MissionFailed").Single();
        Assert.Equal(restarts + 1, started.GetProperty("missionAttempt").GetInt32());
        Assert.Equal(started.GetProperty("missionAttempt").GetInt32(), ended.GetProperty("missionAttempt").GetInt32());
        Assert.Equal(started.GetProperty("missionName").GetString(), ended.GetProperty("missionName").GetString());
    }

    /// <summary>
    /// Keeps clip names in the order they were played, which lets a test check order as well as
    /// number.
    /// </summary>
    private sealed class SoundLog : IAudioOutput
    {
        public readonly List<string> Played = new();
        public void Play(int voiceId, AudioClip clip, float volume, bool loop) => Played.Add(clip.Name);
        public void Stop(int voiceId) { }
        public void SetVolume(int voiceId, float volume) { }
    }
}
