using Torvane.Engine;

namespace Torvane.CommandLine;

/// <summary>Where prefs, the save file, analytics and screenshots live when no --data-dir is given.</summary>
public static class DataDirectory
{
    public const string FolderName = "torvane";

    /// <summary>
    /// $XDG_DATA_HOME/torvane, or ~/.local/share/torvane when it is unset or not absolute; the home
    /// is $HOME, or the account's home in the user database when HOME names no directory. Null, and
    /// the reason naming the path it tried, when there is no home to be had.
    /// </summary>
    public static string? Default(out string? problem) => Default(Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetEnvironmentVariable("HOME"), AccountHome.Find, IsDirectory, out problem);

    public static string? Default(string? xdgDataHome, string? home, Func<string?> accountHome, Func<string, bool> isDirectory, out string? problem)
    {
        problem = null;
        // A relative value is invalid for this variable and is ignored, as the base directory rules say.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
            return Path.Combine(xdgDataHome, FolderName);
        if (Usable(home, isDirectory)) return UnderHome(home!);
        // A home that is not there is never made, nor a relative path used: the user database says where it is.
        string? account = accountHome();
        if (Usable(account, isDirectory)) return UnderHome(account!);
        string homeSaid = string.IsNullOrEmpty(home) ? "HOME is unset" : $"HOME ('{home}') names no directory";
        problem = string.IsNullOrEmpty(account) || !Path.IsPathRooted(account)
            ? $"no place for the saved data: {homeSaid} and the user database gives this account no home; give --data-dir DIR or set XDG_DATA_HOME"
            : $"no place for the saved data in '{UnderHome(account)}': {homeSaid} and this account's home '{account}' is not a directory either; give --data-dir DIR or set XDG_DATA_HOME";
        return null;
    }

    private static bool IsDirectory(string path)
    {
        try
        {
            return FileKinds.Of(path) == FileKind.Directory;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool Usable(string? home, Func<string, bool> isDirectory)
        => !string.IsNullOrEmpty(home) && Path.IsPathRooted(home) && isDirectory(home);

    private static string UnderHome(string home) => Path.Combine(home, ".local", "share", FolderName);
}
