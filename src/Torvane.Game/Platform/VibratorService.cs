namespace Brightfold.Torvane;

/// <summary>
/// The device's vibrator. On the desktop it has no effect: it records every request so that
/// tests and the developer tools can see what the game asked for.
/// </summary>
public sealed class VibratorService
{
    private readonly List<VibrationRequest> requests = new();

    public IReadOnlyList<VibrationRequest> Requests => requests;

    public int CancelCount { get; private set; }

    /// <summary>Plays an effect with amplitudes.</summary>
    public void Vibrate(HapticEffect effect) =>
        requests.Add(new VibrationRequest(effect.IsOneShot ? VibrationKind.OneShot : VibrationKind.Waveform, effect.Timings, effect.Amplitudes, effect.Repeat));

    /// <summary>The older call: vibrate for a time at the device's own strength.</summary>
    public void Vibrate(long durationMs) => requests.Add(new VibrationRequest(VibrationKind.Duration, new[] { durationMs }, null, -1));

    /// <summary>The older call: an off/on pattern at the device's own strength.</summary>
    public void Vibrate(long[] pattern, int repeat) => requests.Add(new VibrationRequest(VibrationKind.Pattern, (long[])pattern.Clone(), null, repeat));

    public void Cancel() => CancelCount++;

    public void Clear()
    {
        requests.Clear();
        CancelCount = 0;
    }
}

public enum VibrationKind { OneShot, Waveform, Duration, Pattern }

/// <summary>One recorded vibration; amplitudes are none for the older calls.</summary>
public sealed record VibrationRequest(VibrationKind Kind, long[] Timings, int[]? Amplitudes, int Repeat);
