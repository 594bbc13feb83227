/*
 * Tests how the program reads its command line, what its help lists and where saved data goes by
 * default. The parsing tests write a command line as one string, which Split cuts into arguments
 * for OptionParser.Parse; a result holds either options or an error, with the other null. The data
 * directory test passes in the variables, the account lookup and the directory check, so it does
 * not depend on the machine. The account home test does: it runs getent and compares the answers.
 */
using Torvane.CommandLine;

namespace Torvane.Tests.CommandLine;

public class OptionParserTests
{
    /// <summary>
    /// An expected value sets just what its line names and leaves the rest at the defaults, so the
    /// comparison also catches an option that disturbs another. The row with /tmp/a=b shows that
    /// the value starts after the first equals sign and may contain more of them.
    /// </summary>
    public static TheoryData<string, LaunchOptions> GoodLines => new()
    {
        { "", new LaunchOptions() },
        { "--headless --frames 600 --report r.json --data-dir d",
            new LaunchOptions { Headless = true, Frames = 600, ReportPath = "r.json", DataDir = "d" } },
        { "--frames=5 --seed=-7", new LaunchOptions { Frames = 5, Seed = -7 } },
        { "--seed -2147483648", new LaunchOptions { Seed = int.MinValue } },
        { "--autoplay --scene game --screenshot shot.png",
            new LaunchOptions { Autoplay = true, SceneName = "game", ScreenshotPath = "shot.png" } },
        { "--data-dir=/tmp/a=b", new LaunchOptions { DataDir = "/tmp/a=b" } },
        { "-h", new LaunchOptions { Help = true } },
        { "--window 1400x800", new LaunchOptions { WindowWidth = 1400, WindowHeight = 800 } },
        { "--headless --autoplay --levels 20 --check-invariants",
            new LaunchOptions { Headless = true, Autoplay = true, Levels = 20, CheckInvariants = true } },
        { "--autoplay --hurried --seed 3", new LaunchOptions { Autoplay = true, Hurried = true, Seed = 3 } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Reads_good_command_lines(string line, LaunchOptions expected)
    {
        ParseResult result = OptionParser.Parse(Split(line));

        Assert.Null(result.Error);
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// Fragments such as "not 'abc'" pin the quoted value and leave the rest of the wording free.
    /// In "--frames --headless" the next option is not taken as the value, while in "--frames -3"
    /// the -3 is taken and then refused. "--levels 0" comes with both options it needs, so that
    /// zero is the only mistake.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--bogus=1", "unknown option '--bogus'")]
    [InlineData("stray", "unexpected argument 'stray'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames --headless", "--frames needs a value")]
    [InlineData("--data-dir=", "--data-dir needs a value")]
    [InlineData("--frames abc", "not 'abc'")]
    [InlineData("--frames 0", "not '0'")]
    [InlineData("--frames -3", "not '-3'")]
    [InlineData("--frames 99999999999", "not '99999999999'")]
    [InlineData("--seed 1.5", "not '1.5'")]
    [InlineData("--window 1400", "not '1400'")]
    [InlineData("--window 0x800", "not '0x800'")]
    [InlineData("--window 20000x800", "not '20000x800'")]
    [InlineData("--window 800x-5", "not '800x-5'")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--headless --headless", "--headless is given more than once")]
    [InlineData("--scene nowhere", "unknown scene 'nowhere'")]
    [InlineData("--levels 0 --headless --autoplay", "not '0'")]
    [InlineData("--levels 5 --autoplay", "--levels needs --autoplay and --headless")]
    [InlineData("--levels 5 --headless", "--levels needs --autoplay and --headless")]
    [InlineData("--hurried", "--hurried needs --autoplay")]
    [InlineData("--headless --hurried --check-invariants", "--hurried needs --autoplay")]
    public void Turns_down_bad_command_lines_with_one_line(string line, string fragment)
    {
        ParseResult result = OptionParser.Parse(Split(line));

        Assert.Null(result.Options);
        Assert.Contains(fragment, result.Error);
        Assert.DoesNotContain('\n', result.Error!);
    }

    [Fact]
    public void Help_lists_every_option_and_scene()
    {
        string usage = OptionParser.Usage();

        // This list is kept by hand: a new option goes untested here until its name, with its
        // placeholder, is added.
        foreach (string name in new[] { "--headless", "--frames N", "--autoplay", "--seed N", "--data-dir DIR",
                     "--screenshot PATH", "--window WxH", "--scene NAME", "--report PATH", "--levels N", "--check-invariants", "--help", "game" })
            Assert.Contains(name, usage);
    }

    // XDG_DATA_HOME, HOME, the account's home in the user database; the directory, or a fragment of the
    // one line that says there is none. Only /home/u and /home/acct are directories here.
    [Theory]
    [InlineData("/x/data", "/home/u", "/home/acct", "/x/data/torvane")]
    [InlineData(null, "/home/u", "/home/acct", "/home/u/.local/share/torvane")]
    [InlineData("", "/home/u", "/home/acct", "/home/u/.local/share/torvane")]
    [InlineData("relative/data", "/home/u", "/home/acct", "/home/u/.local/share/torvane")]
    [InlineData(null, null, "/home/acct", "/home/acct/.local/share/torvane")]
    [InlineData(null, "/gone", "/home/acct", "/home/acct/.local/share/torvane")]
    [InlineData(null, "relative/home", "/home/acct", "/home/acct/.local/share/torvane")]
    [InlineData(null, "/gone", "/nonexistent", "no place for the saved data in '/nonexistent/.local/share/torvane': HOME ('/gone') names no directory")]
    [InlineData(null, null, null, "no place for the saved data: HOME is unset and the user database gives this account no home")]
    public void Data_directory_defaults_to_the_user_data_folder_of_the_home_or_the_account(string? xdgDataHome, string? home, string? account, string expected)
    {
        // The predicate knows two directories, yet /x/data is accepted, so an absolute
        // XDG_DATA_HOME need not exist. A relative or empty one is passed over in favour of HOME,
        // and a HOME that is unset, relative or not a directory in favour of the account's home.
        string? dir = DataDirectory.Default(xdgDataHome, home, () => account, path => path is "/home/u" or "/home/acct", out string? problem);
        // A leading slash marks a row that expects a directory; comparing the pair also requires
        // that no problem is reported. Other rows expect the start of the problem text and no
        // directory.
        if (expected.StartsWith('/')) Assert.Equal((expected, null), (dir, problem));
        else
        {
            Assert.Null(dir);
            Assert.StartsWith(expected, problem);
        }
    }

    [Fact]
    public void The_account_home_is_the_one_of_the_user_database()
    {
        // getent asks the same database through the same C library.
        var getent = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("getent", ["passwd", Environment.UserName]) { RedirectStandardOutput = true })!;
        // Output is read to its end before the wait, so getent cannot block on a full pipe.
        string entry = getent.StandardOutput.ReadToEnd().Trim();
        getent.WaitForExit();
        // A passwd entry has seven fields parted by colons, and index 5 is the home:
        // "u:x:1000:1000::/home/u:/bin/sh" gives /home/u. Split keeps the empty fields, so the
        // index holds even when the comment field is blank.
        Assert.Equal(entry.Split(':')[5], AccountHome.Find());
    }

    /// <summary>
    /// Quotes have no meaning here, so a test value cannot contain a space. An empty line gives no
    /// arguments rather than one empty argument.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
