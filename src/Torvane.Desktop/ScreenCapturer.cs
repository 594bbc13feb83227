using Raylib_cs;
using Torvane.Engine;
using Image = Raylib_cs.Image;

namespace Torvane.Desktop;

/// <summary>Saves drawn frames as PNG: requests made during a frame are written once that frame is fully drawn.</summary>
internal sealed class ScreenCapturer : IScreenCapture
{
    private readonly List<string> pending = new();

    public void CaptureToFile(string path) => pending.Add(path);

    public bool HasPending => pending.Count > 0;

    /// <summary>Call after the whole frame is drawn and before it is shown.</summary>
    public void WritePending()
    {
        if (pending.Count == 0) return;
        // Text and 2D shapes wait in Raylib's batch until the frame ends: draw them first.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            byte[]? png = EncodePng(image);
            for (int i = 0; i < pending.Count; i++) Write(png, pending[i]);
        }
        finally
        {
            Raylib.UnloadImage(image);
            pending.Clear();
        }
    }

    private static unsafe byte[]? EncodePng(Image image)
    {
        sbyte* fileType = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
        int size = 0;
        byte* data = Raylib.ExportImageToMemory(image, fileType, &size);
        if (data == null) return null;
        try
        {
            return new ReadOnlySpan<byte>(data, size).ToArray();
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }

    private static void Write(byte[]? png, string path)
    {
        string full = Path.GetFullPath(path);
        if (png is null) { Log.Error($"Screenshot could not be written to {full}: the frame could not be encoded"); return; }
        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) Log.Warning($"Screenshot {full} is written as PNG whatever its extension");
        try
        {
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // Never opens what stands at the name: a link planted there is replaced, not written through.
            FileReplace.Write(full, png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot could not be written to {full}: {e.Message}");
        }
    }
}
