using System.Globalization;
using Brightfold.Torvane;
using Torvane.Engine;

/// <summary>
/// Bridge to the device vibrator: haptic kinds become one-shots or waveforms with amplitudes
/// from API level 26, and plain duration and pattern calls below it. A haptic is never worth
/// an error, so every failure is dropped here.
/// </summary>
public static class AndroidTaptic
{
    public static long LightDuration = 20;
    public static long MediumDuration = 40;
    public static long HeavyDuration = 80;
    public static int LightAmplitude = 40;
    public static int MediumAmplitude = 120;
    public static int HeavyAmplitude = 255;
    private static int _sdkVersion = -1;
    private static bool isInitialized;
    private static readonly long[] successPattern = { 0, 20, 20, 80 };
    private static readonly int[] successAmplitudes = { 0, 40, 0, 255 };
    private static readonly long[] warningPattern = { 0, 80, 20, 40 };
    private static readonly int[] warningAmplitudes = { 0, 255, 0, 120 };
    private static readonly long[] failurePattern = { 0, 40, 20, 40, 20, 80, 20, 20 };
    private static readonly int[] failureAmplitudes = { 0, 120, 0, 120, 0, 255, 0, 40 };
    private static VibratorService? _vibrator;
    private static Type? _vibrationEffectClass;
    private static HostActivity? _currentActivity;

    public static void Haptic(HapticTypes type)
    {
        try
        {
            Init();
            switch (type)
            {
                case HapticTypes.Selection:
                case HapticTypes.LightImpact:
                    Vibrate(LightDuration, LightAmplitude);
                    break;
                case HapticTypes.MediumImpact:
                    Vibrate(MediumDuration, MediumAmplitude);
                    break;
                case HapticTypes.HeavyImpact:
                    Vibrate(HeavyDuration, HeavyAmplitude);
                    break;
                case HapticTypes.Success:
                    Vibrate(successPattern, successAmplitudes, -1);
                    break;
                case HapticTypes.Warning:
                    Vibrate(warningPattern, warningAmplitudes, -1);
                    break;
                case HapticTypes.Failure:
                    Vibrate(failurePattern, failureAmplitudes, -1);
                    break;
            }
        }
        catch (Exception)
        {
            // Deliberately dropped: a missing or failing vibrator only means no buzz.
        }
    }

    /// <summary>Connects to the vibrator once; a failure before the end leaves it to the next haptic.</summary>
    public static void Init()
    {
        if (isInitialized) return;
        _currentActivity = HostDevice.Activity ?? throw new InvalidOperationException("the host has no activity");
        _vibrator = _currentActivity.GetSystemService(HostActivity.VibratorServiceName) as VibratorService;
        if (AndroidSDKVersion() >= 26) _vibrationEffectClass = typeof(HapticEffect);
        isInitialized = true;
    }

    /// <summary>The API level from the system text ("... API-33 ..."), read once; 0 when it cannot be read.</summary>
    public static int AndroidSDKVersion()
    {
        if (_sdkVersion != -1) return _sdkVersion;
        _sdkVersion = ParseSdkVersion(HostDevice.OperatingSystem);
        return _sdkVersion;
    }

    internal static int ParseSdkVersion(string text)
    {
        int dash = text.IndexOf('-');
        if (dash < 0 || text.Length - dash - 1 < 3) return 0;
        return int.TryParse(text.AsSpan(dash + 1, 3), NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out int v) ? v : 0;
    }

    public static void Vibrate(long duration, int amplitude)
    {
        if (_vibrator is null) return;
        if (AndroidSDKVersion() > 25)
        {
            if (_vibrationEffectClass is null) return;
            _vibrator.Vibrate(HapticEffect.OneShot(duration, amplitude));
        }
        else _vibrator.Vibrate(duration);
    }

    public static void Vibrate(long[] pattern, int[] amplitudes, int repeat)
    {
        if (_vibrator is null) return;
        if (AndroidSDKVersion() > 25)
        {
            if (_vibrationEffectClass is null) return;
            _vibrator.Vibrate(HapticEffect.Waveform(pattern, amplitudes, repeat));
        }
        else _vibrator.Vibrate(pattern, repeat);
    }

    public static void Cancel() => _vibrator?.Cancel();

    /// <summary>Forgets the connection and the cached API level, as a new run would.</summary>
    internal static void Reset()
    {
        LightDuration = 20;
        MediumDuration = 40;
        HeavyDuration = 80;
        LightAmplitude = 40;
        MediumAmplitude = 120;
        HeavyAmplitude = 255;
        _sdkVersion = -1;
        isInitialized = false;
        _vibrator = null;
        _vibrationEffectClass = null;
        _currentActivity = null;
    }
}
