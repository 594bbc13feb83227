#pragma warning disable RS0030 // writes a whole file by a temporary file renamed over it
namespace Torvane.Engine;

/// <summary>
/// Writes a whole file without ever opening what stands at its name: the bytes go to a temporary
/// file created new beside it (so never through a link or into a file already there), which is then
/// renamed over the name. A link planted at the name is replaced, its target left as it was, and a
/// crash leaves the old file or the new one, never half of one.
/// </summary>
public static class FileReplace
{
    /// <summary>Ends the name of every temporary file, so that a start can find those a kill left.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Writes <paramref name="bytes"/> as the file <paramref name="path"/>; throws as the file system refuses, leaving no temporary file.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        string full = Path.GetFullPath(path);
        string temp = full + "." + Path.GetRandomFileName() + TempSuffix;
        bool created = false;
        try
        {
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1, FileOptions.WriteThrough))
            {
                created = true;
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
            created = false;
        }
        finally
        {
            if (created) TryDelete(temp);
        }
    }

    private static void TryDelete(string temp)
    {
        try { File.Delete(temp); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove {temp}: {e.Message}");
        }
    }
}
