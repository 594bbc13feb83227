namespace Torvane.Engine;

/// <summary>
/// The engine's process-wide state back to how a fresh process has it: event registrations,
/// the open stores, the current scene, the registers of live cameras and canvases, the render
/// texture pool, the audio output, screen capture, the log's
/// switches and ring buffer. Hosts call it before a game starts and tests around each one;
/// the game's reset calls it first. The shared generator is not reset: whoever starts a game
/// seeds it.
/// </summary>
public static class StaticState
{
    public static void Reset()
    {
        EventBus.Reset();
        Storage.Close();
        Scene.ForgetCurrent();
        Camera.ForgetLive();
        Canvas.ForgetLive();
        VirtualCamera.ForgetLive();
        RenderTexturePool.Clear();
        RenderTarget.Active = null;
        FrameCapture.Backend = null;
        AudioOutput.Reset();
        Log.Reset();
    }
}
