/*
 * Plays out what opens a locked cell (merges beside it, a score, an advert) and what a hammer does
 * to a cell. The lock tests build their board with Row, which puts the locked cell at (0,1) above
 * a row of four, then trigger the lock and read its state, objects, texts and sounds. The hammer
 * tests put a hammer template into the configuration and call HammerHit or tap a cell. Animations
 * advance only through Step, so frame counts decide what has already happened at an assertion.
 */
using System.Numerics;
using Brightfold.Torvane;
using Brightfold.Torvane.Content;
using Torvane.Engine;

namespace Torvane.Game.Tests._MainScripts;

public class LockTests
{
    // A row along r = 0 with one more cell above its first; (0,1) touches (0,0).
    private static BoardFixture Row(LockState above, float goal = 0f, AdvertisingSdk? ads = null)
    {
        var f = new BoardFixture(ads: ads);
        for (int q = 0; q < 4; q++) f.AddCell(q, 0);
        // The goal is set before Link, since the tests read the finished lock straight after Row
        // returns.
        f.AddCell(0, 1, lockState: above).moneyLockGoal = goal;
        return f.Link();
    }

    // Three grade-2 gears on (0,0)..(2,0): one merge beside (0,1).
    private static void MergeBeside(BoardFixture f)
    {
        // The previous merge leaves its risen gear on (0,0), which would block the next round, so
        // the cells are emptied and given 40 frames first. On the first round they are empty
        // already.
        for (int q = 0; q < 3; q++) f[q, 0].RemoveGear();
        f.Step(40);
        f.Put(1, 0, 2);
        f.Put(2, 0, 2);
        // The dropped gear completes the three. With no higher gear nearby the landing stays on
        // (0,0), the neighbour of (0,1).
        f.Drop((0, 0, 2));
        f.Settle();
    }

    /// <summary>
    /// Keeps the order of playing and joins clip and volume, so one comparison checks sequence,
    /// count and loudness.
    /// </summary>
    private static string[] WoodBreaks(BoardFixture f)
        => f.Sounds.Where(s => s.clip.StartsWith("WoodBreak")).Select(s => $"{s.clip}@{s.volume}").ToArray();

    [Fact]
    public void A_board_lock_opens_on_the_third_merge_beside_it_and_a_fourth_changes_nothing()
    {
        using var f = Row(LockState.BoardLock);
        Hexa cell = f[0, 1];
        // The lock starts with three planks to break; the cell's top stays hidden until it opens.
        Assert.Equal((3, false, true), (cell.boardLockIndex, cell.upObj!.ActiveSelf, cell.boardLockObj!.ActiveSelf));

        var seen = new List<(int, LockState, bool)>();
        for (int i = 0; i < 4; i++)
        {
            MergeBeside(f);
            seen.Add((cell.boardLockIndex, cell.lockState, cell.upObj.ActiveSelf));
        }
        // The index falls 3, 2, 1, 0, and the state changes only at 0. The fourth merge leaves
        // index, state and top as they were.
        Assert.Equal(new[]
        {
            (2, LockState.BoardLock, false), (1, LockState.BoardLock, false),
            (0, LockState.Unlock, true), (0, LockState.Unlock, true),
        }, seen);
        // Four merges but three sounds: an open cell plays none.
        Assert.Equal(new[] { "WoodBreak1@1", "WoodBreak2@1", "WoodBreak3@1" }, WoodBreaks(f));

        // Every plank flew apart and went, and the overlay with the last one.
        f.Step(60);
        Assert.False(cell.boardLockObj.ActiveSelf);
        Assert.All(new[] { cell.boardLockUp!, cell.boardLockMid!, cell.boardLockDown! }, plank =>
        {
            Assert.False(plank.SceneObject.ActiveSelf);
            // The pieces shrink away one by one, so each child is checked; its name is the failure
            // message.
            for (int i = 0; i < plank.ChildCount; i++) Assert.True(plank.GetChild(i).LocalScale.X < 0.01f, plank.GetChild(i).SceneObject.Name);
        });
        // The message reports a finished break animation, once for each plank.
        Assert.Equal(3, f.LogCount("破碎动画完成"));
    }

    [Fact]
    public void A_score_lock_opens_when_the_score_reaches_its_goal_and_shows_its_top_after_the_overlay_animation()
    {
        using var f = Row(LockState.MoneyLock, goal: 1500);
        // Well above both scores used below, so the lock's goal of 1500 is met without reaching
        // the level's own.
        f.Level.GradeGoal = 5000;
        Hexa cell = f[0, 1];
        Assert.Equal("1.5K", cell.moneyLockText!.Text);
        Assert.Equal(new[] { cell }, f.Level.MoneyLockHexas);
        Assert.Equal("Lock", cell.upMeshRenderer!.SharedMaterial!.Name);

        // One point short keeps the lock shut and exactly 1500 opens it, so the goal itself
        // counts. GetSliderValue is called after each change for the lock to be checked against
        // the new score.
        f.Level.currentGradeNum = 1499;
        f.Level.GetSliderValue();
        Assert.Equal(LockState.MoneyLock, cell.lockState);

        f.Level.currentGradeNum = 1500;
        f.Level.GetSliderValue();
        Assert.Equal(LockState.Unlock, cell.lockState);
        Assert.Empty(f.Level.MoneyLockHexas);
        Assert.Equal("Normal", cell.upMeshRenderer.SharedMaterial!.Name);
        Assert.Contains(("Unlock", 1f), f.Sounds);
        Assert.False(cell.moneyLockText.SceneObject.ActiveSelf);

        // Shake and shrink take 0.7 s, the fade 0.1 s more; only then does the top show.
        f.Step(44);
        // 44 frames are 0.73 s, after the shrink but before the fade ends at 0.8 s; 8 more make
        // 0.87 s, past both.
        Assert.False(cell.upObj!.ActiveSelf);
        Assert.True(cell.moneyIcon!.RectTransform.LocalScale.X < 0.01f);
        f.Step(8);
        Assert.True(cell.upObj.ActiveSelf);
        Assert.False(cell.moneyIcon.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true, "Loading", "Free")]
    [InlineData(true, false, "Free", "Free")]   // set up with an advert ready: never listens
    public void An_advert_lock_shows_free_or_loading_and_follows_availability_only_when_it_had_to_wait(
        bool readyAtSetUp, bool later, string before, string after)
    {
        // Without automatic loading, availability changes only through SetRewardedReady. The first
        // call must precede Row, because the lock chooses its text, and whether to listen, while
        // it is set up.
        var sdk = new AdvertisingSdk { AutoLoad = false };
        sdk.SetRewardedReady(readyAtSetUp);
        using var f = Row(LockState.ADLock, ads: sdk);
        Label text = f[0, 1].adText!;
        Assert.Equal(before, text.Text);
        Assert.Equal((false, true), (f[0, 1].moneyLockObj!.ActiveSelf, f[0, 1].ADLockObj!.ActiveSelf));

        sdk.SetRewardedReady(later);
        Assert.Equal(after, text.Text);
    }

