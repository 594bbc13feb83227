/*
 * Checks that the content loader accepts the shipped JSON files and refuses damaged ones with a
 * message that leads to the mistake. Each failing case copies the shipped files to a temporary
 * folder, spoils one of them, loads that folder and inspects the ContentException. Edit changes a
 * value in the parsed tree and so writes well-formed JSON; Damage works on the raw text, the bytes
 * or the file itself. The cases refer to names and positions in the shipped files, so editing
 * those files can require changes here.
 */
using System.Runtime.InteropServices;
using Brightfold.Torvane;
using Brightfold.Torvane.Content;
using Torvane.Engine;
using Node = System.Text.Json.Nodes.JsonNode;

namespace Torvane.Game.Tests.Content;

public sealed class ContentLibraryTests : IDisposable
{
    /// <summary>
    /// Folders made by CopyShipped, deleted after the test; the recursive delete removes links
    /// themselves and does not follow them to their targets.
    /// </summary>
    private readonly List<string> roots = [];

    public void Dispose()
    {
        foreach (string root in roots) Directory.Delete(root, recursive: true);
    }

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
        // The same object, not an equal one: the level's configuration name is resolved to the
        // library's own entry.
        Assert.Same(lib.GradeConfigs[l1.GradeConfigName], l1.levelConfig.gearGradeConfig);

