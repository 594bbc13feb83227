using System.Numerics;
using Brightfold.Torvane;
using Raylib_cs;
using Torvane.Bot;
using Torvane.Desktop;
using Torvane.Engine;

namespace Torvane.Tests.Desktop;

/// <summary>
/// A press and release that reach the window together, as a touchpad's tap sends them, are a
/// press on one frame and a release on the next, where the tap was. In a window made landscape
/// after it opened, so the pointer also goes through the bars' offset of the new shape. A key
/// tapped as quickly is likewise down on one frame and up on the next.
/// </summary>
public sealed class QuickTapTests
{
    [DisplayFact]
    public void Instant_taps_reach_a_group_a_cell_and_the_settings_button()
    {
        using var game = new WindowedGame(562, 1000);
        game.RunToFirstStep();
        Raylib.SetWindowSize(1400, 800);
        // The window system answers a resize in its own time; a loaded machine takes a few frames.
        for (int i = 0; i < 60 && game.Host.View != ViewFit.In(1400, 800); i++) game.Frames(1);
        game.Frames(3);
        Assert.Equal(ViewFit.In(1400, 800), game.Host.View);
        LevelMessage level = game.Level;
        Engine.Camera cam = Engine.Camera.Main!;

        GearGroup group = level.gearGroups[0];
        var picked = Tap(game, WindowedGame.ViewPoint(group.Gears[0].Transform.Position), () => level.PlayerCtrl.CurrentGears == group);
        Assert.True(picked, "the tap on the group did not pick it on the press frame");

        Hexa cell = level.HexaManager.hexas[0];
        Vector2 onCell = WindowedGame.ViewPoint(cell.Transform.Position);
        bool hitCell = Tap(game, onCell, () => Physics.Raycast(cam.ScreenPointToRay(game.Scene.Input.PointerPosition), out RaycastHit hit, float.PositiveInfinity, 1 << NameCode.LayerCubMap)
            && hit.SceneObject.GetComponentInParent<Hexa>() == cell);
        Assert.True(hitCell, $"the tap on {cell.SceneObject.Name} did not press it");

        SettingBtn settings = GamePanel.Current!.GetComponentInChildren<SettingBtn>()!;
        Assert.True(ScreenPoints.CanPress(game.Scene, settings.m_Btn, out Vector2 onButton), "the settings button cannot be pressed");
        Tap(game, onButton, () => true);
        game.Frames(5);
        Assert.True(UIManager.Instance.HasPanel<SettingPanel>(), "the tap on the settings button opened nothing");
    }

    [DisplayFact]
    public void An_instant_key_tap_is_down_on_one_frame_and_up_on_the_next()
    {
        using var game = new WindowedGame(562, 1000);
        game.Frames(10);
        // Under a bare X server the keys go to the window under the pointer.
        game.PointAt(new Vector2(game.Host.View.Width / 2f, game.Host.View.Height / 2f));
        game.Frames(2);
        InputState input = game.Scene.Input;
        using LogCapture log = Log.Capture();
        // The developer key acts once the code was entered in the run.
        GameData.ShowDebugPanel = true;

        game.Pointer.TapKey('d');
        for (int i = 0; i < 30 && !input.KeyDown(Key.D); i++) game.Frames(1);
        Assert.True(input.KeyDown(Key.D) && input.KeyHeld(Key.D) && !input.KeyUp(Key.D), "the tap's press did not come on a frame of its own");
        game.Frames(1);
        Assert.True(input.KeyUp(Key.D) && !input.KeyHeld(Key.D), "the tap's release did not come on the next frame");
        // The developer key acted once.
        Assert.Single(log.Lines, l => l.Text == DebugManager.DeleteAllLine);
    }

    /// <summary>
    /// Taps at a point of the view and checks the feed: down at that point, up on the next frame. Returns what <paramref name="onPress"/> said on the press frame.
    /// </summary>
    private static bool Tap(WindowedGame game, Vector2 at, Func<bool> onPress)
    {
        game.PointAt(at);
        game.Frames(2);
        game.Pointer.Tap();
        InputState input = game.Scene.Input;
        // The window sees the events when a frame ends; on a loaded machine the server may be later.
        for (int i = 0; i < 30 && !input.PointerDown; i++) game.Frames(1);
        Assert.True(input.PointerDown, "the tap's press did not come");
        Assert.True(Vector2.Distance(at, input.PointerPosition) < 1f, $"the press came at {input.PointerPosition}, not at {at}");
        bool said = onPress();
        game.Frames(1);
        Assert.True(input.PointerUp, "the tap's release did not come on the next frame");
        game.Frames(2);
        return said;
    }
}
