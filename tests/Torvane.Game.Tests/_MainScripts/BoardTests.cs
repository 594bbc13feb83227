/*
 * Checks the rules of the hex board on small boards built by BoardFixture: neighbours, scoring
 * popups, the space check, the revive, wave replacement, the power walk and skins. A test adds its
 * cells first, then calls Link, which joins them and runs one frame, and only then puts gears on
 * them. Expected values lean on the fixture's tuning, such as a tolerance of 0.1, a top grade of 5
 * and a window five grades wide. The fixture also starts in play with the fail type set to Time,
 * so a change to Space shows that a check has failed the level.
 */
using Brightfold.Torvane;
using Brightfold.Torvane.Content;
using Torvane.Engine;

namespace Torvane.Game.Tests._MainScripts;

public class BoardTests
{
    // A centre cell (0,0) with its six neighbours.
    private static BoardFixture Flower(Action<BoardFixture>? more = null)
    {
        // Every cell must exist before Link, so the optional extra cells are added ahead of it
        // too.
        var f = new BoardFixture();
        f.AddCell(0, 0);
        foreach (var (dq, dr) in CellLayout.Directions) f.AddCell(dq, dr);
        more?.Invoke(f);
        return f.Link();
    }

    /// <summary>
    /// The q axis runs to the right and the r axis up and to the right, so LeftUp is one step of
    /// each kind: q down by one, r up by one.
    /// </summary>
    [Theory]
    [InlineData(DirState.Left, -1, 0)]
    [InlineData(DirState.Right, 1, 0)]
    [InlineData(DirState.LeftUp, -1, 1)]
    [InlineData(DirState.RightUp, 0, 1)]
    [InlineData(DirState.LeftDown, 0, -1)]
    [InlineData(DirState.RightDown, 1, -1)]
    public void Each_direction_finds_its_neighbour_and_the_closest_direction_agrees(DirState dir, int q, int r)
    {
        using var f = Flower();
        Assert.Same(f[q, r], f[0, 0].DirAdjacentHexa(dir));
        Assert.Equal(dir, f[0, 0].GetClosestHexDirection(f[0, 0].Transform, f[q, r].Transform));
        Assert.Equal(6, f[0, 0].adjacentHexas.Count);
    }

