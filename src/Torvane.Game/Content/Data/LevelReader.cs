/*
 * Turns the root node of a level file into a LevelData, or throws a ContentException at the first
 * broken rule. Read takes the scalar settings, resolves the two named gear configurations, has
 * ReadCells build the board, and then reads the extra goals and tutorial cells. The order matters:
 * the cell checks compare against GradeGoal, and the tutorial checks look cells up in the finished
 * board. JsonNode judges the kind and range of single values, while the rules here mostly tie
 * several fields together.
 */
namespace Brightfold.Torvane.Content;

/// <summary>Reads and checks one level file.</summary>
internal static class LevelReader
{
    // Boards are small; far-off coordinates are a typing slip, not a design.
    private const int MaxCoord = 12;

    public static LevelData Read(JsonNode root, int number, string file,
        IReadOnlyDictionary<string, GearGradeConfig> grades, IReadOnlyDictionary<string, GearNumConfig> nums)
    {
        root.OnlyFields("CameraSize", "GradeGoal", "CountDown", "isGuideLevel", "oneGearlevel", "extraGoals",
            "guideHexas", "gearGradeConfig", "gearNumConfig", "cells");
        var level = new LevelData
        {
            Number = number,
            File = file,
            GradeGoal = root.Required("GradeGoal").Float(1, 1e9f),
            CountDown = root.Required("CountDown").Float(10, 3600),
        };
        // Optional settings are assigned only when present, so an absent or null field keeps the
        // LevelData default, such as 5.96 for CameraSize.
        if (root.Has("CameraSize")) level.CameraSize = root.Required("CameraSize").Float(1, 50);
        if (root.Has("isGuideLevel")) level.isGuideLevel = root.Required("isGuideLevel").Bool();
        if (root.Has("oneGearlevel")) level.oneGearlevel = root.Required("oneGearlevel").Bool();

        JsonNode gradeNode = root.Required("gearGradeConfig");
        level.GradeConfigName = gradeNode.String();
        // Failing through the field's own node puts gearGradeConfig in the message as the path,
        // beside the list of names that would have worked.
        level.levelConfig.gearGradeConfig = grades.TryGetValue(level.GradeConfigName, out var g) ? g
            : throw gradeNode.Fail($"no gear-grade configuration named \"{level.GradeConfigName}\" (known: {string.Join(", ", grades.Keys)})");
        JsonNode numNode = root.Required("gearNumConfig");
        level.NumConfigName = numNode.String();
        level.levelConfig.gearNumConfig = nums.TryGetValue(level.NumConfigName, out var n) ? n
            : throw numNode.Fail($"no gear-count configuration named \"{level.NumConfigName}\" (known: {string.Join(", ", nums.Keys)})");

        ReadCells(root.Required("cells"), level);

        if (root.Has("extraGoals"))
            foreach (JsonNode e in root.Required("extraGoals").Array())
            {
                e.OnlyFields("gearIndex", "gearNum");
                // Entries keep file order, and a repeated gearIndex is added again, not merged.
                level.extraGoals.Add(new ExtraGoal { gearIndex = e.Required("gearIndex").Int(1, 30), gearNum = e.Required("gearNum").Int(1, 100) });
            }

        if (root.Has("guideHexas"))
            foreach (JsonNode e in root.Required("guideHexas").Array())
            {
                var (q, r) = Coord(e);
                LevelCell? cell = level.CellAt(q, r) ?? throw e.Fail($"({q}, {r}) is not a cell of the board");
                // A cell that starts out filled, powered or locked cannot be a tutorial target.
                // The type and lock defaults are Empty and Unlock, so a cell given just q and r
                // passes.
                if (cell.Type != HexaType.Empty || cell.Lock != LockState.Unlock) throw e.Fail($"({q}, {r}) must be an empty open cell to place on");
                level.guideHexas.Add((q, r));
            }
        // Required finds the field here, because isGuideLevel starts false and can be true only if
        // the file set it. The reverse is allowed: guideHexas without isGuideLevel are still
        // checked and kept.
        if (level.isGuideLevel && level.guideHexas.Count == 0) throw root.Required("isGuideLevel").Fail("a tutorial level needs guideHexas");
        return level;
    }

