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
            for (int i = 0; i < pending.Count; i++) Write(image, pending[i]);
        }
        finally
        {
            Raylib.UnloadImage(image);
            pending.Clear();
        }
    }

    private static void Write(Image image, string path)
    {
        string full = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) Log.Warning($"Screenshot {full} is written as PNG whatever its extension");
        // Raylib picks the format from the extension, so write to a .png name and move it in place.
        string temp = full.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? full : full + ".png";
        if (!Raylib.ExportImage(image, temp)) { Log.Error($"Screenshot could not be written to {full}"); return; }
        if (temp != full) File.Move(temp, full, true);
    }
}
