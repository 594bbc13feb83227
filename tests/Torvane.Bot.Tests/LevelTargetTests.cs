/*
 * Checks that a target of one level ends the run after a win even when the stored level number is
 * already int.MaxValue and cannot rise to show it.
 */
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Bot.Tests;

public class LevelTargetTests
{
    [Fact]
    public void The_target_ends_the_run_with_the_shown_level_at_its_ceiling()
    {
        using var soak = new SoakScene(seed: 1, levels: 1);
        Storage.Prefs.SetInt(NameCode.PreTotalLevelNum, int.MaxValue);

        soak.Host.Run(6000);

        Assert.True(soak.Host.Frames < 6000, $"the run did not end after a win; {RunStats.Wins} won, level {GameData.TotalLevelNum}");
        Assert.Equal((1, int.MaxValue), (RunStats.LevelsMovedOn, GameData.TotalLevelNum));
    }
}
