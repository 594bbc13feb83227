#pragma warning disable RS0030 // the content loader reads the shipped level and configuration files
using Torvane.Engine;

namespace Brightfold.Torvane.Content;

/// <summary>The bytes of one content file, refused with a <see cref="ContentException"/> when they cannot be had safely.</summary>
internal static class ContentFile
{
    /// <summary>Far above any real level or configuration (a few kilobytes), far below what could hurt.</summary>
    public const int MaxBytes = 1 << 20;

    public static byte[] Read(string path, string rel, int? level)
    {
        try
        {
            switch (FileKinds.Of(path))
            {
                case FileKind.Missing:
                    // The whole path: a missing file is often a folder copied without its content.
                    throw Fail(rel, level, new FileInfo(path).LinkTarget is null ? $"missing (looked for {Path.GetFullPath(path)})" : "a link to a file that does not exist");
                case FileKind.Directory:
                    throw Fail(rel, level, "is a folder, not a file");
                case FileKind.Other:
                    // Opening a pipe would wait for a writer for ever; a device could be read without end.
                    throw Fail(rel, level, "is not a plain file (a pipe, a device or a socket)");
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxBytes) throw TooLarge(rel, level);
            var bytes = new MemoryStream((int)stream.Length);
            byte[] chunk = new byte[16 * 1024];
            int read;
            while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                // The file may have grown since its length was read.
                if (bytes.Length + read > MaxBytes) throw TooLarge(rel, level);
                bytes.Write(chunk, 0, read);
            }
            return bytes.ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(rel, level, "(file)", "cannot be read: " + e.Message, e);
        }
    }

    private static ContentException TooLarge(string rel, int? level)
        => Fail(rel, level, $"larger than {MaxBytes / (1024 * 1024)} MiB: not a content file");

    private static ContentException Fail(string rel, int? level, string problem) => new(rel, level, "(file)", problem);
}
