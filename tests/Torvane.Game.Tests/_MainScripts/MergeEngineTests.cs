using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Game.Tests._MainScripts;

public class MergeEngineTests
{
    // A row of seven cells along r = 0 and a second row above it.
    private static BoardFixture Rows()
    {
        var f = new BoardFixture();
        for (int q = 0; q < 7; q++) f.AddCell(q, 0);
        for (int q = 0; q < 6; q++) f.AddCell(q, 1);
        return f.Link();
    }

    [Theory]
    [InlineData(3, 1, "Merge1")]
    [InlineData(4, 2, "Merge2")]
    [InlineData(5, 3, "Merge3")]
    [InlineData(6, 3, "Merge4")]
    [InlineData(7, 3, "Merge4")]
    public void A_cluster_rises_by_its_size_and_sounds_its_merge(int size, int rise, string sound)
    {
        using var f = Rows();
        for (int q = 1; q < size; q++) f.Put(q, 0, 2);
        f.Drop((0, 0, 2));
        f.Settle();

        Assert.Equal(2 + rise, f.Grade(0, 0));
        for (int q = 1; q < size; q++) Assert.Null(f.Grade(q, 0));
        Assert.Contains((sound, 0.5f), f.Sounds);
        // One Conflate at once plus one per source.
        Assert.Equal(size, f.Sounds.Count(s => s.clip == "Conflate"));
        Assert.All(new[] { f[0, 0], f[1, 0] }, h => Assert.Equal((HexaState.Free, ConflateState.Free), (h.hexaState, h.conflateState)));
    }

    // Tuning of the fixture: move and shrink 0.2 s, landing pulse 0.1 s each way, settle 0.1 s.
    // Frames at 60 a second when the last source gear is gone, the landing gear shows its new
    // number (midpoint) and the board settles (end); step mode flies its two sources in turn.
    [Theory]
    [InlineData(false, false, 3, 12, 6, 18)]
    [InlineData(false, true, 3, 12, 18, 30)]
    [InlineData(true, false, 2, 24, 30, 42)]
    public void A_merge_keeps_its_timeline(bool stepConf, bool waitConfTime, int conflates, int sourcesGone, int midpoint, int end)
    {
        using var f = Rows();
        f.Config.stepConf = stepConf;
        f.Config.waitConfTime = waitConfTime;
        f.Put(1, 0, 2);
        f.Put(2, 0, 2);
        f.Drop((0, 0, 2));
        Label3D number = f[0, 0].gear!.indexText!;
        int gone = -1, mid = -1, settled = -1;
        for (int frame = 1; frame <= 120 && settled < 0; frame++)
        {
            f.Step();
            if (gone < 0 && f.Grade(1, 0) is null && f.Grade(2, 0) is null) gone = frame;
            if (mid < 0 && number.Text == "3") mid = frame;
            if (f.Board.conflateNum == 0) settled = frame;
        }
        // A tween ends on the frame its time is reached, or the next when the sum of frame times falls just short.
        Assert.InRange(gone, sourcesGone, sourcesGone + 1);
        Assert.InRange(mid, midpoint, midpoint + 1);
        Assert.InRange(settled, end, end + 1);
        Assert.Equal(conflates, f.Sounds.Count(s => s.clip == "Conflate"));
    }

    [Fact]
    public void A_level_torn_down_mid_merge_runs_none_of_the_merge_s_later_steps()
    {
        using var f = Rows();
        f.Put(1, 0, 2);
        f.Put(2, 0, 2);
        f.Drop((0, 0, 2));
        f.Step(3);
        Engine.EngineObject.DestroyImmediate(f.Level.SceneObject);
        f.Step(60);
        Assert.Equal(0, f.Scene.ErrorCount);
        Assert.Equal(0, f.LogCount("判断空位"));
        Assert.DoesNotContain(f.Sounds, s => s.clip.StartsWith("Merge"));
    }

