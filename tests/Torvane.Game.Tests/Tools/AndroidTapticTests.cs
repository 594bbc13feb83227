/*
 * Checks which vibration requests AndroidTaptic sends for each haptic type and when
 * VibratorManager lets a trigger through. Tests set HostDevice to pose as a given device, call the
 * code and then read the requests recorded by the host's vibrator. The API level parsed from the
 * operating system text picks between calls with amplitude, from 26 up, and the older ones
 * without. This state is static, so it is reset both before and after each test.
 */
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Game.Tests.Tools;

public class AndroidTapticTests : IDisposable
{
    public AndroidTapticTests() => GameStaticState.Reset();

    public void Dispose() => GameStaticState.Reset();

    private static VibratorService Vibrator => HostDevice.Activity!.Vibrator!;

    /// <summary>
    /// The three characters may include a space: "33 " and " 25" both parse. A text with no dash,
    /// with fewer than three characters after it, or with letters among them gives 0.
    /// </summary>
    [Theory]
    [InlineData("Android OS 13 / API-33 (TQ3A.230901.001/10750268)", 33)]
    [InlineData("Android OS 8.0.0 / API-26 (OPR6/4)", 26)]
    [InlineData("Android OS 7.1 / API- 25 (N)", 25)]
    [InlineData("Linux 6.8.0", 0)]
    [InlineData("Android OS / API-3", 0)]
    [InlineData("Android OS / API-x1y (z)", 0)]
    public void Api_level_is_read_from_the_three_characters_after_the_first_dash(string text, int level)
    {
        Assert.Equal(level, AndroidTaptic.ParseSdkVersion(text));
    }

    [Theory]
    [InlineData(HapticTypes.Selection, 20, 40)]
    [InlineData(HapticTypes.LightImpact, 20, 40)]
    [InlineData(HapticTypes.MediumImpact, 40, 120)]
    [InlineData(HapticTypes.HeavyImpact, 80, 255)]
    public void Impacts_are_one_shots_with_amplitude_from_api_26(HapticTypes type, long ms, int amplitude)
    {
        HostDevice.OperatingSystem = "Android OS 13 / API-33 (TQ3A)";
        AndroidTaptic.Haptic(type);
        VibrationRequest r = Assert.Single(Vibrator.Requests);
        Assert.Equal((VibrationKind.OneShot, ms, amplitude), (r.Kind, r.Timings[0], r.Amplitudes![0]));
    }

    /// <summary>
    /// Timings alternate pause and pulse, starting with a pause of 0 ms, so amplitudes at even
    /// positions are 0. Success is a 20 ms pulse at 40, a 20 ms gap, then 80 ms at 255.
    /// </summary>
    [Theory]
    [InlineData(HapticTypes.Success, new long[] { 0, 20, 20, 80 }, new[] { 0, 40, 0, 255 })]
    [InlineData(HapticTypes.Warning, new long[] { 0, 80, 20, 40 }, new[] { 0, 255, 0, 120 })]
    [InlineData(HapticTypes.Failure, new long[] { 0, 40, 20, 40, 20, 80, 20, 20 }, new[] { 0, 120, 0, 120, 0, 255, 0, 40 })]
    public void Notifications_are_waveforms_played_once(HapticTypes type, long[] pattern, int[] amplitudes)
    {
        HostDevice.OperatingSystem = "Android OS 13 / API-33 (TQ3A)";
        AndroidTaptic.Haptic(type);
        VibrationRequest r = Assert.Single(Vibrator.Requests);
        Assert.Equal((VibrationKind.Waveform, -1), (r.Kind, r.Repeat));
        Assert.Equal(pattern, r.Timings);
        Assert.Equal(amplitudes, r.Amplitudes);
    }

    [Fact]
    public void Below_api_26_the_older_calls_carry_no_amplitude()
    {
        // This text has no dash, so the level is 0 and the older calls are used.
        HostDevice.OperatingSystem = "Linux desktop";
        AndroidTaptic.Haptic(HapticTypes.HeavyImpact);
        AndroidTaptic.Haptic(HapticTypes.Success);
        Assert.Equal(new[] { VibrationKind.Duration, VibrationKind.Pattern }, Vibrator.Requests.Select(r => r.Kind));
        Assert.All(Vibrator.Requests, r => Assert.Null(r.Amplitudes));
    }

    [Fact]
    public void A_host_without_activity_or_vibrator_is_skipped_and_tried_again_later()
    {
        // A missing activity must not be remembered as a failure: the second call has to find the
        // new one.
        HostDevice.Activity = null;
        AndroidTaptic.Haptic(HapticTypes.Selection);
        var activity = new HostActivity();
        HostDevice.Activity = activity;
        AndroidTaptic.Haptic(HapticTypes.Selection);
        Assert.Single(activity.Vibrator!.Requests);
    }

    /// <summary>
    /// The number before the comma decides: 8 is too low, 10 and 12 pass. Another device name or a
    /// missing number gives false.
    /// </summary>
    [Theory]
    [InlineData("iPhone10,3", true)]
    [InlineData("iPhone8,1", false)]
    [InlineData("iPhone12,1", true)]
    [InlineData("iPad8,1", false)]
    [InlineData("iPhone", false)]
    [InlineData("Desktop PC", false)]
    public void Taptic_engine_is_read_from_the_model_number(string model, bool taptic)
    {
        HostDevice.Model = model;
        Assert.Equal(taptic, VibratorManager.IsTapticEngine());
    }

    [Fact]
    public void Trigger_passes_at_most_every_second_frame_and_only_with_the_switch_on()
    {
        using var f = new PlatformFixture();
        HostDevice.OperatingSystem = "Android OS 13 / API-33 (TQ3A)";
        var passedAt = new List<int>();
        // Steps forward to the given frame and records it if the call added a request. Frames must
        // not be given in falling order, since the count cannot go back.
        void At(int frame, Action call)
        {
            while (Time.FrameCount < frame) f.Step();
            int before = Vibrator.Requests.Count;
            call();
            if (Vibrator.Requests.Count > before) passedAt.Add(frame);
        }

        At(1, () => VibratorManager.Trigger(0));             // the first passes from frame 1
        At(1, () => VibratorManager.Trigger(0));             // same frame: dropped
        At(2, () => VibratorManager.Trigger(1));             // next frame: dropped
        At(3, () => VibratorManager.Trigger(2));             // two frames later: passes
        At(7, () => VibratorManager.UpdateTrigger(0, 1f));   // coarse throttle: 4 frames is too soon
        At(8, () => VibratorManager.UpdateTrigger(0, 1f));
        Assert.Equal(new[] { 1, 3, 8 }, passedAt);

        // Frame 20 is well past the throttle, so it is the switch that blocks this call; a blocked
        // call leaves lastFrameId at 8.
        GameData.VibratorSwitch = 0;
        At(20, () => VibratorManager.Trigger(2));
        Assert.Equal(8, VibratorManager.lastFrameId);
        Assert.Equal(3, Vibrator.Requests.Count);
    }

    [Fact]
    public void BindEvent_tells_every_listener_the_current_state()
    {
        var heard = new List<string>();
        VibratorManager.BindEvent(v => heard.Add("a" + v));
        VibratorManager.vibratorEnable = true;
        VibratorManager.BindEvent(v => heard.Add("b" + v));
        // Binding calls just the new listener, or a second aTrue would appear; setting the value
        // calls those already bound.
        Assert.Equal(new[] { "aFalse", "aTrue", "bTrue" }, heard);
    }
}
