using Torvane.Engine;

namespace Torvane.Testing;

/// <summary>A screen capture that only notes the paths asked for; installed as the backend until disposed.</summary>
public sealed class RecordingCapture : IScreenCapture, IDisposable
{
    public RecordingCapture() => FrameCapture.Backend = this;

    public List<string> Paths { get; } = new();

    public void CaptureToFile(string path) => Paths.Add(Path.GetFullPath(path));

    public void Dispose()
    {
        if (FrameCapture.Backend == this) FrameCapture.Backend = null;
    }
}
