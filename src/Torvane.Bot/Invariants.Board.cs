/*
 * Looks for board states that must not occur, reading the live level without changing it.
 * CheckBoard first measures whether any gear moved since the last call and keeps the length of the
 * still spell in stillFrames; the rules that only hold at rest wait for that count, while
 * ownership, merge and turning-gear rules are tested in every call. Each broken rule goes to Fail,
 * and several rules keep a flag so that a lasting fault is reported once and not on every frame.
 */
using System.Numerics;
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Bot;

// The checks of the board: work in flight, gears and their cells, the top grade, turning gears.
public sealed partial class Invariants
{
    /// <summary>
    /// Relies on Check having found a live level with a HexaManager. The negative count and the
    /// gear on a locked cell have no reported flag, so they fail again on every frame they last.
    /// </summary>
    private void CheckBoard(LevelMessage level)
    {
        HexaManager board = level.HexaManager;
        if (board.conflateNum < 0) Fail("conflateNum is " + board.conflateNum);
        List<Hexa> cells = board.hexas;
        for (int i = 0; i < cells.Count; i++)
        {
            Hexa c = cells[i];
            if (c && c.lockState != LockState.Unlock && c.gear) Fail("a gear on the " + c.lockState + " cell " + c.SceneObject.Name);
        }

        // Must come before the tests below, which read the stillFrames it updates.
        TrackMotion(level);
        CheckGearOwners(cells);
        CheckRunningMerges(cells);
        // While paused or in hammer mode a held count and the top grade are not judged; gears must
        // still sit on their cells.
        bool hammer = GameManager.IsGamePaused || GlobalConfigMgr.Instance.isHammer;
        // Any movement clears both flags, so the next still spell can report again.
        if (stillFrames < StillFrames) offCellReported = topGradeReported = false;
        else
        {
            CheckGearsOnCells(cells);
            if (!hammer && board.conflateNum == 0) CheckTopGrade(level);
        }
        if (stillFrames < SettleFrames) stuckReported = false;
        else if (!hammer && board.conflateNum != 0 && !stuckReported)
        {
            // Once for each still spell: a count left behind stays until something moves.
            stuckReported = true;
            Fail("conflateNum is " + board.conflateNum + " on a board still for " + stillFrames + " frames");
        }
    }

    // A gear is one cell's: two cells holding the same gear count it twice in every search.
    private void CheckGearOwners(List<Hexa> cells)
    {
        for (int i = 0; i < cells.Count; i++)
        {
            Gear? g = cells[i].gear;
            if (g is null || !g) continue;
            for (int j = i + 1; j < cells.Count; j++)
            {
                // Starting at i + 1 compares each pair once. The flag is cleared only by a scan
                // that finds no sharing, so a different pair appearing meanwhile adds no second
                // report.
                if (!ReferenceEquals(cells[j].gear, g)) continue;
                if (!sharedReported) Fail("no cell in two merges: the cells " + cells[i].SceneObject.Name + " and " + cells[j].SceneObject.Name + " hold the same gear");
                sharedReported = true;
                return;
            }
        }
        sharedReported = false;
    }

    // A gear still flying into one merge must not be counted by another: neither flying into a
    // second landing cell nor landing a merge of its own. A gear that has left its cell meanwhile
    // (the hammer) is out of every merge.
    private void CheckRunningMerges(List<Hexa> cells)
    {
        for (int i = 0; i < cells.Count; i++)
        {
            IReadOnlyList<Gear> incoming = cells[i].IncomingGears;
            for (int k = 0; k < incoming.Count; k++)
            {
                Gear g = incoming[k];
                Hexa? source = g ? g.hexa : null;
                // The gear's cell must still point back at it; otherwise the gear has left that
                // cell and the entry is skipped.
                if (source is null || !ReferenceEquals(source.gear, g)) continue;
                string? broken = null;
                // Being a landing cell is tested first. Otherwise only later cells are searched,
                // because a match with an earlier cell would already have ended the scan.
                if (source.conflateState == ConflateState.IsConflate)
                    broken = "the cell " + source.SceneObject.Name + " is a source of the merge on " + cells[i].SceneObject.Name + " and the landing cell of another";
                else
                    for (int j = i + 1; j < cells.Count && broken is null; j++)
                        if (Contains(cells[j].IncomingGears, g))
                            broken = "the cell " + source.SceneObject.Name + " is a source of the merges on " + cells[i].SceneObject.Name + " and " + cells[j].SceneObject.Name;
                if (broken is null) continue;
                if (!twoMergesReported) Fail("no cell in two merges: " + broken);
                twoMergesReported = true;
                return;
            }
        }
        twoMergesReported = false;
    }

