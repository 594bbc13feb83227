#pragma warning disable RS0030 // the content loader reads the shipped level and configuration files
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Brightfold.Torvane.Content;

/// <summary>
/// Every configuration and level file, read and checked at start-up. A broken file stops the
/// start with one <see cref="ContentException"/> naming the file, the level and the field.
/// </summary>
public sealed partial class ContentLibrary
{
    public const string GlobalFile = "Config/global.json";
    public const string PropsFile = "Config/props.json";
    public const string GradesFile = "Config/gear_grades.json";
    public const string CountsFile = "Config/gear_counts.json";
    public const string TuningFile = "Config/tuning.json";
    public const string LevelsFolder = "Levels";

    /// <summary>
    /// Filled through Open's out argument during Load and read again by ApplyTuning.
    /// </summary>
    private JsonElement tuning;

    private ContentLibrary(string root) => Root = root;

    /// <summary>The content folder the files were read from.</summary>
    public string Root { get; }

    /// <summary>
    /// The null! initialisers here and below hold only while Load runs; it sets each of these
    /// properties before returning the library.
    /// </summary>
    public GlobalConfig Global { get; private set; } = null!;
    public PropConfig Props { get; private set; } = null!;
    public IReadOnlyDictionary<string, GearGradeConfig> GradeConfigs { get; private set; } = null!;
    public IReadOnlyDictionary<string, GearNumConfig> NumConfigs { get; private set; } = null!;

    /// <summary>The levels in play order (level_01.json first).</summary>
    public IReadOnlyList<LevelData> Levels { get; private set; } = null!;

    /// <summary>The content folder shipped beside the program.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>Reads and checks every file under <paramref name="root"/>.</summary>
    public static ContentLibrary Load(string? root = null)
    {
        var lib = new ContentLibrary(root ?? DefaultRoot);
        lib.Global = ConfigReader.Global(lib.Open(GlobalFile, null, out _));
        lib.Props = ConfigReader.Props(lib.Open(PropsFile, null, out _));
        lib.GradeConfigs = ConfigReader.GradeConfigs(lib.Open(GradesFile, null, out _));
        lib.NumConfigs = ConfigReader.NumConfigs(lib.Open(CountsFile, null, out _));
        JsonNode tuningNode = lib.Open(TuningFile, null, out lib.tuning);
        // A trial run on a throwaway component: a bad tuning value stops the start here and not
        // later in ApplyTuning.
        ConfigReader.Tuning(tuningNode, new GlobalConfigMgr());
        lib.Levels = lib.LoadLevels();
        return lib;
    }

    /// <summary>Writes the tuning values into the scene's tuning component.</summary>
    public void ApplyTuning(GlobalConfigMgr target)
    {
        // Wraps the kept element anew under the same file name, so errors would read as they do in
        // Load.
        ConfigReader.Tuning(new JsonNode(tuning, "", TuningFile, null), target);
        target.GlobalConfig = Global;
    }

    /// <summary>Reads and checks a single level file against this library's configurations.</summary>
    public LevelData ReadLevel(string path, int number)
    {
        // Forward slashes give the same file name in messages on each platform.
        string rel = Path.GetRelativePath(Root, path).Replace('\\', '/');
        return LevelReader.Read(Open(rel, number, out _), number, rel, GradeConfigs, NumConfigs);
    }

    private List<LevelData> LoadLevels()
    {
        string dir = Path.Combine(Root, LevelsFolder);
        if (!Directory.Exists(dir)) throw new ContentException(LevelsFolder, null, "(folder)", $"missing (looked for {Path.GetFullPath(dir)})");
        string[] files;
        try
        {
            // Folders and other entries too: a folder named like a level is an error, not a gap.
            files = Directory.GetFileSystemEntries(dir, "*.json");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(LevelsFolder, null, "(folder)", "cannot be listed: " + e.Message, e);
        }
        Array.Sort(files, StringComparer.Ordinal);
        var levels = new List<LevelData>();
        foreach (string path in files)
        {
            string rel = LevelsFolder + "/" + Path.GetFileName(path);
            Match m = LevelName().Match(Path.GetFileName(path));
            if (!m.Success) throw new ContentException(rel, null, "(file name)", "level files are named level_NN.json");
            int number = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            if (number != levels.Count + 1) throw new ContentException(rel, number, "(file name)", $"expected level_{levels.Count + 1:00}.json next: levels are numbered from 1 without gaps");
            levels.Add(ReadLevel(path, number));
        }
        if (levels.Count == 0) throw new ContentException(LevelsFolder, null, "(folder)", "no level files");
        return levels;
    }

    private JsonNode Open(string rel, int? level, out JsonElement element)
    {
        element = ContentJson.Parse(ContentFile.Read(Path.Combine(Root, rel), rel, level), rel, level);
        return new JsonNode(element, "", rel, level);
    }

    [GeneratedRegex(@"^level_([0-9]{2,3})\.json$")]
    private static partial Regex LevelName();
}
