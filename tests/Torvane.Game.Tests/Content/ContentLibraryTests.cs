/*
 * Checks that the shipped content loads and that a damaged copy is refused with a ContentException
 * naming the file, level and field. Each broken case copies the shipped JSON to a temporary
 * directory, changes one place and loads from there. Edit and Step walk a small path notation for
 * this: names parted by dots, each with at most one index in brackets. The mapping of axial cells
 * to board positions is tested on its own, without files.
 */
using Brightfold.Torvane;
using Brightfold.Torvane.Content;
using Torvane.Engine;
using Node = System.Text.Json.Nodes.JsonNode;

namespace Torvane.Game.Tests.Content;

public class ContentLibraryTests
{
    [Fact]
    public void Every_shipped_file_passes_and_the_first_levels_introduce_their_features()
    {
        ContentLibrary lib = ContentLibrary.Load();
        Assert.True(lib.Levels.Count >= 3);
        LevelData l1 = lib.Levels[0], l2 = lib.Levels[1], l3 = lib.Levels[2];
        Assert.True(l1.isGuideLevel && l1.oneGearlevel && l1.guideHexas.Count == 3);
        Assert.True(l2.Cells.FindAll(c => c.Type == HexaType.TurnGear).Count >= 2);
        Assert.Contains(l3.Cells, c => c.Lock == LockState.BoardLock);
        Assert.NotNull(lib.Props.GetPropData(PropType.Refresh));
        Assert.NotNull(lib.Props.GetPropData(PropType.Hammer));
        // The level must hold the very object from the library's table, found by its name, and not
        // an equal copy.
        Assert.Same(lib.GradeConfigs[l1.GradeConfigName], l1.levelConfig.gearGradeConfig);

        var tuning = new GlobalConfigMgr();
        lib.ApplyTuning(tuning);
        Assert.Same(lib.Global, tuning.GlobalConfig);
        Assert.True(tuning.gearIntegralTime > 0 && tuning.gearSpeed > 0);
    }

