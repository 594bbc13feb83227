/*
 * Shows and changes the three stored switches and guards the way to the developer panel. Init
 * finds the parts in the template, wires them and places each knob from GameData without
 * animation; later presses go through Flip, which animates the knob and returns the value to
 * store. The hidden area works with the frame update: the pointer handlers start and stop a timer,
 * OnFrame counts it and opens the code field, and OnInputFieldEndEdit compares the input. Show and
 * Hide keep UIManager.ShowUIPanel in step with the panel.
 */
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// The modal settings screen: sound, vibration and music switches stored as 1 and 0, a close
/// button, and a hidden press area that, held for 5 s, opens the code field that unlocks the
/// developer panel for the rest of the run.
/// </summary>
public class SettingPanel : BaseUIManager
{
    public const string PassWordInputFieldName = "PassWordInputField";
    /// <summary>
    /// Distance of the knob from its centre position: +140 is on and -140 is off.
    /// </summary>
    public const float KnobOnX = 140f;
    public const float HoldSeconds = 5f;

    public Button closeBtn = null!;
    public Image soundToggle = null!;
    public Image soundHandle = null!;
    public Image vibToggle = null!;
    public Image vibHandle = null!;
    public Image musicToggle = null!;
    public Image musicHandle = null!;
    public Sprite? closeToggleBack;
    public Sprite? openToggleBack;
    private Button? soundHandleBtn;
    private Button? vibHandleBtn;
    private Button? musicHandleBtn;
    private DebugPanel? debugPanel;
    private EventTrigger? eventTrigger;
    private float currentTime;
    /// <summary>
    /// True while the hidden area is being held; OnFrame counts only then.
    /// </summary>
    private bool startTime;
    private InputField? inputField;

    public override void Init()
    {
        base.Init();
        // The button sits on the switch's background image, so a press anywhere on the switch
        // flips it, not just one on the knob.
        soundHandleBtn = soundToggle.GetComponent<Button>();
        vibHandleBtn = vibToggle.GetComponent<Button>();
        musicHandleBtn = musicToggle.GetComponent<Button>();

        debugPanel = GetComponentInChildren<DebugPanel>(includeInactive: true);
        debugPanel?.Init();
        eventTrigger = GetComponentInChildren<EventTrigger>();
        // Inactive objects are searched too, since the field stays hidden until the hold opens it.
        inputField = SearchUtils.ZFirstOrDefault<InputField>(Transform, PassWordInputFieldName, includeUnActive: true);
        inputField?.OnEndEdit.AddListener(OnInputFieldEndEdit);
        if (eventTrigger is not null)
        {
            eventTrigger.Add(PointerEventKind.PointerDown, OnPointerDown);
            eventTrigger.Add(PointerEventKind.PointerUp, OnPointerUp);
        }

        soundHandleBtn?.OnClick.AddListener(OnSoundBtnClick);
        vibHandleBtn?.OnClick.AddListener(OnVibBtnClick);
        musicHandleBtn?.OnClick.AddListener(OnMusicBtnClick);
        closeBtn.OnClick.AddListener(OnCloseBtnClick);

        Place(soundToggle, soundHandle, GameData.SoundSwitch);
        Place(vibToggle, vibHandle, GameData.VibratorSwitch);
        Place(musicToggle, musicHandle, GameData.MusicSwitch);

        // Once unlocked, the flag in GameData opens the developer panel directly on later
        // openings, without another hold or code.
        if (GameData.ShowDebugPanel) ShowDebugPanel();
    }

    public override void Show(Action? callback)
    {
        base.Show(callback);
        // Marks a modal panel as open; Hide must clear it again.
        UIManager.ShowUIPanel = true;
    }

    public override void Hide(Action? callback)
    {
        base.Hide(callback);
        // At once: the board takes presses again while the panel still fades out.
        UIManager.ShowUIPanel = false;
    }

    private void Place(Image toggle, Image handle, int value)
    {
        // Only 1 counts as on; any other value is drawn as off.
        toggle.Sprite = value == 1 ? openToggleBack : closeToggleBack;
        RectTransform knob = handle.RectTransform;
        // Changes X alone, so the knob keeps the height set in the template.
        knob.AnchoredPosition = knob.AnchoredPosition with { X = value == 1 ? KnobOnX : -KnobOnX };
    }

    public void OnSoundBtnClick() { ButtonFeedback(); SetSound(); }

    public void OnVibBtnClick() { ButtonFeedback(); SetVibration(); }

    public void OnMusicBtnClick() { ButtonFeedback(); SetMusic(); }

    public void OnCloseBtnClick() { ButtonFeedback(); Hide(null); }

    /// <summary>
    /// Flip updates the picture and returns the new value, and the assignment stores it; the other
    /// two switches work the same way.
    /// </summary>
    public void SetSound() => GameData.SoundSwitch = Flip(soundToggle, soundHandle, GameData.SoundSwitch);

    public void SetVibration() => GameData.VibratorSwitch = Flip(vibToggle, vibHandle, GameData.VibratorSwitch);

    public void SetMusic() => GameData.MusicSwitch = Flip(musicToggle, musicHandle, GameData.MusicSwitch);

    // Returns the new value; the knob slides from wherever it stands.
    private int Flip(Image toggle, Image handle, int value)
    {
        // Turns 1 into 0 and 0 into 1; the stored value must be one of these two.
        int next = 1 - value;
        toggle.Sprite = next == 1 ? openToggleBack : closeToggleBack;
        RectTransform knob = handle.RectTransform;
        // On a quick second press the earlier slide would otherwise keep pulling the knob to the
        // opposite end.
        Tweens.Kill(knob);
        knob.AnchorPosX(next == 1 ? KnobOnX : -KnobOnX, 0.2f);
        return next;
    }

    /// <summary>
    /// The area stops reacting once the developer panel is unlocked or while the code field is
    /// already open.
    /// </summary>
    private bool HiddenAreaInert => GameData.ShowDebugPanel || (inputField is not null && inputField.SceneObject.ActiveInHierarchy);

    public void OnPointerDown(PointerEventData eventData)
    {
        if (HiddenAreaInert) return;
        startTime = true;
        // Each press counts from zero, so short presses don't add up: two holds of 3 s open
        // nothing.
        currentTime = 0;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (HiddenAreaInert) return;
        startTime = false;
        currentTime = 0;
    }

    protected override void OnFrame()
    {
        if (HiddenAreaInert || !startTime) return;
        // Adds up frame times, so the hold lasts 5 s at any frame rate, about 300 frames at 60 per
        // second. Once the field is active, HiddenAreaInert ends the counting.
        currentTime += Time.DeltaTime;
        if (currentTime >= HoldSeconds) inputField?.SceneObject.Show();
    }

    public void OnInputFieldEndEdit(string input)
    {
        // The comparison is exact, including upper and lower case; a wrong entry leaves the field
        // open for another try.
        if (!string.Equals(input, BuildSettings.DeveloperAccessCode, StringComparison.Ordinal)) return;
        Log.Info("检测到正确输入");
        // Set before the panel is revealed; from here on the hidden area is inert.
        GameData.ShowDebugPanel = true;
        inputField?.SceneObject.SetActive(false);
        ShowDebugPanel();
    }

    // The one place the developer panel is revealed; it lives hidden inside this panel's template.
    private void ShowDebugPanel()
    {
        if (debugPanel is null)
        {
            Log.Warning("SettingPanel: no developer panel in the template");
            return;
        }
        debugPanel.SceneObject.Show();
    }
}
