/*
 * Checks how GearFactory deals gears: the queue of grade steps for a wave, the weighted pick of a
 * single step, and the groups it creates with their fly-in. The queue tests pass their steps
 * through Configure, which replaces the fixture's grade steps and initialises the factory again,
 * and then read gearGrades after SetGradeList. Since picks are random, two tests repeat the deal
 * and check limits over the rounds.
 */
using Brightfold.Torvane;

namespace Torvane.Game.Tests._MainScripts;

public class GearFactoryTests
{
    private static void Configure(BoardFixture f, int oneWaveNum, params (float p, int min, int max)[] steps)
    {
        var grades = f.Level.levelConfig.gearGradeConfig!;
        grades.oneWaveNum = oneWaveNum;
        grades.gearGradeControls.Clear();
        foreach (var (p, min, max) in steps) grades.gearGradeControls.Add(new GearGradeControl { probability = p, minNum = min, maxNum = max });
        // Init comes last, so the factory starts from the steps just added.
        f.Factory.Init();
    }

    /// <summary>
    /// With minimums of 2 + 2 = 4 and a wave of 10, picks go on until 11 entries. Minimums of 6 + 6
    /// = 12 already exceed that, so nothing is picked.
    /// </summary>
    [Theory]
    [InlineData(10, 4, 11)]
    [InlineData(10, 12, 12)]
    public void The_grade_queue_holds_the_minimums_and_picks_up_to_one_more_than_the_wave(int wave, int mins, int length)
    {
        using var f = new BoardFixture();
        Configure(f, wave, (0.5f, mins / 2, 99), (0.5f, mins - mins / 2, 99));
        f.Factory.SetGradeList();
        Assert.Equal(length, f.Factory.gearGrades.Count);
    }

    [Fact]
    public void Each_group_holds_its_own_fly_in_which_ends_in_its_slot_while_the_wave_plays_on()
    {
        using var f = new BoardFixture();
        f.AddCell(0, 0);
        f.Link();
        f.Factory.CreateGearGroup(false, false, false);
        var groups = new List<GearGroup>(f.Level.gearGroups);
        Assert.All(groups, g => Assert.Equal((true, f.Factory.moveSpeed), (g.tween.IsActive, g.tween.Duration)));

        // Slot i waits 0.3 s x i, then moves for 0.1 s; the wave's own steps run to 1.2 s.
        f.Step(9);
        Assert.Equal((false, true, true), (groups[0].tween.IsActive, groups[1].tween.IsActive, groups[2].tween.IsActive));
        // 49 frames are about 0.82 s: slot 2 has landed at 0.6 + 0.1 = 0.7 s, while the wave's
        // sequence still runs.
        f.Step(40);
        Assert.All(groups, g => Assert.False(g.tween.IsActive));
        Assert.True(f.Factory.seqGearGroup.IsActive);
        Assert.Equal(f.Level.targetPosList[0], groups[0].Transform.Position);
    }

    [Fact]
    public void A_step_can_reach_one_more_entry_than_its_cap()
    {
        using var f = new BoardFixture();
        Configure(f, 20, (0.9f, 0, 2), (0.1f, 0, 99));
        int most = 0;
        for (int i = 0; i < 20; i++)
        {
            f.Factory.SetGradeList();
            // gearGrades holds step indices, so this counts entries of the first step, whose cap
            // is 2. The maximum over 20 queues must be exactly 3: reached at least once and never
            // passed.
            most = Math.Max(most, f.Factory.gearGrades.Count(s => s == 0));
        }
        Assert.Equal(3, most);
    }

    /// <summary>
    /// The running totals are 0.5 and 1. A draw of 0.5 equals the first total and gives step 1,
    /// while a draw of 1 stays on the last step.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(0.25f, 0)]
    [InlineData(0f, 0)]
    [InlineData(1f, 1)]
    public void A_draw_on_a_running_total_goes_to_the_later_step(float draw, int step)
    {
        Assert.Equal(step, GearFactory.PickStep(1f, new List<float> { 0.5f, 1f }, draw));
    }

    [Fact]
    public void Groups_never_hold_three_gears_of_the_centre_grade_and_deal_from_the_window()
    {
        using var f = new BoardFixture();
        Configure(f, 9, (0.6f, 0, 99), (0.4f, 0, 99));
        var counts = f.Level.levelConfig.gearNumConfig!;
        counts.gearNumControls.Clear();
        counts.gearNumControls.Add(new GearNumControl { probability = 1f, minNum = 0, maxNum = 99 });
        counts.gearNumControls.Add(new GearNumControl { probability = 0f, minNum = 0, maxNum = 99 });
        // Probability 0 but a minimum of 20: the minimum alone brings this step into play, and the
        // test expects three gears in all ten groups.
        counts.gearNumControls.Add(new GearNumControl { probability = 0f, minNum = 20, maxNum = 99 });
        f.Level.maxGrade = 7; // window from 3
        // Needed again, because the counts and maxGrade changed after Configure had called Init.
        f.Factory.Init();
        for (int i = 0; i < 10; i++)
        {
            var obj = ZPoolManager.Release(NameCode.PoolGearGroup, f.Level.createParent!);
            var group = f.Factory.CreateGear(obj.Transform, false);
            var grades = group.Gears.Select(g => g.gradeIndex).ToList();
            Assert.Equal(3, grades.Count);
            // Two grade steps on a window from 3 give grades 3 and 4 only.
            Assert.All(grades, g => Assert.InRange(g, 3, 4));
            Assert.True(grades.Count(g => g == grades[0]) <= 2);
            Assert.Equal(2, group.dirStates.Count);
            Assert.Equal(group.dirStates.Count, group.dirStates.Distinct().Count());
        }
    }

    [Fact]
    public void A_configuration_that_cannot_fill_its_queue_fails_with_a_message()
    {
        using var f = new BoardFixture();
        // Each step can reach 3 entries, one above its cap, so 6 at most, short of the 11 that a
        // wave of 10 asks for.
        Configure(f, 10, (1f, 0, 2), (0f, 0, 2));
        var e = Assert.Throws<InvalidOperationException>(() => f.Factory.SetGradeList());
        Assert.Contains("maxNum", e.Message);
    }
}
