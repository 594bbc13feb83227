using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Torvane.Desktop;

/// <summary>
/// Holds the frames to their rate by sleeping until each one is due. Raylib's own wait spins
/// on a core for the last twentieth of every wait to end it to the microsecond; a sleep to the
/// due time is as regular as a frame needs and leaves the core to the rest of the machine.
/// Due times follow one another a period apart, so a sleep that ends late shortens the next;
/// a frame that overran its period is not made up for by hurrying the ones after it.
/// </summary>
internal sealed class FramePacer
{
    private long due;

    /// <summary>Waits for the end of the current frame's period at <paramref name="fps"/> frames a second; none waits for nothing.</summary>
    public void Wait(int fps)
    {
        long now = Stopwatch.GetTimestamp();
        if (fps <= 0)
        {
            due = now;
            return;
        }
        due = Math.Max(due + Stopwatch.Frequency / fps, now);
        Sleep(due - now);
    }

    private static void Sleep(long ticks)
    {
        if (ticks <= 0) return;
        long ns = (long)(ticks * (1_000_000_000.0 / Stopwatch.Frequency));
        if (OperatingSystem.IsLinux())
        {
            var t = new TimeSpec { Seconds = ns / 1_000_000_000, Nanoseconds = ns % 1_000_000_000 };
            // Woken early by a signal, the frame simply comes a little sooner.
            NanoSleep(in t, 0);
            return;
        }
        Thread.Sleep(TimeSpan.FromTicks(ns / 100));
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds, Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "nanosleep")]
    private static extern int NanoSleep(in TimeSpec duration, nint remaining);
}
