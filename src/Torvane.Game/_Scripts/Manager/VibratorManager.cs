using Brightfold.Torvane;
using Torvane.Engine;

/// <summary>
/// Haptic feedback for the whole game: one static entry that applies the saved vibration
/// switch and a frame throttle before handing the request to the vibrator bridge.
/// </summary>
public sealed class VibratorManager : BaseFuncManager
{
    public static Action<bool>? OnSwitch;
    public static bool vibratorEnable;
    public static bool isVibratingThisFrame;
    public static int lastFrameId = -1;
    public static int UPDATE_FRAME_SKIP = 4;
    public static int FRAME_SKIP = 1;
    public static float timer;
    public static int vLevel;
    public static float fInterval = 0.1f;

    /// <summary>A haptic of a level (0 Selection, 1 LightImpact, 2 MediumImpact, ...), at most every second frame.</summary>
    public static void Trigger(int level) => Pass(level, FRAME_SKIP);

    /// <summary>The same with the coarser throttle: at most every fifth frame. <paramref name="interval"/> is not used.</summary>
    public static void UpdateTrigger(int level, float interval) => Pass(level, UPDATE_FRAME_SKIP);

    public static void BindEvent(Action<bool> actionEvent)
    {
        OnSwitch += actionEvent;
        OnSwitch?.Invoke(vibratorEnable);
    }

    public static bool IsiPad() => HostDevice.Model.Contains("iPad");

    public static bool IsTapticEngine()
    {
        if (IsiPad()) return false;
        string model = HostDevice.Model;
        if (model.Length < 8) return false;
        ReadOnlySpan<char> digits = model[7] == ',' ? model.AsSpan(6, 1) : model.AsSpan(6, 2);
        for (int i = 0; i < digits.Length; i++)
            if (!char.IsAsciiDigit(digits[i])) return false;
        return int.Parse(digits) > 8;
    }

    protected override void OnFrame()
    {
        if (timer > 0) timer -= Time.DeltaTime;
        isVibratingThisFrame = false;
    }

    private static void Pass(int level, int frameSkip)
    {
        try
        {
            if (GameData.VibratorSwitch != 1) return;
            if (Time.FrameCount - lastFrameId <= frameSkip) return;
            lastFrameId = Time.FrameCount;
            AndroidTaptic.Haptic((HapticTypes)level);
        }
        catch (Exception)
        {
            // Deliberately dropped: a haptic is never worth an error.
        }
    }

    /// <summary>The class-level state as a new run starts it.</summary>
    internal static void Reset()
    {
        OnSwitch = null;
        vibratorEnable = false;
        isVibratingThisFrame = false;
        lastFrameId = -1;
        UPDATE_FRAME_SKIP = 4;
        FRAME_SKIP = 1;
        timer = 0;
        vLevel = 0;
        fInterval = 0.1f;
    }
}
