/*
 * Checks the level intro shown by GamePanel: how it holds a level in Ready, when it hands over to
 * Playing, and how the goal bar and goal text are laid out. Tests start the game without waiting
 * for play, edit the level templates where needed, and then step frame by frame. The HUD is read
 * through GamePanel.Current, which changes with each new level, so it is fetched again after a
 * level change.
 */
using System.Numerics;
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Game.Tests.UI.Panel;

public class GamePanelIntroTests
{
    private const int Frame = 60;

    /// <summary>
    /// Levels are made from these list entries, so an edit has to come before the level that should
    /// show it is created.
    /// </summary>
    private static LevelMessage Template(int index) => LevelManager.Instance.levelList[index].GetComponent<LevelMessage>()!;

    /// <summary>
    /// Allows up to five seconds at 60 frames a second, and fails the test if play has not begun by
    /// then.
    /// </summary>
    private static void PlayFirstLevel(GameFixture game)
        => Assert.True(game.RunUntil(() => GameManager.IsGamePlaying, 5 * Frame));

    private static bool IntroRunning(GamePanel hud) => hud.startPanel.SceneObject.ActiveSelf;

    [Fact]
    public void The_intro_holds_the_level_in_Ready_then_starts_it_after_its_sequence()
    {
        using var game = new GameFixture();
        game.StartGame(untilPlaying: false);
        PlayFirstLevel(game);
        // Pause differs from both Ready and Playing, so the change made by the new intro can be
        // seen.
        GameManager.GameState = GameState.Pause;

        LevelManager.Instance.RestartLevel();
        GamePanel hud = GamePanel.Current!;
        // The restart alone changes neither state nor intro; both follow on the next step.
        Assert.Equal((GameState.Pause, false), (GameManager.GameState, IntroRunning(hud)));
        game.Step();
        Assert.Equal((GameState.Ready, true), (GameManager.GameState, IntroRunning(hud)));
        // Stops six frames before the intro's length is up; the eight frames run later pass the
        // end. The two checks thus pin the switch to a narrow window without relying on an exact
        // frame.
        game.Step((int)(GamePanel.IntroSeconds * Frame) - 6);
        Assert.Equal((GameState.Ready, false, true), (GameManager.GameState, game.Level.PlayerCtrl.isStart, IntroRunning(hud)));

        game.Step(8);
        Assert.Equal((GameState.Playing, true, false), (GameManager.GameState, game.Level.PlayerCtrl.isStart, IntroRunning(hud)));
        // Icon and countdown are back on the goal bar; the goal number went with the icon's first child.
        Assert.Equal((hud.goalPart.Transform, hud.goalPart.Transform), (hud.ProgressIcon.Parent, hud.CountDown.Parent));
        // ChildCount is 0 because the goal number, flown in as a child of the icon, has been
        // removed.
        Assert.Equal((Vector3.One, 0), (hud.ProgressIcon.LocalScale, hud.ProgressIcon.ChildCount));
        Assert.Equal(1f, hud.ProgressText.SceneObject.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void The_intro_ends_in_Playing_whatever_the_state_then_is()
    {
        using var game = new GameFixture();
        game.StartGame(untilPlaying: false);
        game.Step();
        GamePanel hud = GamePanel.Current!;
        Assert.True(IntroRunning(hud));
        // Pausing in the middle does not stop the sequence, and its end overwrites Pause with
        // Playing.
        GameManager.GameState = GameState.Pause;
        Assert.True(game.RunUntil(() => !IntroRunning(hud), 5 * Frame));
        Assert.Equal(GameState.Playing, GameManager.GameState);
    }

    /// <summary>
    /// One and three extra goals give the same numbers: the layout depends on whether there are
    /// any, not on how many.
    /// </summary>
    [Theory]
    [InlineData(0, 420f, 225f, 410f, 35f, false)]
    [InlineData(1, 270f, 170f, 266f, 50f, true)]
    [InlineData(3, 270f, 170f, 266f, 50f, true)]
    public void The_goal_bar_is_long_without_extra_goals_and_short_with_any(int extraGoals, float barWidth, float barX, float fillWidth, float iconX, bool secondMarker)
    {
        using var game = new GameFixture();
        game.StartGame(untilPlaying: false);
        for (int i = 0; i < extraGoals; i++) Template(0).extraGoals.Add(new ExtraGoal());
        PlayFirstLevel(game);
        GamePanel hud = GamePanel.Current!;

        Assert.Equal(new Vector2(barWidth, 40), hud.sliderBg.SizeDelta);
        Assert.Equal(new Vector2(barX, -21), hud.sliderBg.AnchoredPosition);
        Assert.Equal(new Vector2(fillWidth, 30), hud.levelProgressFillImg.RectTransform.SizeDelta);
        Assert.Equal(new Vector2(iconX, -24), hud.ProgressIcon.AnchoredPosition);
        Assert.Equal((secondMarker, true), (hud.fenjie_Down.SceneObject.ActiveSelf, hud.fenjie.ActiveSelf));
    }

    [Fact]
    public void A_new_level_is_presented_by_the_HUD_opened_for_it_and_the_old_one_is_gone_at_once()
    {
        using var game = new GameFixture();
        game.StartGame(copies: 2, untilPlaying: false);
        PlayFirstLevel(game);
        GamePanel old = GamePanel.Current!;
        // Index 1 is the second copy, the level that NextLevel moves to; 777 marks its goal as
        // different from the first level's.
        Template(1).GradeGoal = 777;

        LevelManager.Instance.NextLevel();

        GamePanel hud = GamePanel.Current!;
        Assert.NotSame(old, hud);
        // A destroyed engine object converts to false, so this shows that the old HUD is gone
        // before any step has run.
        Assert.False(old);
        Assert.Same(hud, UIManager.Instance.GetPanel<GamePanel>());
        // The progress text is filled in as the HUD opens, while the intro and its goal text are
        // checked after one step.
        Assert.Equal("0/777", hud.ProgressText.Text);
        game.Step();
        Assert.Equal((true, "777"), (IntroRunning(hud), hud.goalText.Text));
    }

    /// <summary>
    /// Floats hold whole numbers exactly up to 16777216, so 12345678 is shown as it is. Near
    /// 123456789 they lie 8 apart, and the text has to show the stored value without shortening or
    /// exponent.
    /// </summary>
    [Theory]
    [InlineData(777f, "777")]
    [InlineData(12345678f, "12345678")]
    [InlineData(123456789f, "123456792")] // the nearest float, the value the level counts against
    [InlineData(1e9f, "1000000000")]
    [InlineData(1234567.5f, "1234567.5")]
    [InlineData(12.25f, "12.25")]
    public void The_goal_text_shows_the_goal_unabbreviated_and_exact(float goal, string text)
    {
        using var game = new GameFixture();
        game.StartGame(untilPlaying: false);
        Template(0).GradeGoal = goal;
        game.Step(2);
        Assert.Equal(text, GamePanel.Current!.goalText.Text);
    }
}
