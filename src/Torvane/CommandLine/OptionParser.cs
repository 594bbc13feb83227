/*
 * Turns the argument list into either a LaunchOptions or a one-line error. The Options table
 * serves both public methods: Parse looks each argument up in it through Find to learn whether a
 * value must follow, and Usage prints it as the help text. Parse walks the arguments from left to
 * right, replacing its record with a changed copy for each option, and stops through Fail at the
 * first problem. Rules that tie options together are checked only after that walk.
 */
using System.Globalization;
using System.Text;
using Brightfold.Torvane;

namespace Torvane.CommandLine;

/// <summary>
/// Reads the command line into <see cref="LaunchOptions"/>. Values follow their option as the
/// next argument or after '=' (<c>--frames 600</c>, <c>--frames=600</c>).
/// </summary>
public static class OptionParser
{
    /// <summary>Exit code for a command line that cannot be run.</summary>
    public const int UsageExitCode = 2;

    /// <summary>
    /// A null ValueName marks a flag that refuses a value. Otherwise a value is required, and
    /// ValueName is its placeholder in the help and in the missing-value error.
    /// </summary>
    private sealed record Option(string Name, string? ValueName, string Help);

    /// <summary>
    /// Usage prints the entries in this order. A new entry also needs a case in Parse's switch,
    /// which has no default: without one the option would be accepted and do nothing.
    /// </summary>
    private static readonly Option[] Options =
    [
        new("--headless", null, "no window, no native library; fixed 1/60 s frames"),
        new("--frames", "N", "stop after N frames (with a window: then exit)"),
        new("--autoplay", null, "the built-in player bot plays through the pointer input"),
        new("--hurried", null, "with --autoplay: the bot does not wait for animations, fades or merges to finish"),
        new("--levels", "N", "with --autoplay and --headless: stop once the bot has won N levels"),
        new("--check-invariants", null, "check the game's invariants after every frame; print what broke, exit code 1 if any did"),
        new("--seed", "N", "seed of the shared random generator"),
        new("--data-dir", "DIR", "where prefs, save file, analytics and screenshots live (default: $XDG_DATA_HOME/torvane or ~/.local/share/torvane)"),
        new("--screenshot", "PATH", "with a window: save the last frame as PNG"),
        new("--window", "WxH", "with a window: open it at W x H pixels (default 562x1000, smaller where the screen is smaller)"),
        new("--scene", "NAME", "open another scene than the game"),
        new("--report", "PATH", "at exit, write a JSON summary of the run"),
        new("--help", null, "show these options"),
    ];

    /// <summary>Parses the arguments; the result holds either the options or a one-line error.</summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        var seen = new HashSet<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg is "-h") arg = "--help";
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Splitting needs at least one character between the dashes and the '=', so
            // "--frames=600" gives "--frames" and "600", while "--=5" stays whole and is reported
            // as unknown. Only the first '=' splits, so a path may contain more of them.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            Option? option = Find(name);
            if (option is null)
                return Fail(arg.StartsWith('-') ? $"unknown option '{name}'" : $"unexpected argument '{arg}'");
            // Since -h has already become --help, "-h --help" counts as a repeat, just like
            // "--seed 1 --seed=2".
            if (!seen.Add(option.Name)) return Fail($"{option.Name} is given more than once");

            // The next argument becomes the value unless it starts with two dashes, and ++i keeps
            // the loop from reading it again as an option. A single dash is let through, so
            // "--seed -7" works, while "--frames --autoplay" reports a missing value. A value that
            // itself starts with "--" must be written after '='.
            string? value = null;
            if (option.ValueName is null)
            {
                if (inline is not null) return Fail($"{option.Name} takes no value");
            }
            else if (inline is not null) value = inline;
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
            // Catches an absent value and an empty one such as "--data-dir=". Past this point
            // value is non-empty for options that take one, which the value! uses below rely on.
            if (option.ValueName is not null && string.IsNullOrEmpty(value))
                return Fail($"{option.Name} needs a value: {option.Name} {option.ValueName}");

