namespace Brightfold.Torvane;

/// <summary>A vibration with amplitudes: a one-shot or a waveform of alternating off/on segments.</summary>
public sealed class HapticEffect
{
    private HapticEffect(long[] timings, int[] amplitudes, int repeat)
    {
        Timings = timings;
        Amplitudes = amplitudes;
        Repeat = repeat;
    }

    /// <summary>Segment lengths in milliseconds (a one-shot has one).</summary>
    public long[] Timings { get; }

    /// <summary>Amplitude 0..255 of each segment.</summary>
    public int[] Amplitudes { get; }

    /// <summary>Index to repeat from, -1 to play once.</summary>
    public int Repeat { get; }

    public bool IsOneShot => Timings.Length == 1 && Repeat == -1;

    public static HapticEffect OneShot(long durationMs, int amplitude)
    {
        if (durationMs <= 0) throw new ArgumentOutOfRangeException(nameof(durationMs), "duration must be positive");
        if (amplitude is < 1 or > 255) throw new ArgumentOutOfRangeException(nameof(amplitude), "amplitude must be 1..255");
        return new HapticEffect(new[] { durationMs }, new[] { amplitude }, -1);
    }

    public static HapticEffect Waveform(long[] timings, int[] amplitudes, int repeat)
    {
        if (timings.Length != amplitudes.Length) throw new ArgumentException("one amplitude per timing");
        if (repeat < -1 || repeat >= timings.Length) throw new ArgumentOutOfRangeException(nameof(repeat));
        return new HapticEffect((long[])timings.Clone(), (int[])amplitudes.Clone(), repeat);
    }
}