    private static bool Contains(IReadOnlyList<Gear> gears, Gear g)
    {
        for (int i = 0; i < gears.Count; i++)
            if (ReferenceEquals(gears[i], g)) return true;
        return false;
    }

    private void CheckGearsOnCells(List<Hexa> cells)
    {
        if (offCellReported) return;
        float reach = GlobalConfigMgr.Instance.innerRadius * 0.25f;
        for (int i = 0; i < cells.Count; i++)
        {
            Hexa c = cells[i];
            if (!c.gear) continue;
            Transform cell = c.Transform;
            Vector3 off = c.gear!.Transform.Position - cell.Position;
            Vector3 up = cell.Up;
            // Removes the part along the cell's up axis, so height does not count. With up (0, 1,
            // 0), an offset of (0.1, 0.5, 0) becomes (0.1, 0, 0), a distance of 0.1.
            off -= up * Vector3.Dot(off, up);
            if (off.Length() <= reach) continue;
            offCellReported = true;
            Fail("no cell in two merges: the gear of " + c.SceneObject.Name + " sits " + off.Length().ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)
                + " away from it on a board still for " + stillFrames + " frames");
            return;
        }
    }

    private void CheckTopGrade(LevelMessage level)
    {
        if (topGradeReported) return;
        List<Hexa> cells = level.HexaManager.hexas;
        for (int i = 0; i < cells.Count; i++)
        {
            Hexa c = cells[i];
            // A grade equal to maxGrade passes, and gears on TurnGear cells are not compared.
            if (!c.gear || c.hexaType == HexaType.TurnGear || c.gear!.gradeIndex <= level.maxGrade) continue;
            topGradeReported = true;
            Fail("maxGrade " + level.maxGrade + " is below the grade " + c.gear.gradeIndex + " on " + c.SceneObject.Name + " of a still board");
            return;
        }
    }

    // A sum over the placement of every gear on the board and in the waiting groups: any move,
    // scale or change in number shows in it.
    private void TrackMotion(LevelMessage level)
    {
        float motion = 0;
        int gears = 0;
        List<Hexa> cells = level.HexaManager.hexas;
        for (int i = 0; i < cells.Count; i++)
        {
            if (!cells[i].gear) continue;
            motion += Placement(cells[i].gear!.Transform);
            gears++;
        }
        List<GearGroup> groups = level.gearGroups;
        for (int g = 0; g < groups.Count; g++)
        {
            if (!groups[g]) continue;
            List<Gear> inGroup = groups[g].Gears;
            for (int i = 0; i < inGroup.Count; i++)
            {
                if (!inGroup[i]) continue;
                motion += Placement(inGroup[i].Transform);
                gears++;
            }
        }
        // A new level or a changed gear count restarts the spell even if the sums agree. The first
        // call is never still, since lastGearCount starts at -1.
        bool still = ReferenceEquals(level, watchedLevel) && gears == lastGearCount && MathF.Abs(motion - lastMotion) < 1e-4f;
        stillFrames = still ? stillFrames + 1 : 0;
        watchedLevel = level;
        lastMotion = motion;
        lastGearCount = gears;
    }

    /// <summary>
    /// Unequal weights make a swap of axes visible: at scale 1, position (1, 2, 3) gives 26 and (2,
    /// 1, 3) gives 25. Rotation is left out, so a gear spinning in place counts as still.
    /// </summary>
    private static float Placement(Transform t)
    {
        Vector3 p = t.Position;
        Vector3 s = t.LocalScale;
        return p.X + 2 * p.Y + 3 * p.Z + 5 * s.X + 7 * s.Y;
    }

    private void CheckTurningGears(LevelMessage level)
    {
        PlayerCtrl ctrl = level.PlayerCtrl;
        if (!ctrl) return;
        List<Gear> turning = ctrl.turnGears;
        for (int i = 0; i < turning.Count; i++)
        {
            Gear g = turning[i];
            Hexa? cell = g ? g.hexa : null;
            // The link must hold both ways, and the cell must belong to this level's board, so a
            // gear kept from another level fails too.
            if (!g || cell is null || !cell || !ReferenceEquals(cell.gear, g) || !ReferenceEquals(cell.hexaManager, level.HexaManager))
                Fail("a turning gear is not on the board: " + (g ? g.SceneObject.Name : "destroyed"));
        }
    }
}
