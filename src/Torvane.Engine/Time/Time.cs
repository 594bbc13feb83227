/*
 * Forwards to the current scene's clock, looked up again on each access, so the values follow a
 * change of scene. Without a scene the Idle clock answers: its times and frame count stay 0, but
 * settings written to it are kept.
 */
namespace Torvane.Engine;

/// <summary>The current scene's clock.</summary>
public static class Time
{
    private static readonly Clock Idle = new();
    private static Clock C => Scene.Current?.Clock ?? Idle;

    public static float DeltaTime => C.DeltaTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    public static float Elapsed => C.Time;
    public static float UnscaledElapsed => C.UnscaledTime;
    public static int FrameCount => C.FrameCount;
    public static float FixedDeltaTime { get => C.FixedDeltaTime; set => C.FixedDeltaTime = value; }
    public static float TimeScale { get => C.TimeScale; set => C.TimeScale = value; }
    public static int TargetFrameRate { get => C.TargetFrameRate; set => C.TargetFrameRate = value; }
}