    /// <summary>
    /// Each row breaks one thing, and the field reported is not always the one changed: turning
    /// cells[3].lock into MoneyLock reports the goal that this lock then lacks, and a bad
    /// cells[1].r reports the whole cell. "Boardlock" differs from BoardLock only in case, so names
    /// must match exactly. The row with moneyLockGol adds a field the format does not know, which
    /// must be refused rather than ignored.
    /// </summary>
    public static TheoryData<string, string, string?, string> Broken => new()
    {
        // file, path to change, new JSON value (null removes the field), field the message names
        { "Levels/level_02.json", "GradeGoal", null, "GradeGoal" },
        { "Levels/level_02.json", "CountDown", "-5", "CountDown" },
        { "Levels/level_02.json", "cells[4].lock", "\"Boardlock\"", "cells[4].lock" },
        { "Levels/level_02.json", "cells[4].type", "\"Power\"", "cells[4].type" },
        { "Levels/level_02.json", "cells[3].lock", "\"MoneyLock\"", "cells[3].moneyLockGoal" },
        { "Levels/level_02.json", "cells[1].r", "0", "cells[1]" },
        { "Levels/level_02.json", "cells[5].moneyLockGol", "10", "cells[5].moneyLockGol" },
        { "Levels/level_02.json", "gearGradeConfig", "\"nosuch\"", "gearGradeConfig" },
        { "Levels/level_01.json", "guideHexas[0]", "[9, 9]", "guideHexas[0]" },
        { "Config/props.json", "props[1].Cost", "-1", "props[1].Cost" },
        { "Config/props.json", "props[1].PropType", "\"Refresh\"", "props[1].PropType" },
        { "Config/tuning.json", "shadowTransparency", "1.5", "shadowTransparency" },
        { "Config/tuning.json", "clickOffset", "[0, 1]", "clickOffset" },
        { "Config/global.json", "ComboColor", "\"yellow\"", "ComboColor" },
        { "Config/gear_grades.json", "configs.starter.gearGradeControls[0].probability", "0.9", "configs.starter.gearGradeControls" },
        { "Config/gear_counts.json", "configs.small.gearNumControls[0].maxNum", "1", "configs.small.gearNumControls[0].maxNum" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_file_stops_the_start_naming_file_level_and_field(string file, string path, string? value, string field)
    {
        string root = CopyShipped();
        // The relative name keeps its forward slash, because the same string is later compared
        // with the File of the exception.
        string full = Path.Combine(root, file);
        Node doc = Node.Parse(File.ReadAllText(full))!;
        Edit(doc, path, value);
        File.WriteAllText(full, doc.ToJsonString());

        var e = Assert.Throws<ContentException>(() => ContentLibrary.Load(root));
        Assert.Equal(file, e.File);
        Assert.Equal(field, e.Field);
        Assert.Contains(file, e.Message);
        Assert.Contains("field " + field, e.Message);
        // Characters 13 and 14 of "Levels/level_02.json" are "02", which parses to level 2. Files
        // under Config belong to no level, so they skip this check.
        if (file.StartsWith("Levels/")) Assert.Contains($"(level {int.Parse(file[13..15])})", e.Message);
    }

    [Theory]
    [InlineData("Levels/level_03.json", "{ \"GradeGoal\": 10, ", "(syntax)", 3)]
    [InlineData("Levels/level_22.json", "{}", "(file name)", 22)]
    public void Bad_json_and_gaps_in_the_numbering_are_named(string file, string text, string field, int level)
    {
        string root = CopyShipped();
        // Overwrites level 3 with JSON that breaks off after a comma, or adds a level 22 that
        // leaves a gap after the last shipped level. The gap is reported as a file name error,
        // ahead of the fields missing from the empty object.
        File.WriteAllText(Path.Combine(root, file), text);
        var e = Assert.Throws<ContentException>(() => ContentLibrary.Load(root));
        Assert.Equal((file, (int?)level, field), (e.File, e.Level, e.Field));
    }

    [Theory]
    [InlineData(0, 0, 0f, 0f)]
    [InlineData(1, 0, 0.8f, 0f)]
    [InlineData(0, 1, 0.4f, 0.69282f)]
    [InlineData(1, -1, 0.4f, -0.69282f)]
    public void Axial_cells_map_onto_the_board_plane(int q, int r, float x, float z)
    {
        // With 0.4 as inner radius, neighbouring centres lie 0.8 apart. A step in q moves x by
        // 0.8; a step in r moves x by 0.4 and z by 0.8 * √3 / 2 = 0.69282. So (1, -1) gives x =
        // 0.8 - 0.4 = 0.4 and z = -0.69282.
        var p = new LevelCell { Q = q, R = r }.LocalPosition(0.4f);
        Assert.Equal(x, p.X, 4);
        Assert.Equal(z, p.Z, 4);
    }

    /// <summary>
    /// Changes the parsed document in place. For "cells[4].lock" the loop steps to the fifth cell
    /// and the last part sets its lock. A name not yet present is added, and a null value removes
    /// the field.
    /// </summary>
    private static void Edit(Node doc, string path, string? value)
    {
        string[] parts = path.Split('.');
        Node parent = doc;
        for (int i = 0; i < parts.Length - 1; i++) parent = Step(parent, parts[i]);
        string last = parts[^1];
        int bracket = last.IndexOf('[');
        // An index in the last part replaces an array element, as in "guideHexas[0]". This branch
        // needs a value, since null removes only named fields.
        if (bracket >= 0)
        {
            var arr = Step(parent, last[..bracket]).AsArray();
            arr[int.Parse(last[(bracket + 1)..^1])] = Node.Parse(value!);
        }
        else if (value is null) parent.AsObject().Remove(last);
        else parent[last] = Node.Parse(value);
    }

    private static Node Step(Node node, string part)
    {
        // "cells[4]" takes the node under "cells" and then its element 4. The range up to ^1 drops
        // the closing bracket, so the index must end the part.
        int bracket = part.IndexOf('[');
        if (bracket < 0) return node[part]!;
        return node[part[..bracket]]![int.Parse(part[(bracket + 1)..^1])]!;
    }

    /// <summary>
    /// Copies the JSON files, subdirectories included, into a directory with a unique name, so
    /// edits never touch the shipped files and cases cannot meet each other's changes.
    /// </summary>
    private static string CopyShipped()
    {
        string root = Path.Combine(Path.GetTempPath(), "torvane-content-" + Guid.NewGuid().ToString("N"));
        foreach (string f in Directory.GetFiles(ContentLibrary.DefaultRoot, "*.json", SearchOption.AllDirectories))
        {
            string target = Path.Combine(root, Path.GetRelativePath(ContentLibrary.DefaultRoot, f));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(f, target);
        }
        return root;
    }
}