    [Fact]
    public void A_gear_flying_into_a_merge_takes_part_in_no_other_merge()
    {
        // The placed (0,0) is a source, already at the new grade 3: its merge lands on (2,0),
        // next to a grade-3 gear. While its gear flies, a grade-3 pair dropped beside it finds
        // no third gear of its grade.
        using var f = new BoardFixture();
        for (int q = 0; q < 4; q++) f.AddCell(q, 0);
        f.Cells((0, 1), (0, 2)).Link();
        f.Put(1, 0, 2);
        f.Put(2, 0, 2);
        f.Put(3, 0, 3);
        f.Drop((0, 0, 2));
        f.Step(3);
        f.Drop((0, 1, 3), (0, 2, 3));
        f.Settle();

        Assert.Equal(((int?)null, (int?)null, (int?)3, (int?)3), (f.Grade(0, 0), f.Grade(1, 0), f.Grade(2, 0), f.Grade(3, 0)));
        Assert.Equal(((int?)3, (int?)3), (f.Grade(0, 1), f.Grade(0, 2)));
        Assert.Equal(1, f.Sounds.Count(s => s.clip.StartsWith("Merge")));
        Assert.Equal(0, f.Scene.ErrorCount);
    }

    [Fact]
    public void A_pair_does_not_merge_and_leaves_its_cells_free()
    {
        using var f = Rows();
        f.Put(1, 0, 3);
        f.Drop((0, 0, 3));
        f.Settle();
        Assert.Equal((3, 3), (f.Grade(0, 0), f.Grade(1, 0)));
        Assert.Equal(HexaState.Free, f[1, 0].hexaState);
        Assert.DoesNotContain(f.Sounds, s => s.clip.StartsWith("Merge"));
    }

    [Fact]
    public void The_landing_goes_where_the_new_gear_can_merge_again_and_ties_stay_on_the_placed_cell()
    {
        // Line (0,0)-(1,0)-(2,0) of grade 2; a grade-3 gear touches (2,0) only.
        using var f = Rows();
        f.Put(1, 0, 2);
        f.Put(2, 0, 2);
        f.Put(3, 0, 3);
        f.Drop((0, 0, 2));
        f.Settle();
        Assert.Equal((null, null, (int?)3, (int?)3), (f.Grade(0, 0), f.Grade(1, 0), f.Grade(2, 0), f.Grade(3, 0)));

        using var tie = Rows();
        tie.Put(1, 0, 2);
        tie.Put(2, 0, 2);
        tie.Drop((0, 0, 2));
        tie.Settle();
        Assert.Equal(((int?)3, (int?)null), (tie.Grade(0, 0), tie.Grade(2, 0)));
    }

    [Fact]
    public void A_chain_merge_shows_good_and_combo_one_and_the_board_settles_once()
    {
        // Three grade-2 gears land on (2,0), where two grade-3 gears wait: a second merge to 4.
        using var f = Rows();
        f.Put(0, 0, 2);
        f.Put(1, 0, 2);
        f.Put(3, 0, 3);
        f.Put(4, 0, 3);
        f.Drop((2, 0, 2));
        int settles = 0;
        for (int i = 0; i < 600 && f.Board.conflateNum > 0; i++)
        {
            f.Step();
            if (f[2, 0].comboText!.SceneObject.ActiveSelf && f[2, 0].comboText!.Text == "GOOD") settles = 1;
        }
        Assert.Equal(0, f.Board.conflateNum);
        Assert.Equal(4, f.Grade(2, 0));
        Assert.Equal(1, settles);
        Assert.Equal("COMBO 1", f[2, 0].comboNumText!.Text);
        Assert.Equal(Engine.Color.White, f[2, 0].comboNumText!.Color);
        Assert.Equal(1, f.LogCount("判断空位"));
        Assert.Equal(0, f.Board.ComboNum);
    }

    [Fact]
    public void Three_merge_mode_takes_the_placed_cell_and_the_first_two_found()
    {
        using var f = new BoardFixture(limitConf: true);
        for (int q = 0; q < 5; q++) f.AddCell(q, 0);
        f.Link();
        for (int q = 1; q < 5; q++) f.Put(q, 0, 1);
        f.Drop((0, 0, 1));
        f.Settle();
        Assert.Equal(((int?)2, (int?)null, (int?)null, (int?)1, (int?)1), (f.Grade(0, 0), f.Grade(1, 0), f.Grade(2, 0), f.Grade(3, 0), f.Grade(4, 0)));
        Assert.Contains(("Merge1", 0.5f), f.Sounds);
    }