    [Fact]
    public void The_hammer_smashes_the_gear_at_thirty_percent_of_its_swing_and_closes_hammer_mode_at_sixty()
    {
        using var f = Row(LockState.Unlock);
        // The hammer leaves its mode through the panel's close button, so a listener on that
        // button can count the closings.
        GamePanel hud = f.WithHud();
        int closes = 0;
        hud.hammerCloseBtn.OnClick.AddListener(() => closes++);
        f.Config.hammer = HammerTemplate.Hammer();
        Gear gear = f.Put(2, 0, 3);

        f[2, 0].HammerHit();
        Animator anim = f.Scene.FindFirst<Animator>()!;
        Assert.Equal(HammerSwing.SwingState, anim.CurrentStateName);
        Assert.Equal(HammerTemplate.SwingSeconds, anim.CurrentStateLength);

        // The swing's clock runs in whole frames of 1/60 s: 0.3 s is frame 18, 0.6 s frame 36.
        f.Step(16);
        // Checks stand two frames either side of each mark, at 16 and 20 for the smash and at 34
        // and 38 for the close, so rounding in the summed frame times cannot tip them.
        Assert.Same(gear, f[2, 0].gear);
        Assert.DoesNotContain(f.Sounds, s => s.clip == "Hammer");
        f.Step(4);
        Assert.Null(f[2, 0].gear);
        Assert.Equal(HexaType.Empty, f[2, 0].hexaType);
        Assert.Contains(("Hammer", 1f), f.Sounds);
        // The smash does not end the swing: the hammer object stays until the close at sixty
        // percent.
        Assert.True(f.Scene.FindFirst<HammerSwing>() is not null);
        Assert.Equal(0, closes);

        f.Step(14);
        Assert.Equal(0, closes);
        f.Step(4);
        Assert.Equal(1, closes);
        Assert.Null(f.Scene.FindFirst<HammerSwing>());
    }

    [Fact]
    public void The_mallet_head_lands_on_the_struck_cell()
    {
        using var f = Row(LockState.Unlock);
        f.Config.hammer = HammerTemplate.Hammer();
        f.Put(3, 0, 2);
        f[3, 0].HammerHit();
        var swing = f.Scene.FindFirst<HammerSwing>()!;
        Transform head = swing.Transform.Find("Head")!;

        // Pose puts the swing at a given time directly, so the head can be measured without
        // stepping frames.
        swing.Pose(HammerSwing.StrikeTime);
        Vector3 offset = head.Position - f[3, 0].Transform.Position;
        // Only the distance across the board counts here; the height is checked apart, as the head
        // must stop a little above the cell.
        Assert.True(new Vector2(offset.X, offset.Z).Length() < 0.05f, $"head lands {offset} from the cell");
        Assert.InRange(offset.Y, 0.2f, 0.4f);

        swing.Pose(0f);
        Assert.True(head.Position.Y - f[3, 0].Transform.Position.Y > 0.6f, "the swing starts with the head raised");
    }

    [Fact]
    public void A_hammer_tap_on_a_power_gear_or_an_empty_cell_keeps_the_selection_and_smashes_nothing()
    {
        using var f = new BoardFixture();
        // A TurnGear cell brings its own power gear, so nothing is put on it.
        f.AddCell(0, 0, HexaType.TurnGear);
        f.AddCell(2, 0);
        f.AddCell(4, 0);
        f.Link();
        f.WithPlayer();
        f.Put(4, 0, 2);
        Gear power = f[0, 0].gear!;
        // Sets hammer mode by hand, paused game and selected hammer together, instead of going
        // through the prop's button.
        GameManager.GameState = GameState.Pause;
        f.Config.isHammer = true;
        f.Config.hammer = HammerTemplate.Hammer();

        f.Tap(f[0, 0]);
        f.Tap(f[2, 0]);
        Assert.Same(power, f[0, 0].gear);
        Assert.True(f.Config.isHammer);
        Assert.Null(f.Scene.FindFirst<HammerSwing>());

        // The same selection now works on an ordinary gear and is used up, which shows that the
        // two earlier taps were refused for their targets and not for a missing setup.
        f.Tap(f[4, 0]);
        Assert.False(f.Config.isHammer);
        Assert.NotNull(f.Scene.FindFirst<HammerSwing>());
        Assert.Same(power, f[0, 0].gear);
    }
}