        var tuning = new GlobalConfigMgr();
        lib.ApplyTuning(tuning);
        Assert.Same(lib.Global, tuning.GlobalConfig);
        Assert.True(tuning.gearIntegralTime > 0 && tuning.gearSpeed > 0);
    }

    /// <summary>
    /// The new value is JSON text, so "\"90\"" puts a string where a number belongs. The field
    /// named is where the mistake shows, not always where the change was made: locking cells[3]
    /// with MoneyLock makes its moneyLockGoal missing, and one wrong probability is reported on the
    /// whole list. The large numbers overflow different types, 3000000000 an int, 1e39 a float and
    /// 1e400 a double, and each must still be reported as out of range in its written form.
    /// </summary>
    public static TheoryData<string, string, string?, string, string> Broken => new()
    {
        // file, path to change, new JSON value (null removes the field), field the message names, words of the problem
        { "Levels/level_02.json", "GradeGoal", null, "GradeGoal", "missing" },
        { "Levels/level_02.json", "CountDown", "-5", "CountDown", "-5 is out of range 10..3600" },
        { "Levels/level_02.json", "CountDown", "\"90\"", "CountDown", "expected a number" },
        { "Levels/level_02.json", "isGuideLevel", "1", "isGuideLevel", "expected true or false" },
        { "Levels/level_02.json", "cells", "{}", "cells", "expected a list" },
        { "Levels/level_02.json", "cells[4].lock", "\"Boardlock\"", "cells[4].lock", "unknown value \"Boardlock\"" },
        { "Levels/level_02.json", "cells[4].type", "\"Power\"", "cells[4].type", "unknown value \"Power\"" },
        { "Levels/level_02.json", "cells[3].lock", "\"MoneyLock\"", "cells[3].moneyLockGoal", "missing" },
        { "Levels/level_02.json", "cells[1].r", "0", "cells[1]", "a second cell at (-2, 0)" },
        { "Levels/level_02.json", "cells[5].moneyLockGol", "10", "cells[5].moneyLockGol", "unknown field" },
        { "Levels/level_02.json", "gearGradeConfig", "\"nosuch\"", "gearGradeConfig", "no gear-grade configuration named \"nosuch\"" },
        { "Levels/level_01.json", "guideHexas[0]", "[9, 9]", "guideHexas[0]", "(9, 9) is not a cell" },
        { "Config/props.json", "props[1].Cost", "-1", "props[1].Cost", "-1 is out of range 0..1000000" },
        { "Config/props.json", "props[0].Cost", "1.5", "props[0].Cost", "expected a whole number" },
        { "Config/props.json", "props[1].PropType", "\"Refresh\"", "props[1].PropType", "a second entry for Refresh" },
        { "Config/props.json", "props[1].PropIcon", "\"prop_hamer\"", "props[1].PropIcon", "no icon \"prop_hamer\"" },
        { "Config/global.json", "RewardItemIcons[0].Icon", "\"gold\"", "RewardItemIcons[0].Icon", "no icon \"gold\"" },
        { "Config/global.json", "revivePrice", "3000000000", "revivePrice", "3000000000 is out of range 0..1000000" },
        { "Config/global.json", "ComboColor", "\"yellow\"", "ComboColor", "not a colour" },
        { "Config/tuning.json", "shadowTransparency", "1.5", "shadowTransparency", "1.5 is out of range 0..1" },
        { "Config/tuning.json", "gearSpeed", "1e39", "gearSpeed", "1e39 is out of range 0..3600" },
        { "Config/tuning.json", "winWaitTime", "1e400", "winWaitTime", "1e400 is out of range 0..30" },
        { "Config/tuning.json", "clickOffset", "[0, 1]", "clickOffset", "expected three numbers" },
        { "Config/gear_grades.json", "configs", "[]", "configs", "expected an object" },
        { "Config/gear_grades.json", "configs.starter.gearGradeControls[0].probability", "0.9", "configs.starter.gearGradeControls", "add up to" },
        { "Config/gear_counts.json", "configs.small.gearNumControls[0].maxNum", "1", "configs.small.gearNumControls[0].maxNum", "out of range" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_file_stops_the_start_naming_file_level_and_field(string file, string path, string? value, string field, string problem)
    {
        string root = CopyShipped();
        // The relative name serves both as the path to change and as the text expected in the
        // exception, so it keeps its forward slash.
        string full = Path.Combine(root, file);
        Node doc = Node.Parse(File.ReadAllText(full))!;
        Edit(doc, path, value);
        File.WriteAllText(full, doc.ToJsonString());

        var e = Assert.Throws<ContentException>(() => ContentLibrary.Load(root));
        Assert.Equal(file, e.File);
        Assert.Equal(field, e.Field);
        Assert.Contains(file, e.Message);
        Assert.Contains($"field {field}: ", e.Message);
        Assert.Contains(problem, e.Message);
        // In "Levels/level_02.json" characters 13 and 14 are "02", which parse to 2, so the
        // message must say "(level 2)".
        if (file.StartsWith("Levels/")) Assert.Contains($"(level {int.Parse(file[13..15])})", e.Message);
    }

    /// <summary>
    /// A name in parentheses stands for a problem with the file as a whole. The level is null for
    /// configuration files and for a file name whose digits are not ASCII. In the first case the
    /// text has 19 characters, so position 20 is just past its end, where the JSON breaks off.
    /// Level 22 fails because the numbering must have no gap.
    /// </summary>
    public static TheoryData<string, string, string, int?, string> Unreadable => new()
    {
        // file, what is done to it, field the message names, level, words of the problem
        { "Levels/level_03.json", "text { \"GradeGoal\": 10, ", "(syntax)", 3, "not valid JSON at line 1, position 20" },
        { "Levels/level_22.json", "text {}", "(file name)", 22, "expected level_21.json next" },
        { "Levels/level_\u0660\u0667.json", "text {}", "(file name)", null, "named level_NN.json" },
        { "Levels/level_02.json", "invalid UTF-8", "(encoding)", 2, "not valid UTF-8 at line 5, byte 23 of the line" },
        { "Levels/level_02.json", "GradeGoal twice", "GradeGoal", 2, "appears twice" },
        { "Config/gear_counts.json", "configuration small twice", "configs.small", null, "appears twice" },
        { "Config/props.json", "half a surrogate pair", "props[0].PropName", null, "not valid text" },
        { "Config/tuning.json", "text  \n ", "(file)", null, "is empty" },
        { "Levels/level_04.json", "over a mebibyte", "(file)", 4, "larger than 1 MiB" },
        { "Config/props.json", "deleted", "(file)", null, "missing (looked for /" },
        { "Config/global.json", "a folder", "(file)", null, "is a folder" },
        { "Levels/level_21.json", "a folder", "(file)", 21, "is a folder" },
        { "Levels/level_05.json", "a pipe", "(file)", 5, "not a plain file" },
        { "Levels/level_05.json", "a link to /dev/zero", "(file)", 5, "not a plain file" },
        { "Levels/level_06.json", "a link to /nonexistent", "(file)", 6, "a link to a file that does not exist" },
        { "Levels/level_07.json", "a link to itself", "(file)", 7, "cannot be read" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_file_that_is_not_readable_json_stops_the_start_naming_it(string file, string damage, string field, int? level, string problem)
    {
        string root = CopyShipped();
        Damage(Path.Combine(root, file), damage);

        var e = Assert.Throws<ContentException>(() => ContentLibrary.Load(root));
        // Comparing one tuple shows all three values together when a case fails, and covers the
        // null level too.
        Assert.Equal((file, level, field), (e.File, e.Level, e.Field));
        Assert.StartsWith($"Bad content file {file}", e.Message);
        Assert.Contains(problem, e.Message);
        // The message must stay on one line, even when the parser's own text or the file's content
        // holds line breaks.
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void A_byte_order_mark_before_the_json_is_no_error()
    {
        string root = CopyShipped();
        string full = Path.Combine(root, ContentLibrary.PropsFile);
        // Puts the UTF-8 mark in front of the unchanged bytes; finding both props shows that the
        // file was read in full and not merely tolerated.
        File.WriteAllBytes(full, [.. System.Text.Encoding.UTF8.Preamble, .. File.ReadAllBytes(full)]);
        Assert.Equal(2, ContentLibrary.Load(root).Props.props!.Count);
    }

    [Theory]
    [InlineData(0, 0, 0f, 0f)]
    [InlineData(1, 0, 0.8f, 0f)]
    [InlineData(0, 1, 0.4f, 0.69282f)]
    [InlineData(1, -1, 0.4f, -0.69282f)]
    public void Axial_cells_map_onto_the_board_plane(int q, int r, float x, float z)
    {
        // With size 0.4, one step in q moves 0.8 along x, and one step in r moves 0.4 along x and
        // 0.4 × √3 = 0.69282 along z. So (1, -1) lands at 0.8 - 0.4 = 0.4 and -0.69282.
        var p = new LevelCell { Q = q, R = r }.LocalPosition(0.4f);
        Assert.Equal(x, p.X, 4);
        Assert.Equal(z, p.Z, 4);
    }

    /// <summary>
    /// Spoils a file in the way the case describes. Two forms carry data after a prefix, "text "
    /// and "a link to "; "a link to itself" has to be matched before the general link case, which
    /// would take "itself" as a target.
    /// </summary>
    private static void Damage(string full, string damage)
    {
        switch (damage)
        {
            case var text when text.StartsWith("text "):
                // Creates the file if it does not exist, which is how the cases with an extra
                // level file come about.
                File.WriteAllText(full, text[5..]);
                break;
            case "invalid UTF-8":
                // The s of "starter" on line 5: 0xFF is no byte of any UTF-8 character.
                byte[] bytes = File.ReadAllBytes(full);
                // The search finds the start of the field, and the added length of 20 moves on to
                // the s. With an indent of two spaces that is byte 23 of the line, as the message
                // must say.
                bytes[IndexOf(bytes, "\"gearGradeConfig\": \"starter\"") + "\"gearGradeConfig\": \"".Length] = 0xFF;
                File.WriteAllBytes(full, bytes);
                break;
            case "GradeGoal twice":
                // Only the first brace is replaced, the one that opens the root object, so the
                // second GradeGoal stands beside the shipped one. A parsed tree could not hold the
                // same name twice.
                Replace(full, "{", "{ \"GradeGoal\": 200,");
                break;
            case "configuration small twice":
                // The inserted copy is identical to the shipped entry, so nothing but the repeated
                // name can be the reason for refusal.
                string small = Node.Parse(File.ReadAllText(full))!["configs"]!["small"]!.ToJsonString();
                Replace(full, "\"configs\": {", "\"configs\": { \"small\": " + small + ",");
                break;
            case "half a surrogate pair":
                // The file receives the escape itself, which is correct JSON syntax, but a lone
                // high surrogate cannot become valid text.
                Replace(full, "\"PropName\": \"Refresh\"", "\"PropName\": \"\\ud800\"");
                break;
            case "over a mebibyte":
                // Leading spaces are legal in JSON and take one byte each, so the content stays
                // valid and only the size is over the limit.
                File.WriteAllText(full, new string(' ', ContentFile.MaxBytes) + File.ReadAllText(full));
                break;
            case "deleted":
                File.Delete(full);
                break;
            case "a folder":
                // Deleting a file that does not exist is no error, so this also serves for a level
                // number that is not shipped.
                File.Delete(full);
                Directory.CreateDirectory(full);
                break;
            case "a pipe":
                File.Delete(full);
                // The mode is rw-r--r--, and mkfifo returns 0 on success. Opening a pipe to read
                // normally waits for a writer, so a loader that simply opened it would hang the
                // test.
                Assert.Equal(0, MakeFifo(full, 0b110_100_100));
                break;
            case "a link to itself":
                File.Delete(full);
                // The link is its own target, so following it can never reach a file.
                File.CreateSymbolicLink(full, full);
                break;
            case var link when link.StartsWith("a link to "):
                File.Delete(full);
                File.CreateSymbolicLink(full, link["a link to ".Length..]);
                break;
            default:
                // A mistyped case name must fail loudly here; otherwise the file would stay intact
                // and the load would succeed.
                throw new ArgumentException("no such damage: " + damage);
        }
    }

    /// <summary>
    /// Replaces the first occurrence only. The check stops the test with a clear message when a
    /// shipped file no longer holds the expected text, before an undamaged copy can confuse the
    /// result.
    /// </summary>
    private static void Replace(string full, string old, string replacement)
    {
        string text = File.ReadAllText(full);
        int at = text.IndexOf(old, StringComparison.Ordinal);
        Assert.True(at >= 0, $"\"{old}\" is not in {full}");
        File.WriteAllText(full, text[..at] + replacement + text[(at + old.Length)..]);
    }

    private static int IndexOf(byte[] bytes, string ascii) => bytes.AsSpan().IndexOf(System.Text.Encoding.ASCII.GetBytes(ascii));

    /// <summary>
    /// .NET has no managed call for making a named pipe, so this one goes to the C library and
    /// works only on systems that have mkfifo.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, uint mode);

    /// <summary>
    /// Walks to the parent of the last path segment, then replaces, adds or removes there. For
    /// "props[1].Cost" the parent is the second props entry and Cost is set on it. A name that does
    /// not exist yet is added, which the unknown-field case relies on. A null value removes a named
    /// field; an array element always needs a value.
    /// </summary>
    private static void Edit(Node doc, string path, string? value)
    {
        string[] parts = path.Split('.');
        Node parent = doc;
        for (int i = 0; i < parts.Length - 1; i++) parent = Step(parent, parts[i]);
        string last = parts[^1];
        int bracket = last.IndexOf('[');
        if (bracket >= 0)
        {
            var arr = Step(parent, last[..bracket]).AsArray();
            arr[int.Parse(last[(bracket + 1)..^1])] = Node.Parse(value!);
        }
        else if (value is null) parent.AsObject().Remove(last);
        else parent[last] = Node.Parse(value);
    }

    /// <summary>
    /// Follows one segment, a name with at most one index: "cells[4]" reads the cells list and then
    /// its fifth element. A dot always separates segments, so field names must not contain one.
    /// </summary>
    private static Node Step(Node node, string part)
    {
        int bracket = part.IndexOf('[');
        if (bracket < 0) return node[part]!;
        return node[part[..bracket]]![int.Parse(part[(bracket + 1)..^1])]!;
    }

    private string CopyShipped()
    {
        // A new GUID for each copy keeps tests that run at the same time out of each other's
        // folders.
        string root = Path.Combine(Path.GetTempPath(), "torvane-content-" + Guid.NewGuid().ToString("N"));
        foreach (string f in Directory.GetFiles(ContentLibrary.DefaultRoot, "*.json", SearchOption.AllDirectories))
        {
            // Keeps the path below the root, so the Levels and Config folders appear in the copy
            // just as the loader expects them.
            string target = Path.Combine(root, Path.GetRelativePath(ContentLibrary.DefaultRoot, f));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(f, target);
        }
        roots.Add(root);
        return root;
    }
}