    [Fact]
    public void Placed_cells_merge_in_order_of_cluster_size_then_grade_then_group_order()
    {
        using var f = Rows();
        f.Put(3, 0, 1);
        f.Put(4, 0, 1);
        // Group centre (0,0) grade 5 alone, (1,1) grade 4 alone, (2,0) grade 1 next to a pair.
        var cells = new List<Hexa> { f[0, 0], f[0, 1], f[2, 0] };
        f.Put(0, 0, 5);
        f.Put(0, 1, 4);
        f.Put(2, 0, 1);
        var order = GearGroup.MergeOrder(cells);
        Assert.Equal(new[] { f[2, 0], f[0, 1], f[0, 0] }, order);
    }

    [Fact]
    public void A_drop_whose_first_merge_lands_on_its_second_cell_does_not_reach_the_third()
    {
        // Order (1,0), (2,0), (5,0): the first merge lands on (2,0), next to a grade-2 gear,
        // and (2,0) is its own link, so (5,0) is never examined despite its cluster of three.
        using var f = Rows();
        f.Put(0, 0, 1);
        f.Put(3, 0, 2);
        f.Put(6, 0, 4);
        f.Put(5, 1, 4);
        f.Drop((1, 0, 1), (2, 0, 1), (5, 0, 4));
        f.Settle();
        Assert.Equal(((int?)null, (int?)null, (int?)2), (f.Grade(0, 0), f.Grade(1, 0), f.Grade(2, 0)));
        Assert.Equal(((int?)4, (int?)4, (int?)4), (f.Grade(5, 0), f.Grade(6, 0), f.Grade(5, 1)));
        Assert.Equal(1, f.LogCount("判断空位"));
    }

    // The merge ends while a prop still holds the board's counter; the prop's release settles the board.
    [Theory]
    [InlineData(PropType.Hammer)]
    [InlineData(PropType.Refresh)]
    public void A_rise_that_ends_while_a_prop_holds_the_counter_is_applied_when_the_prop_lets_go(PropType prop)
    {
        using var f = Rows();
        GameData.SetPropCount(prop, 1);
        GamePanel hud = f.WithHud();
        f.Put(5, 0, 1);             // below the window 2..6 once grade 6 is reached
        f.Put(1, 0, 5);
        f.Put(2, 0, 5);
        PropModel model = prop == PropType.Hammer ? hud.hammerModel : hud.refreshModel;
        model.button!.OnClick.Invoke();
        f.Drop((0, 0, 5));
        for (int i = 0; i < 120 && f.Board.conflateNum > 1; i++) f.Step();
        Assert.Equal((1, 5), (f.Board.conflateNum, f.Level.maxGrade));

        if (prop == PropType.Hammer) hud.hammerCloseBtn.OnClick.Invoke();
        f.Settle();

        Assert.Equal(6, f.Level.maxGrade);
        Assert.Null(f.Grade(5, 0));
        Assert.Equal(1, f.LogCount("移除低等级齿轮，   当前最高：6   最低：2"));
    }

    [Fact]
    public void A_rise_above_the_top_grade_clears_gears_below_the_window_when_the_board_settles()
    {
        using var f = Rows();
        f.Level.maxGrade = 8;      // window 4..8
        f.Put(5, 0, 4);
        f.Put(6, 0, 3);             // already below: stays until a rise
        f.Put(1, 0, 8);
        f.Put(2, 0, 8);
        f.Drop((0, 0, 8));
        f.Settle();
        Assert.Equal(9, f.Level.maxGrade);
        f.Step(60);
        Assert.Null(f.Grade(5, 0));
        Assert.Null(f.Grade(6, 0));
        Assert.Equal(1, f.LogCount("移除低等级齿轮，   当前最高：9   最低：5"));
    }
}
