using System.Numerics;
using Brightfold.Torvane;
using Torvane.Game.Tests.Fixtures;

namespace Torvane.Game.Tests.Content;

public sealed class BusyBoardTests : IDisposable
{
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 300;

    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Steady_play_on_the_full_largest_board_allocates_nothing()
    {
        game.StartBusyBoard();
        game.Step(WarmUpFrames);
        LevelMessage level = game.Level;
        GamePanel hud = StandInPanels.GetGamePanel()!;
        Gear gear = level.PlayerCtrl.turnGears[0];
        float score = level.currentGradeNum;
        string progress = hud.ProgressText.Text, countdown = hud.CountDownText.Text;
        Quaternion angle = gear.gearTransform.Rotation;

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(MeasuredFrames);
        long grown = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, grown);
        // The frames measured were busy ones: turning, scoring with popups, the HUD following.
        Assert.True(GameManager.IsGamePlaying);
        Assert.NotEqual(angle, gear.gearTransform.Rotation);
        Assert.True(level.currentGradeNum > score);
        Assert.NotEqual(progress, hud.ProgressText.Text);
        Assert.NotEqual(countdown, hud.CountDownText.Text);
        Assert.Contains(level.HexaManager.hexas, h => h.integralText is { SceneObject.ActiveSelf: true });
    }
}
