#pragma warning disable RS0030 // makes folders below a directory the game writes into
namespace Torvane.Engine;

/// <summary>
/// Folders the game makes for itself below a directory it was given (the data directory): each is
/// a real directory, made when missing, never a link followed out of that directory. The given
/// directory itself is the user's choice and used as it is.
/// </summary>
public static class OwnFolder
{
    /// <summary>
    /// The folder <paramref name="root"/>/<paramref name="names"/>..., each level made when missing.
    /// Throws <see cref="IOException"/> naming the entry when one of them is a link or anything else
    /// but a directory; nothing is made below it.
    /// </summary>
    public static string Make(string root, params ReadOnlySpan<string> names)
    {
        string path = Path.GetFullPath(root);
        foreach (string name in names)
        {
            path = Path.Combine(path, name);
            EntryKind kind = FileEntry.Inspect(path, out _);
            if (kind == EntryKind.Missing)
            {
                Directory.CreateDirectory(path);
                // Looked at again: something else may have been put there meanwhile.
                kind = FileEntry.Inspect(path, out _);
            }
            if (kind != EntryKind.Directory) throw new IOException($"{path} is {FileEntry.Describe(kind)}, not a folder of the game's own");
        }
        return path;
    }
}
