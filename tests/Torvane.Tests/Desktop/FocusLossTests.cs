using System.Numerics;
using Brightfold.Torvane;
using Torvane.Desktop;

namespace Torvane.Tests.Desktop;

/// <summary>
/// A group held over a free cell when the window loses its focus, with the button still down:
/// the window system then sends a release of its own, which is not the player's drop. The group
/// goes back to its slot, and the player's real release later does nothing.
/// </summary>
public sealed class FocusLossTests
{
    public enum Away { AnotherWindow, MinimisedAndRestored }

    [DisplayTheory]
    [InlineData(Away.AnotherWindow, true)]
    [InlineData(Away.MinimisedAndRestored, true)]
    // Where the toolkit's events cannot be recorded, from the button's state and the window's focus.
    [InlineData(Away.AnotherWindow, false)]
    public void Focus_lost_during_a_drag_sends_the_group_back_to_its_slot(Away away, bool recorded)
    {
        using var game = new WindowedGame(562, 1000);
        using var wm = new XWindowManager();
        if (!recorded) WindowEvents.Detach();
        game.RunToFirstStep();
        ulong window = wm.WindowOf(Environment.ProcessId);
        Assert.True(window != 0, "the game's window was not found");
        wm.Focus(window);
        game.Frames(2);
        LevelMessage level = game.Level;
        PlayerCtrl ctrl = level.PlayerCtrl;
        GearGroup group = level.gearGroups[0];
        Gear gear = group.Gears[0];
        Hexa cell = level.HexaManager.hexas.Find(h => !h.gear && h.hexaType != HexaType.TurnGear && h.lockState == LockState.Unlock)!;
        HexaType cellType = cell.hexaType;

        Vector2 pointer = WindowedGame.ViewPoint(gear.Transform.Position);
        game.PointAt(pointer);
        game.Frames(2);
        game.Pointer.Button(press: true);
        for (int i = 0; i < 30 && ctrl.CurrentGears != group; i++) game.Frames(1);
        Assert.True(ctrl.CurrentGears == group, "the press did not pick the group");
        // Steer the held gear over the cell: it sits off the pointer.
        for (int i = 0; i < 12; i++)
        {
            Vector2 error = WindowedGame.ViewPoint(cell.Transform.Position) - WindowedGame.ViewPoint(gear.Transform.Position);
            if (i > 0 && error.Length() < 2f) break;
            pointer += error;
            game.PointAt(pointer);
            game.Frames(3);
        }
        Assert.True(ctrl.IsDragging && group.hexas.Contains(cell), "the dragged group does not fit the free cell");

        if (away == Away.AnotherWindow) wm.FocusAnotherWindow();
        else
        {
            wm.Minimise(window);
            wm.Restore(window);
        }
        for (int i = 0; i < 60 && ctrl.CurrentGears is not null; i++) game.Frames(1);
        game.Pointer.Button(press: false);
        game.Frames(5);

        Assert.Null(ctrl.CurrentGears);
        Assert.Equal((null, cellType), (cell.gear, cell.hexaType));
        Assert.Contains(group, level.gearGroups);
        Assert.True(Vector3.Distance(group.LastPos, group.Transform.LocalPosition) < 0.01f, "the group is not back in its slot");
    }
}
