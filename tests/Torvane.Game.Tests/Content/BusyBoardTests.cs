/*
 * Proves that normal play on a full board allocates no managed memory, by comparing the thread's
 * allocation counter before and after 300 frames of dragging. The same drag is rehearsed first,
 * and the values on show are noted beforehand so that the test can also prove the measured frames
 * did real work. Without those later checks, an idle or finished game would pass just as well.
 */
using System.Numerics;
using Brightfold.Torvane;

namespace Torvane.Game.Tests.Content;

public sealed class BusyBoardTests : IDisposable
{
    /// <summary>
    /// Frames played before measuring, so that what is created once on first use is not counted as
    /// steady play.
    /// </summary>
    private const int WarmUpFrames = 600;
    private const int DragFrames = 150;

    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Steady_play_on_the_full_largest_board_allocates_nothing()
    {
        game.StartBusyBoard();
        LevelMessage level = game.Level;
        Vector3 slot = level.gearGroups[0].Transform.Position;
        Vector3 board = level.HexaManager.hexas[level.HexaManager.hexas.Count / 2].Transform.Position;
        game.Step(WarmUpFrames);
        game.PressAt(slot);
        // Rehearses the very path that is measured later, which moves the one-time costs of
        // dragging out of the measurement.
        DragOverTheBoard(slot, board);
        game.Release();

        GamePanel hud = GamePanel.Current!;
        Gear gear = level.PlayerCtrl.turnGears[0];
        float score = level.currentGradeNum;
        string progress = hud.ProgressText.Text, countdown = hud.CountDownText.Text;
        Quaternion angle = gear.gearTransform.Rotation;
        // The pick-up happens before the counter is read, and the release after it, so the figure
        // covers dragging alone.
        game.PressAt(slot);

        // 300 frames of turning and scoring while a waiting group is dragged over the full board.
        long before = GC.GetAllocatedBytesForCurrentThread();
        DragOverTheBoard(slot, board);
        long grown = GC.GetAllocatedBytesForCurrentThread() - before;

        // Checks start only once the growth is stored, since building strings and asserting may
        // allocate. A drag that had been dropped midway would make the figure meaningless.
        Assert.True(level.PlayerCtrl.IsDragging);
        game.Release();
        Assert.Equal(0, grown);
        // The frames measured were busy ones: turning, scoring with popup tweens, the HUD following.
        Assert.True(GameManager.IsGamePlaying);
        Assert.NotEqual(angle, gear.gearTransform.Rotation);
        Assert.True(level.currentGradeNum > score);
        Assert.NotEqual(progress, hud.ProgressText.Text);
        Assert.Equal(level.currentGradeNum.ConvertToKMGString() + "/" + level.GradeGoal.ConvertToKMGString(), hud.ProgressText.Text);
        Assert.NotEqual(countdown, hud.CountDownText.Text);
        Assert.Equal(PlayerCtrl.FormatCountDown(level.PlayerCtrl.CountDown), hud.CountDownText.Text);
        // The pattern also rejects a null integralText, so at least one cell must have a visible
        // score popup.
        Assert.Contains(level.HexaManager.hexas, h => h.integralText is { SceneObject.ActiveSelf: true });
        Assert.True(game.Scene.Tweens.ActiveCount > 0);
    }

    /// <summary>
    /// Goes out and back, 150 frames each way, and ends over the slot where it began, so the group
    /// can be picked up there again.
    /// </summary>
    private void DragOverTheBoard(Vector3 slot, Vector3 board)
    {
        game.Drag(slot, board, DragFrames);
        game.Drag(board, slot, DragFrames);
    }
}
