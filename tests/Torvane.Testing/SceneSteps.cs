using System.Numerics;
using Torvane.Engine;

namespace Torvane.Testing;

/// <summary>The headless clock and pointer of a test scene: fixed 1/60 s frames, waits capped by frame count, presses one frame each.</summary>
public static class SceneSteps
{
    public const float FrameSeconds = 1 / 60f;

    /// <summary>Runs frames of 1/60 s.</summary>
    public static void Step(Scene scene, int frames = 1)
    {
        for (int i = 0; i < frames; i++) scene.Step(FrameSeconds);
    }

    /// <summary>Steps until the condition holds, at most <paramref name="maxFrames"/>; whether it came true.</summary>
    public static bool RunUntil(Scene scene, Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            scene.Step(FrameSeconds);
        }
        return condition();
    }

    /// <summary>Where the main camera shows a world point, in screen pixels (origin bottom left).</summary>
    public static Vector2 ScreenOf(Vector3 world)
    {
        Vector3 s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The pointer is at a screen point, held or not; one frame runs with it.</summary>
    public static void PointerTo(Scene scene, Vector2 screen, bool held)
    {
        scene.Input.SetPointer(screen, held);
        scene.Step(FrameSeconds);
    }

    /// <summary>A press and release at a screen point, one frame each; whether the interface took the press.</summary>
    public static bool Tap(Scene scene, Vector2 screen, Vector2? releaseAt = null)
    {
        PointerTo(scene, screen, held: true);
        bool taken = scene.Input.PointerTakenByUI;
        PointerTo(scene, releaseAt ?? screen, held: false);
        return taken;
    }
}