            switch (option.Name)
            {
                case "--headless": o = o with { Headless = true }; break;
                case "--autoplay": o = o with { Autoplay = true }; break;
                case "--hurried": o = o with { Hurried = true }; break;
                case "--check-invariants": o = o with { CheckInvariants = true }; break;
                case "--levels":
                    // NumberStyles.None admits digits only, so "-3" and "+3" fail to parse, as
                    // does a number too large for int. "0" does parse and is stopped by the range
                    // test.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int levels) || levels < 1)
                        return Fail($"--levels needs a whole number of at least 1, not '{value}'");
                    o = o with { Levels = levels };
                    break;
                case "--help": o = o with { Help = true }; break;
                case "--frames":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                        return Fail($"--frames needs a whole number of at least 1, not '{value}'");
                    o = o with { Frames = frames };
                    break;
                case "--seed":
                    // Unlike the counts, a seed may be negative, so a leading sign is allowed.
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                        return Fail($"--seed needs a whole number from {int.MinValue} to {int.MaxValue}, not '{value}'");
                    o = o with { Seed = seed };
                    break;
                case "--data-dir": o = o with { DataDir = value }; break;
                case "--screenshot": o = o with { ScreenshotPath = value }; break;
                case "--window":
                    if (!TryParseSize(value!, out int width, out int height))
                        return Fail($"--window needs a size such as 562x1000 (whole numbers from 1 to 16384), not '{value}'");
                    o = o with { WindowWidth = width, WindowHeight = height };
                    break;
                case "--scene":
                    if (!SceneRegistry.TryGet(value!, out _))
                        return Fail($"unknown scene '{value}'; the scenes are: {SceneRegistry.NameList()}");
                    o = o with { SceneName = value! };
                    break;
                case "--report": o = o with { ReportPath = value }; break;
            }
        }
        // Checked after the loop so that "--levels 3 --autoplay --headless" passes in any order.
        if (o.Levels is not null && !(o.Autoplay && o.Headless)) return Fail("--levels needs --autoplay and --headless");
        if (o.Hurried && !o.Autoplay) return Fail("--hurried needs --autoplay");
        return new ParseResult(o, null);
    }

    /// <summary>The --help text: usage, every option, and the registered scenes.</summary>
    public static string Usage()
    {
        var sb = new StringBuilder();
        sb.AppendLine("Usage: dotnet run --project src/Torvane -c Release -- [options]");
        sb.AppendLine("With no options the game opens in a window.");
        sb.AppendLine();
        sb.AppendLine("Options:");
        foreach (var opt in Options)
        {
            // "--frames N" is 10 characters and is padded to 20, which lines up the help texts. A
            // left part of 20 or more would run straight into its help.
            string left = opt.ValueName is null ? opt.Name : opt.Name + " " + opt.ValueName;
            sb.Append("  ").Append(left.PadRight(20)).AppendLine(opt.Help);
        }
        sb.AppendLine();
        sb.AppendLine("Scenes:");
        foreach (var scene in SceneRegistry.All)
            sb.Append("  ").Append(scene.Name.PadRight(20)).AppendLine(scene.Description);
        return sb.ToString();
    }

    private static bool TryParseSize(string value, out int width, out int height)
    {
        // Both are set first because a failed test below skips the parses that would assign them.
        // For "562x1000" x is 3, leaving "562" and "1000"; x is -1 without a separator and 0
        // without a width, and "1x2x3" fails because "2x3" is no number.
        width = height = 0;
        int x = value.IndexOf('x');
        return x > 0
            && int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 1 and <= 16384 && height is >= 1 and <= 16384;
    }

    private static Option? Find(string name)
    {
        // The match is exact and case-sensitive, so abbreviations are not found.
        foreach (var opt in Options) if (opt.Name == name) return opt;
        return null;
    }

    private static ParseResult Fail(string message) => new(null, message);
}

/// <summary>The parsed options, or the reason the command line cannot be run.</summary>
public sealed record ParseResult(LaunchOptions? Options, string? Error);
