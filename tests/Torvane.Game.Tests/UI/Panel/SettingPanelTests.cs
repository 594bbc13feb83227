/*
 * Drives the settings panel through a PanelFixture with taps, pointer presses and stepped time,
 * then reads GameData, knob positions and which objects are active. Open shows the panel and
 * advances the clock before a test touches it. Switch turns a name into one toggle's images and
 * stored value, so a single theory covers sound, vibration and music. Hold, HiddenArea and
 * CodeField serve the tests of the hidden developer entry, where a long press must come before the
 * code can be typed.
 */
using System.Numerics;
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Game.Tests.UI.Panel;

public class SettingPanelTests : IDisposable
{
    private readonly PanelFixture s = new();

    public void Dispose() => s.Dispose();

    private SettingPanel Open()
    {
        SettingPanel panel = s.UI.ShowPanel<SettingPanel>()!;
        s.StepSeconds(0.2f);
        return panel;
    }

    public static TheoryData<string> Switches => new() { "sound", "vibration", "music" };

    /// <summary>
    /// The discard arm serves "music", so a new name added to Switches without its own arm here
    /// would quietly test the music switch. The stored value comes as a delegate so that each
    /// assertion reads it afresh.
    /// </summary>
    private static (Image toggle, Image knob, Func<int> stored, Action<int> store) Switch(SettingPanel p, string name) => name switch
    {
        "sound" => (p.soundToggle, p.soundHandle, () => GameData.SoundSwitch, v => GameData.SoundSwitch = v),
        "vibration" => (p.vibToggle, p.vibHandle, () => GameData.VibratorSwitch, v => GameData.VibratorSwitch = v),
        _ => (p.musicToggle, p.musicHandle, () => GameData.MusicSwitch, v => GameData.MusicSwitch = v),
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_stores_1_and_0_and_slides_its_knob_between_plus_and_minus_140(string name)
    {
        SettingPanel panel = Open();
        var (toggle, knob, stored, store) = Switch(panel, name);
        Assert.Equal((1, 140f, panel.openToggleBack), (stored(), knob.RectTransform.AnchoredPosition.X, toggle.Sprite));

        s.Tap(toggle);
        Assert.Equal((0, panel.closeToggleBack), (stored(), toggle.Sprite));
        s.StepSeconds(0.25f);
        Assert.Equal(-140f, knob.RectTransform.AnchoredPosition.X);

        // A second click while the knob slides turns back from where it stands.
        s.Tap(toggle);
        // Starting from 0, the three taps store 1, 0 and 1, so the last one leaves the switch on.
        s.Tap(toggle);
        s.Tap(toggle);
        Assert.Equal(1, stored());
        // The stored value is already 1 while the knob is still between its ends: storing does not
        // wait for the slide.
        Assert.InRange(knob.RectTransform.AnchoredPosition.X, -139f, 139f);
        s.StepSeconds(0.25f);
        Assert.Equal(140f, knob.RectTransform.AnchoredPosition.X);

        // A new panel places the knob at once from the stored value.
        store(0);
        panel.OnCloseBtnClick();
        SettingPanel next = s.UI.ShowPanel<SettingPanel>()!;
        Assert.Equal(-140f, Switch(next, name).knob.RectTransform.AnchoredPosition.X);
    }

    [Fact]
    public void The_panel_is_modal_while_open_and_releases_the_board_as_soon_as_it_closes()
    {
        SettingPanel panel = Open();
        Assert.True(UIManager.ShowUIPanel);
        s.Tap(panel.closeBtn);
        Assert.False(UIManager.ShowUIPanel);
        // Closing has two stages: the modal flag drops at the tap, while the panel itself stays
        // registered until some time within the next 0.2 s.
        Assert.True(s.UI.HasPanel<SettingPanel>());
        s.StepSeconds(0.2f);
        Assert.False(s.UI.HasPanel<SettingPanel>());
    }

    /// <summary>
    /// The field is inactive until the hold completes, so the search has to include inactive
    /// objects.
    /// </summary>
    private static InputField CodeField(SettingPanel p)
        => SearchUtils.ZFirstOrDefault<InputField>(p.Transform, SettingPanel.PassWordInputFieldName, includeUnActive: true)!;

    private static SceneObject HiddenArea(SettingPanel p) => p.GetComponentInChildren<EventTrigger>()!.SceneObject;

    /// <summary>
    /// Leaves the pointer down, so a caller that wants a release must send PointerUp itself. The
    /// stepped time is one 60 Hz frame short of the given seconds.
    /// </summary>
    private void Hold(SettingPanel p, float seconds)
    {
        Vector2 at = s.ScreenOf(HiddenArea(p).Transform);
        s.PointerDown(at);
        s.StepSeconds(seconds - 1 / 60f);
    }

    [Fact]
    public void Holding_the_hidden_area_for_5_seconds_opens_the_code_field_and_an_early_release_starts_over()
    {
        SettingPanel panel = Open();
        InputField field = CodeField(panel);
        Vector2 at = s.ScreenOf(HiddenArea(panel).Transform);

        Hold(panel, 4.5f);
        s.PointerUp(at);
        // The two holds add up to 9.4 s, yet the field stays shut, which shows that the release
        // reset the count. The 0.15 s below takes this second hold to 5.05 s, just past the limit.
        Hold(panel, 4.9f);
        Assert.False(field.SceneObject.ActiveInHierarchy);
        s.StepSeconds(0.15f);
        Assert.True(field.SceneObject.ActiveInHierarchy);
        s.PointerUp(at);
        Assert.True(field.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The wrong codes each rule out a looser comparison: an extra digit a prefix match, a leading
    /// space trimming, and the empty text a blank entry.
    /// </summary>
    public static TheoryData<string, bool> Codes => new()
    {
        { BuildSettings.DeveloperAccessCode, true },
        { BuildSettings.DeveloperAccessCode + "0", false },
        { " " + BuildSettings.DeveloperAccessCode, false },
        { "", false },
    };

    [Theory]
    [MemberData(nameof(Codes))]
    public void Only_the_exact_access_code_unlocks_the_developer_panel_for_the_rest_of_the_run(string typed, bool unlocks)
    {
        SettingPanel panel = Open();
        Hold(panel, 5.05f);
        InputField field = CodeField(panel);
        SceneObject developer = panel.GetComponentInChildren<DebugPanel>(includeInactive: true)!.SceneObject;

        field.Text = typed;
        field.Focus();
        field.EndEdit();
        // A right code sets the flag, hides the field and shows the developer panel; a wrong one
        // leaves the field open for another try.
        Assert.Equal((unlocks, !unlocks, unlocks), (GameData.ShowDebugPanel, field.SceneObject.ActiveInHierarchy, developer.ActiveInHierarchy));
        if (!unlocks) return;

        panel.OnCloseBtnClick();
        s.StepSeconds(0.2f);
        SettingPanel again = Open();
        Assert.True(again.GetComponentInChildren<DebugPanel>()!.SceneObject.ActiveInHierarchy);
        // Six seconds is longer than the hold needs, but once unlocked the field no longer opens.
        Hold(again, 6f);
        Assert.False(CodeField(again).SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_access_code_is_four_digits_from_the_build()
        => Assert.Matches("^[0-9]{4}$", BuildSettings.DeveloperAccessCode);
}
