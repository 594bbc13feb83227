#pragma warning disable RS0030 // the storage layer: it appends to a file of lines in the data directory
namespace Torvane.Engine;

/// <summary>
/// A file that only grows by whole lines, such as a log of events in the data directory. Each
/// line goes in one write at the end of the file. A line that an earlier run left torn (killed
/// mid-write, a full disk) is ended first, so each line stays one of its own. Something other than
/// a regular file in its place (a link out of the data directory, a pipe) is moved aside with a
/// warning; the file is opened without following a link or waiting on a pipe, and what was opened
/// is checked before anything is written. A write that fails is told once as a warning, and again
/// once a write works.
/// </summary>
public sealed class LineFile
{
    private WriteFailures? failures;

    /// <summary>Appends one line (ending in a newline) to the file at <paramref name="path"/>; never throws for a failed write.</summary>
    public void Append(string path, byte[] line)
    {
        if (failures?.FilePath != path) failures = new WriteFailures(path, LogLevel.Warning);
        try
        {
            using OpenedFile file = Open(path);
            byte[] bytes = file.Size > 0 && LastByte(file) != '\n' ? [(byte)'\n', .. line] : line;
            if (!Posix.Available) RandomAccess.Write(file.Handle, bytes, file.Size);
            else if (Posix.WriteAll(file.Handle, bytes) is int error and not 0) throw new IOException(Posix.Describe(error));
            failures.Succeeded();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The lines are fire-and-forget for their writer, but lost ones are said out loud.
            failures.Failed(e.Message);
        }
    }

    private static OpenedFile Open(string path)
    {
        EntryKind kind = OpenedFile.TryOpen(path, OpenFor.Appending, out OpenedFile? file);
        if (file is not null) return file;
        if (kind == EntryKind.Missing) throw new IOException("its directory is gone");
        // Appending would follow a link out of the data directory or block on a pipe.
        string aside = SetAside.TryMove(path, out string? failure)
            ?? throw new IOException($"it is {FileEntry.Describe(kind)}, not a regular file, and cannot be moved aside ({failure})");
        Log.Warning($"{path} was {FileEntry.Describe(kind)}, not a regular file; moved it to {aside} and started a new one");
        kind = OpenedFile.TryOpen(path, OpenFor.Appending, out file);
        return file ?? throw new IOException($"it is {FileEntry.Describe(kind)} again after it was moved aside");
    }

    private static int LastByte(OpenedFile file)
    {
        Span<byte> last = stackalloc byte[1];
        return RandomAccess.Read(file.Handle, last, file.Size - 1) == 1 ? last[0] : -1;
    }
}
