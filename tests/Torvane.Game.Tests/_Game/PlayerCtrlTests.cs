/*
 * Exercises the level's player controller: the countdown with its text, and the press, drag,
 * release and cancel of a gear group. Apart from the pure formatting check, each test starts a
 * whole game in its own fixture, steps frames or moves the pointer, and reads the controller, the
 * board cells and the static GameManager state. The release and cancel tests share a helper that
 * leaves a group held over a free cell.
 */
using System.Numerics;
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Game.Tests._Game;

public class PlayerCtrlTests
{
    /// <summary>
    /// Fractions of a second are cut off, not rounded: 61.99 gives 01:01 and 59.5 gives 00:59.
    /// </summary>
    [Theory]
    [InlineData(90f, "01:30")]
    [InlineData(59.5f, "00:59")]
    [InlineData(0f, "00:00")]
    [InlineData(61.99f, "01:01")]
    [InlineData(600f, "10:00")]
    public void The_countdown_shows_whole_minutes_and_seconds(float seconds, string text)
        => Assert.Equal(text, PlayerCtrl.FormatCountDown(seconds));

    [Fact]
    public void The_countdown_waits_for_the_intro_then_fails_the_level_once_by_time()
    {
        using var game = new GameFixture();
        // Returns while the level is still in Ready, so the frames before play can be observed.
        game.StartGame(untilPlaying: false);
        game.Step(2);
        Label label = GamePanel.Current!.CountDownText;
        Assert.Equal((GameState.Ready, "00:12"), (GameManager.GameState, label.Text));
        // Two seconds pass in Ready, and the countdown must still be exactly 12 afterwards.
        game.Step(120);
        Assert.Equal((12f, "00:12"), (game.Level.PlayerCtrl.CountDown, label.Text));

        Assert.True(game.RunUntil(() => GameManager.IsGamePlaying, 300));
        game.Step(60);
        Assert.Equal("00:11", label.Text);

        Assert.True(game.RunUntil(() => GameManager.IsGameFail, 12 * 60));
        // Goes on past the failure: a countdown that kept running would drop below 0, and a
        // repeated failure would count a second loss.
        game.Step(30);
        Assert.Equal((FailType.Time, "00:00", 0f, 1), (GameManager.FailType, label.Text, game.Level.PlayerCtrl.CountDown, RunStats.Losses));
        string log = File.ReadAllText(Path.Combine(game.DataDirectory, AnalyticsSdk.FileName));
        Assert.Contains("\"failReason\":\"out of time\"", log);
    }

    /// <summary>
    /// The press alone already holds the group; only pointer travel beyond 0.2 pixels turns the
    /// hold into a drag.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.3f, true)]
    public void A_held_group_becomes_a_drag_after_a_fifth_of_a_pixel(float travel, bool dragging)
    {
        using var game = new GameFixture();
        game.StartGame();
        GearGroup group = game.Level.gearGroups[0];
        game.PressAt(group.Gears[0].Transform.Position);
        PlayerCtrl ctrl = game.Level.PlayerCtrl;
        Assert.Equal((group, false), (ctrl.CurrentGears, ctrl.IsDragging));

        game.MovePointerBy(new Vector2(travel, 0));
        Assert.Equal(dragging, ctrl.IsDragging);
    }

    [Theory]
    [InlineData(GameState.Playing)]
    [InlineData(GameState.Ready)]
    [InlineData(GameState.Pause)]
    [InlineData(GameState.Fail)]
    [InlineData(GameState.Completed)]
    public void A_release_drops_the_held_group_in_every_state(GameState state)
    {
        using var game = new GameFixture();
        game.StartGame();
        var (_, gear, target) = HoldOverFreeCell(game);

        // Set after the group is held, because the state may change in mid-drag. A release ignored
        // outside Playing would leave the group stuck to the pointer.
        GameManager.GameState = state;
        game.Release();

        Assert.Null(game.Level.PlayerCtrl.CurrentGears);
        // Each pair mixes expected and actual values: the cell must hold this very gear and be
        // marked Fill.
        Assert.Equal((target.gear, HexaType.Fill), (gear, target.hexaType));
    }

    [Theory]
    [InlineData(GameState.Playing)]
    [InlineData(GameState.Pause)]
    [InlineData(GameState.Fail)]
    public void A_cancelled_drag_sends_the_group_back_to_its_slot_and_the_later_release_does_nothing(GameState state)
    {
        using var game = new GameFixture();
        game.StartGame();
        var (group, gear, target) = HoldOverFreeCell(game);
        // Taken while the group hovers, to show that the cancel leaves the cell's type alone. The
        // next check makes sure the group had really found this cell, since otherwise nothing
        // could have been dropped there.
        HexaType before = target.hexaType;
        Assert.Contains(target, group.hexas);

        GameManager.GameState = state;
        game.CancelPress();
        // The physical release still arrives after a cancel and must not drop the group onto the
        // cell it hovered over.
        game.Release();

        PlayerCtrl ctrl = game.Level.PlayerCtrl;
        Assert.Equal((null, false, false), (ctrl.CurrentGears, ctrl.IsDragging, ctrl.IsMouseDown));
        Assert.Equal((group.LastPos, GearFactory.Instance.initSize), (group.Transform.LocalPosition, group.Transform.LocalScale.X));
        Assert.Contains(group, game.Level.gearGroups);
        Assert.Equal((null, before), (target.gear, target.hexaType));
        // The gear must still belong to its group, as a drop would have handed it to the cell.
        Assert.Same(group, gear.SceneObject.GetComponentInParent<GearGroup>());
    }

    // Picks the first waiting group and drags it until its first gear is over a free cell, which it fits.
    private static (GearGroup Group, Gear Gear, Hexa Target) HoldOverFreeCell(GameFixture game)
    {
        GearGroup group = game.Level.gearGroups[0];
        Hexa target = game.Level.HexaManager.hexas.Find(h => !h.gear && h.hexaType != HexaType.TurnGear)!;
        Gear gear = group.Gears[0];
        Vector3 start = gear.Transform.Position;
        game.PressAt(start);
        // Moves the pointer by the distance from gear to cell, not to the cell itself, since the
        // gear need not sit under the pointer.
        Vector3 to = start + (target.Transform.Position - gear.Transform.Position);
        game.Drag(start, to, 6);
        // The held group sits off the pointer: take out what is left.
        Vector3 error = target.Transform.Position - gear.Transform.Position;
        // Y is zeroed to keep the correction in the board's x-z plane, because a held group may
        // float above the cells.
        game.Drag(to, to + error with { Y = 0 }, 2);
        return (group, gear, target);
    }

    [Fact]
    public void A_press_and_release_without_travel_over_no_cells_sends_the_group_back_to_its_slot()
    {
        using var game = new GameFixture();
        game.StartGame();
        GearGroup group = game.Level.gearGroups[2];
        // Read before the press, as holding a group can move it away from its slot.
        Vector3 home = group.Transform.LocalPosition;
        game.PressAt(group.Gears[0].Transform.Position);
        game.Release();

        Assert.Equal((home, GearFactory.Instance.initSize), (group.Transform.LocalPosition, group.Transform.LocalScale.X));
        Assert.Contains(group, game.Level.gearGroups);
    }
}
