namespace Torvane.Engine;

/// <summary>A host's way to save what is on screen.</summary>
public interface IScreenCapture
{
    /// <summary>Saves the next fully drawn frame, canvas included, as a PNG at <paramref name="path"/>.</summary>
    void CaptureToFile(string path);
}

/// <summary>Screen capture for game code: forwards to the host that draws, if any.</summary>
public static class FrameCapture
{
    /// <summary>Set by a host with a screen; none when headless.</summary>
    public static IScreenCapture? Backend { get; set; }

    public static void CaptureToFile(string path)
    {
        if (Backend is null)
        {
            Log.Warning($"Screen capture to {path} skipped: nothing is drawn without a window");
            return;
        }
        Backend.CaptureToFile(path);
    }
}
