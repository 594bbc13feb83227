using Brightfold.Torvane;

namespace Torvane.Game.Tests.Data;

public class ConfigurationTests
{
    private static GearGradeConfig Grades(int wave, params (float p, int min)[] steps)
    {
        var c = new GearGradeConfig { oneWaveNum = wave };
        // The index starts at a wrong 99, so the 1 and 2 expected after OnListModified can only
        // come from its renumbering.
        foreach (var (p, min) in steps) c.gearGradeControls.Add(new GearGradeControl { probability = p, minNum = min, index = 99 });
        return c;
    }

    private static GearNumConfig Counts(int wave, params (float p, int min)[] steps)
    {
        var c = new GearNumConfig { oneWaveNum_num = wave };
        foreach (var (p, min) in steps) c.gearNumControls.Add(new GearNumControl { probability = p, minNum = min });
        return c;
    }

    /// <summary>
    /// The minimums sum to 2 + 2 = 4. A wave of 4 already gets the red text, so the sum has to stay
    /// below the wave; a wave of 5 gets the green one. The two red texts close the colour tag at
    /// different places, and the comparison is exact.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 2, "<color=\"red\">等级概率  最小数量之和太大    4大于4</color>", "<color=\"red\">数量概率  最小数量之和太大    4</color>大于4")]
    [InlineData(5, 2, 2, "<color=\"green\">等级概率  最小数量之和    4小于5</color>", "<color=\"green\">数量概率  最小数量之和    4小于5</color>")]
    public void OnListModified_renumbers_and_compares_the_minimum_sum_with_the_wave(int wave, int a, int b, string gradeText, string countText)
    {
        using var f = new PlatformFixture();
        GearGradeConfig grades = Grades(wave, (0.5f, a), (0.5f, b));
        grades.OnListModified();
        Counts(wave, (0.5f, a), (0.5f, b)).OnListModified();
        Assert.Equal(new[] { 1, 2 }, grades.gearGradeControls.Select(c => c.index));
        Assert.Equal(new[] { gradeText, countText }, f.Lines);
    }

    [Theory]
    [InlineData(0.5f, 0.4f, "red", "   小于1，还差  ")]
    [InlineData(0.75f, 0.5f, "red", "   大于1，多了  0.25")]
    [InlineData(0.5f, 0.5f, "green", "   概率正确")]
    public void SelectProbability_reports_how_far_the_weights_are_from_1(float a, float b, string colour, string text)
    {
        using var f = new PlatformFixture();
        Grades(10, (a, 0), (b, 0)).SelectProbability();
        Counts(10, (a, 0), (b, 0)).SelectProbability();
        Assert.StartsWith($"<color=\"{colour}\">等级概率" + text, f.Lines[0]);
        Assert.StartsWith($"<color=\"{colour}\">数量概率" + text, f.Lines[1]);
        // 0.4 has no exact float, so the shortfall from 1 is not a neat 0.1; it is worked out here
        // in the same arithmetic. The excess of 0.75 + 0.5 is exactly 0.25 and stands in the case
        // itself.
        if (a + b < 1) Assert.Contains((1f - (a + b)).ToString(), f.Lines[0]);
    }

    /// <summary>
    /// Two hammers with different names show which one is taken. A list without the type and a null
    /// list both give null rather than throwing.
    /// </summary>
    [Fact]
    public void GetPropData_takes_the_first_entry_of_a_type_or_none()
    {
        var refresh = new PropData { PropType = PropType.Refresh };
        var hammer1 = new PropData { PropType = PropType.Hammer, PropName = "first" };
        var hammer2 = new PropData { PropType = PropType.Hammer, PropName = "second" };
        Assert.Null(new PropConfig { props = new() { refresh } }.GetPropData(PropType.Hammer));
        Assert.Null(new PropConfig { props = null }.GetPropData(PropType.Hammer));
        Assert.Same(hammer1, new PropConfig { props = new() { refresh, hammer1, hammer2 } }.GetPropData(PropType.Hammer));
    }

    /// <summary>
    /// One config is taken through zero, one and two gold entries. Zero and two both throw
    /// InvalidOperationException, so a duplicate is an error here, unlike in GetPropData.
    /// </summary>
    [Fact]
    public void Reward_icon_lookup_needs_exactly_one_entry()
    {
        var config = new GlobalConfig();
        Assert.Throws<InvalidOperationException>(() => config.GetRewardItemIcon(RewardType.Gold));
        config.RewardItemIcons.Add(new RewardItemIcon { RewardType = RewardType.Gold, Icon = "coin" });
        Assert.Equal("coin", config.GetRewardItemIcon(RewardType.Gold));
        config.RewardItemIcons.Add(new RewardItemIcon { RewardType = RewardType.Gold, Icon = "coin2" });
        Assert.Throws<InvalidOperationException>(() => config.GetRewardItemIcon(RewardType.Gold));
    }

    [Fact]
    public void Fresh_containers_carry_the_code_defaults()
    {
        var mgr = new GlobalConfigMgr();
        Assert.Equal((0.4f, 0.6f, 0.1f, 3, 3), (mgr.innerRadius, mgr.shadowTransparency, mgr.hexaError, mgr.gradeNum, mgr.deleteGearNum));
        Assert.False(mgr.stepConf || mgr.limitConf || mgr.waitConfTime || mgr.isHammer);
        var grades = new GearGradeConfig();
        Assert.Equal(5, grades.scopeNum);
        Assert.Empty(grades.gearGradeControls);
        // Pins the enum numbers, so reordering the members fails here.
        Assert.Equal((0, 1, 8), ((int)PropType.Refresh, (int)PropType.Hammer, (int)ColorType.White));
    }
}