    [Fact]
    public void An_offset_missing_by_exactly_the_tolerance_is_no_neighbour()
    {
        using var f = Flower();
        var right = f[1, 0].Transform;
        // The shift equals the fixture's hexaError of 0.1, so the comparison must be strict. It
        // comes after Link, which shows that the lookup measures positions when called.
        right.LocalPosition += new System.Numerics.Vector3(0, 0, 0.1f);
        Assert.Null(f[0, 0].DirAdjacentHexa(DirState.Right));
        // The answer is Left although the cell lies to the right, so Left on its own does not
        // prove that a neighbour is there.
        Assert.Equal(DirState.Left, f[0, 0].GetClosestHexDirection(f[0, 0].Transform, right));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 6)]
    [InlineData(8, 610)]
    [InlineData(10, 3814)]
    public void A_score_tick_adds_points_by_grade_with_its_popup(int grade, int points)
    {
        using var f = Flower();
        f.Put(0, 0, grade);
        f[0, 0].ShowIntegral();
        Assert.Equal(points, f.Level.currentGradeNum);
        // The expected text goes through the same converter as the label, so this pins the two
        // decimals and the suffix, not the abbreviation itself.
        Assert.Equal(ExtendTools.ConvertToKMGString((float)points, 2) + " $", f[0, 0].integralText!.Text);
        Assert.True(f[0, 0].integralText!.SceneObject.ActiveSelf);
        f.Step(70);
        Assert.False(f[0, 0].integralText!.SceneObject.ActiveSelf);

        // This cell holds no gear, so its tick must leave the total as it was.
        f[1, 0].ShowIntegral();
        Assert.Equal(points, f.Level.currentGradeNum);
    }

    // Ticks come as often as a score popup lasts, and quick chains pop combos on one cell.
    [Theory]
    [InlineData("score", 50)]
    [InlineData("combo", 78)]
    public void A_popup_started_during_the_last_one_comes_back_to_the_label_s_resting_place(string which, int rising)
    {
        using var f = Flower();
        f.Put(0, 0, 3);
        Hexa cell = f[0, 0];
        Label3D label = which == "score" ? cell.integralText! : cell.comboText!;
        Action pop = which == "score" ? cell.ShowIntegral : () => cell.ShowCombo(1);
        System.Numerics.Vector3 rest = label.Transform.Position;
        pop();
        f.Step(rising);
        // Proves that the first popup is still raised; otherwise the second would not overlap it
        // and the test would show nothing.
        Assert.True(label.Transform.Position.Y > rest.Y + 0.01f);
        pop();
        // Long enough for the second popup to end. Had it taken the raised height as its base, the
        // label would finish above its resting place.
        f.Step(100);
        Assert.False(label.SceneObject.ActiveSelf);
        Assert.True(System.Numerics.Vector3.Distance(rest, label.Transform.Position) < 1e-4f);
    }

    // The space check tries each empty anchor with a group needing its Left and RightUp neighbours.
    [Theory]
    [InlineData("", false)]
    [InlineData("gear", true)]
    [InlineData("lock", true)]
    public void The_space_check_needs_every_direction_of_a_group_free_and_open(string blockRightUp, bool fails)
    {
        // Only (0,0) can anchor the group: (-1,0) has no left neighbour, and neither has (0,1).
        // Blocking (0,1) therefore leaves no place at all.
        using var f = new BoardFixture();
        f.AddCell(0, 0);
        f.AddCell(-1, 0);
        f.AddCell(0, 1, lockState: blockRightUp == "lock" ? LockState.BoardLock : LockState.Unlock);
        f.Link();
        if (blockRightUp == "gear") f.Put(0, 1, 3);
        // The held gear hovers above (0,0) without being set on it, so the anchor still counts as
        // empty.
        var group = f.Hold((0, 0, 1));
        group.dirStates.AddRange(new[] { DirState.Left, DirState.RightUp });
        f.Level.gearGroups.Add(group);
        f.Board.HasVacancy();
        Assert.Equal(fails, GameManager.GameState == GameState.Fail);
        Assert.Equal(fails ? FailType.Space : FailType.Time, GameManager.FailType);
    }

    [Theory]
    [InlineData(GameState.Completed)]
    [InlineData(GameState.Fail)]
    public void A_late_space_check_leaves_an_ended_level_as_it_ended(GameState ended)
    {
        using var f = new BoardFixture();
        f.AddCell(0, 0);
        f.Link();
        f.Put(0, 0, 2);
        GameManager.GameState = ended;
        f.Board.HasVacancy();
        // The fail type is still the fixture's Time, so a level lost on time is not relabelled as
        // lost for space, and a completed one is not turned into a loss.
        Assert.Equal((ended, FailType.Time), (GameManager.GameState, GameManager.FailType));
    }

    // Top grade 5 and window 5 wide: the revive's first pass looks at grades 1 to 4 and widens by
    // one grade while it finds fewer than three gears, up to grades 1 to 6; three of the last
    // pass's gears leave, or all of them when fewer.
    [Theory]
    [InlineData("1 2 3 4 4 6", 3, "6")]
    [InlineData("1 5 6 7", 3, "7")]
    [InlineData("1 6 8", 2, "8")]
    [InlineData("7 8", 0, "7 8")]
    public void The_revive_clears_three_gears_at_random_from_the_lowest_window_that_holds_them(string grades, int cleared, string kept)
    {
        // For "1 5 6 7" the passes find one gear in 1 to 4, two in 1 to 5 and three in 1 to 6, so
        // those three go and 7 stays. For "1 6 8" even the widest pass finds two, and both go.
        using var f = new BoardFixture();
        f.AddCell(0, 0, HexaType.TurnGear);
        int[] put = grades.Split(' ').Select(int.Parse).ToArray();
        for (int q = 1; q <= put.Length; q++) f.AddCell(q, 0);
        f.Link();
        for (int q = 1; q <= put.Length; q++) f.Put(q, 0, put[q - 1]);

        f.Board.EmptySpace();

        var left = new List<int>();
        for (int q = 1; q <= put.Length; q++) if (f.Grade(q, 0) is int g) left.Add(g);
        Assert.Equal(put.Length - cleared, left.Count);
        // Which gears leave is random, so only those outside the final window can be named as
        // kept.
        foreach (int g in kept.Split(' ').Select(int.Parse)) Assert.Contains(g, left);
        // The power cell's own gear has grade 0, below every window, and must survive the revive.
        Assert.Equal(0, f.Grade(0, 0));
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void A_waiting_wave_with_a_gear_below_the_window_is_replaced(int topGrade, bool replaced)
    {
        using var f = new BoardFixture();
        f.AddCell(0, 0);
        f.Link();
        f.Factory.CreateGearGroup(false, false, false);
        // A copy, because RemoveLowGrade may change the level's own list.
        var before = new List<GearGroup>(f.Level.gearGroups);
        Assert.All(before, g => Assert.Equal(1, g.Gears[0].gradeIndex));

        f.Level.maxGrade = topGrade;
        f.Board.RemoveLowGrade();

        Assert.Equal(3, f.Level.gearGroups.Count);
        Assert.Equal(replaced ? 0 : 3, f.Level.gearGroups.Count(before.Contains));
        // The window's lowest grade is the top grade minus 4: top 5 keeps the waiting grade 1,
        // while top 6 raises the floor to 2 and the whole wave is dealt anew.
        Assert.All(f.Level.gearGroups, g => Assert.Equal(topGrade - 4, g.Gears[0].gradeIndex));
    }

    [Fact]
    public void The_power_walk_numbers_layers_and_a_leaf_takes_its_driver_layer_plus_one()
    {
        // Power at (0,0); a line (1,0)-(2,0)-(3,0); an island (-2,1) not linked.
        using var f = new BoardFixture();
        // Linking gives a TurnGear cell its own gear of grade 0, so nothing is put on it by hand.
        f.AddCell(0, 0, HexaType.TurnGear);
        for (int q = 1; q <= 3; q++) f.AddCell(q, 0);
        f.AddCell(-2, 1);
        f.Link();
        Assert.Equal(new[] { f[0, 0] }, f.Level.PowerHexas);
        Assert.Equal(0, f[0, 0].gear!.gradeIndex);
        Assert.True(f[0, 0].Bolt!.ActiveSelf);
        f.Put(1, 0, 2);
        f.Put(2, 0, 2);
        f.Put(3, 0, 5);
        var island = f.Put(-2, 1, 4);
        f[3, 0].gear!.layerNumber = 1; // left from an earlier walk, but a leaf
        f[2, 0].gear!.layerNumber = 1; // two gear neighbours and a smaller layer: kept

        var gears = f[0, 0].GetAllConnectedGears();
        Assert.Equal(new[] { f[1, 0].gear, f[2, 0].gear, f[3, 0].gear }, gears);
        // The leaf's old 1 is overwritten by its driver's 1 plus one, giving 2, while the middle
        // gear keeps the 1 set above.
        Assert.Equal((1, 1, 2), (f[1, 0].gear!.layerNumber, f[2, 0].gear!.layerNumber, f[3, 0].gear!.layerNumber));
        Assert.DoesNotContain(island, gears);
        // Removing the gear from a power cell has no effect.
        f[0, 0].RemoveGear();
        Assert.True(f[0, 0].gear);
    }

    [Fact]
    public void The_walk_s_angle_fixes_wait_for_the_next_update_and_run_in_order_with_the_rotations_then()
    {
        // Power (0,0) drives (1,0), which drives (2,0); each driver lies straight left of its gear.
        using var f = new BoardFixture();
        f.AddCell(0, 0, HexaType.TurnGear);
        f.AddCell(1, 0);
        f.AddCell(2, 0);
        f.Link();
        f.Put(1, 0, 2);
        f.Put(2, 0, 2);
        f[0, 0].GetAllConnectedGears();
        // The walk has only queued the fixes, so the yaw is untouched until the next frame.
        Assert.Equal(0f, Yaw(f[1, 0]), 3);

        // Turned after the walk, before the fixes run: they see this rotation.
        f[0, 0].gear!.gearTransform.LocalEulerAngles = new System.Numerics.Vector3(0, 30, 0);
        f.Step();
        // 360 − driver yaw − 180 + 22.5, the second from the first's new yaw.
        Assert.Equal(172.5f, Yaw(f[1, 0]), 3);
        // 360 − 172.5 − 180 + 22.5 = 30. Fixed before its driver, this gear would have seen a yaw
        // of 0 and ended at 202.5.
        Assert.Equal(30f, Yaw(f[2, 0]), 3);

        static float Yaw(Hexa h) => h.gear!.gearTransform.LocalEulerAngles.Y;
    }

    /// <summary>
    /// Angles are measured from +x, and turning towards -z is positive. Straight back along -x
    /// gives 180, not -180.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, -90f)]
    [InlineData(1f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, -1f, 90f)]
    [InlineData(-1f, 0f, 0f, 180f)]
    public void The_angle_on_the_board_plane_is_signed_about_its_normal(float x, float y, float z, float angle)
    {
        using var f = Flower();
        // The point is lifted 3 along the normal, which must not alter the angle.
        float a = f[0, 0].CalculateAngleOnPlane(System.Numerics.Vector3.Zero, new(x, y + 3f, z), System.Numerics.Vector3.UnitY);
        Assert.Equal(angle, a, 3);
    }

    [Fact]
    public void Grades_fold_into_eight_skin_rows_and_the_power_gear_has_its_own()
    {
        using var f = Flower();
        var skins = SkinManager.Instance;
        // Grade 8 keeps row 8 and 9 wraps round to 1. A plain remainder by 8 would send grade 8 to
        // row 0, which belongs to the power gear.
        Assert.Equal(new[] { 8, 1, 8, 1, 0 }, new[] { 8, 9, 16, 17, 0 }.Select(SkinManager.GradeKey));
        Assert.Same(BoardMaterials.Grade(1), skins.GetMaterial(9));
        Assert.Same(BoardMaterials.Power, skins.GetMaterial(0));
        Assert.Equal(8, BoardMaterials.GradeColors.Distinct().Count());
    }
}
