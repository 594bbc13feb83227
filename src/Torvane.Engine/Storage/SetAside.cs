using System.Globalization;

namespace Torvane.Engine;

/// <summary>Moves a damaged or foreign entry out of a data file's way, never deleting it.</summary>
internal static class SetAside
{
    /// <summary>Renames the entry to path.corrupt-time (with -2, -3... when taken); the new path, or null and why not.</summary>
    public static string? TryMove(string path, out string? failure)
    {
        string stamp = WallClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = path + ".corrupt-" + stamp;
        try
        {
            for (int n = 2; FileEntry.Inspect(aside, out _) != EntryKind.Missing; n++) aside = path + ".corrupt-" + stamp + "-" + n;
            FileEntry.Rename(path, aside);
            failure = null;
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return null;
        }
    }
}
