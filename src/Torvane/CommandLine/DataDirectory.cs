namespace Torvane.CommandLine;

/// <summary>Where prefs, the save file, analytics and screenshots live when no --data-dir is given.</summary>
public static class DataDirectory
{
    public const string FolderName = "torvane";

    /// <summary>$XDG_DATA_HOME/torvane, or ~/.local/share/torvane when it is unset or not absolute.</summary>
    public static string Default() => Default(Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public static string Default(string? xdgDataHome, string home)
    {
        // A relative value is invalid for this variable and is ignored, as the base directory rules say.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
            return Path.Combine(xdgDataHome, FolderName);
        return Path.Combine(home, ".local", "share", FolderName);
    }
}