    private static void ReadCells(JsonNode list, LevelData level)
    {
        List<JsonNode> items = list.Array();
        if (items.Count == 0) throw list.Fail("a board needs cells");
        foreach (JsonNode c in items)
        {
            c.OnlyFields("q", "r", "type", "lock", "moneyLockGoal", "gear");
            var cell = new LevelCell { Q = c.Required("q").Int(-MaxCoord, MaxCoord), R = c.Required("r").Int(-MaxCoord, MaxCoord) };
            // The new cell joins the list at the end of the loop body, so this search sees earlier
            // cells and cannot match the cell itself. With 25 values per axis, refusing duplicates
            // also caps a board at 625 cells.
            if (level.CellAt(cell.Q, cell.R) is not null) throw c.Fail($"a second cell at ({cell.Q}, {cell.R})");
            if (c.Has("type")) cell.Type = c.Required("type").Enum<HexaType>();
            if (c.Has("lock")) cell.Lock = c.Required("lock").Enum<LockState>();
            // The range starts at 1, so a written 0 is refused and Gear == 0 below reliably means
            // that no gear was given.
            if (c.Has("gear")) cell.Gear = c.Required("gear").Int(1, 30);

            // The checks from here on can call Required on the field they blame: the defaults are
            // Empty, Unlock and 0, so any other value must have come from the file.
            if (cell.Type == HexaType.None) throw c.Required("type").Fail("None is not a board cell");
            if (cell.Type == HexaType.Fill && cell.Gear == 0) throw c.Required("type").Fail("a Fill cell needs its pre-placed gear grade in \"gear\"");
            // Together with the check above, this makes Fill and a gear grade imply each other. A
            // cell with gear 3 and no type stays Empty and fails here.
            if (cell.Gear != 0 && cell.Type != HexaType.Fill) throw c.Required("gear").Fail("a pre-placed gear needs type Fill");
            if (cell.Type != HexaType.Empty && cell.Lock != LockState.Unlock) throw c.Required("lock").Fail($"a {cell.Type} cell cannot be locked");

            if (cell.Lock == LockState.MoneyLock)
            {
                // The threshold is mandatory for a MoneyLock cell. One equal to GradeGoal is
                // accepted, since the clamped score can still reach it.
                cell.MoneyLockGoal = c.Required("moneyLockGoal").Float(1, 1e9f);
                // The score is clamped to the goal, so a higher threshold would never open.
                if (cell.MoneyLockGoal > level.GradeGoal) throw c.Required("moneyLockGoal").Fail($"{cell.MoneyLockGoal} is above the level's GradeGoal {level.GradeGoal} and would never open");
            }
            else if (c.Has("moneyLockGoal")) throw c.Required("moneyLockGoal").Fail("only a MoneyLock cell has a goal");
            level.Cells.Add(cell);
        }
        // Without a power cell nothing turns, nothing scores and the level cannot be won.
        if (!level.Cells.Exists(x => x.Type == HexaType.TurnGear)) throw list.Fail("a board needs at least one TurnGear (power) cell");
        // Locked empty cells do not count, even those with a reachable money goal; the open one
        // must be there from the start.
        if (!level.Cells.Exists(x => x.Type == HexaType.Empty && x.Lock == LockState.Unlock)) throw list.Fail("a board needs at least one open empty cell");
    }

    private static (int q, int r) Coord(JsonNode e)
    {
        List<JsonNode> qr = e.Array();
        if (qr.Count != 2) throw e.Fail("expected [q, r]");
        return (qr[0].Int(-MaxCoord, MaxCoord), qr[1].Int(-MaxCoord, MaxCoord));
    }
}
