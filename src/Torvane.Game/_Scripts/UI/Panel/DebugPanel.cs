/*
 * Turns child objects, found by their position under this object, into buttons that change saved
 * settings, the game state, the current level or the shared configuration. Init must run first: it
 * attaches the handlers and fills the input field that SkipLevel reads later. Each handler then
 * acts directly on the managers, and the toggles flip their stored flag before rewriting their own
 * label from it. Lookups go through a few private helpers that throw when the child layout does
 * not match.
 */
using System.Globalization;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// The developer buttons inside the settings panel, addressed by child index: coins, level
/// jumps, a forced win or loss (only while playing), the log console, the mediation test
/// screen, the frame-rate label and the two merge modes. Wired by <see cref="Init"/> at every
/// opening of the settings panel; it does no work per frame.
/// </summary>
public class DebugPanel : Component
{
    /// <summary>
    /// One more than the highest index Init uses (10). It only feeds the error text; the bounds
    /// test in Child compares with the real number of children.
    /// </summary>
    public const int ChildCount = 11;
    public const float GoldStep = 1000f;

    public InputField? skipLevelInputField;

    /// <summary>Wires every child to its handler and shows the toggles' current values.</summary>
    public void Init()
    {
        // The indexes are a contract with the child order: moving a child gives its button another
        // handler. Index 4 is left out here because it holds the level field, wired at the end. A
        // missing child or component throws, leaving the later ones unwired.
        ButtonOf(0).OnClick.AddListener(AddGold);
        ButtonOf(1).OnClick.AddListener(NextLevel);
        ButtonOf(2).OnClick.AddListener(LastLevel);
        ButtonOf(3).OnClick.AddListener(LevelCompleted);
        ButtonOf(5).OnClick.AddListener(LevelFailed);
        ButtonOf(6).OnClick.AddListener(ShowDebug);
        LabelBelow(6).Text = GameData.ShowGameDebug ? "Hide Debug" : "Show Debug";

        ButtonOf(7).OnClick.AddListener(DebugAD);
        ButtonOf(8).OnClick.AddListener(ShowFps);
        ButtonOf(9).OnClick.AddListener(SwitchStepMode);
        FirstChildLabel(9).Text = StepText(Config.stepConf);

        ButtonOf(10).OnClick.AddListener(SwitchLimitMode);
        FirstChildLabel(10).Text = LimitText(Config.limitConf);

        skipLevelInputField = Child(4).GetComponent<InputField>()
            ?? throw new InvalidOperationException($"{nameof(DebugPanel)}: child 4 carries no input field");
        // Filters each typed character, so SkipLevel normally finds either an empty field or a
        // positive number.
        skipLevelInputField.OnValidateInput += ValidateInput;
        (Child(4).GetComponentInChildren<Button>(includeInactive: true)
            ?? throw new InvalidOperationException($"{nameof(DebugPanel)}: child 4 holds no button")).OnClick.AddListener(SkipLevel);
    }

    public void AddGold() => GameData.GoldCount += GoldStep;

    public void NextLevel()
    {
        if (!GameManager.IsGamePlaying) return;
        LevelManager.Instance.NextLevel();
    }

    public void LastLevel()
    {
        if (!GameManager.IsGamePlaying) return;
        LevelManager.Instance.LastLevel();
        // An open HUD gets its level label rewritten and its progress fill emptied; without one
        // there is nothing to refresh.
        if (UIManager.IsInitialized && UIManager.Instance.HasPanel<GamePanel>())
            UIManager.Instance.GetPanel<GamePanel>()!.UpdateData();
    }

    public void LevelCompleted()
    {
        if (!GameManager.IsGamePlaying) return;
        GameManager.Instance.ChangeGameState(GameState.Completed);
    }

    public void SkipLevel()
    {
        if (!GameManager.IsGamePlaying) return;
        string text = skipLevelInputField?.Text ?? "";
        // NumberStyles.None accepts digits alone, so an empty field, a sign, a space or a number
        // above 2147483647 ends here without a jump.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return;
        LevelManager.Instance.SkipLevel(n);
    }

    public void LevelFailed()
    {
        if (!GameManager.IsGamePlaying) return;
        GameManager.Instance.ChangeGameState(GameState.Fail);
    }

    public void ShowDebug()
    {
        GameData.ShowGameDebug = !GameData.ShowGameDebug;
        LabelBelow(6).Text = GameData.ShowGameDebug ? "Hide Debug" : "Show Debug";
        // The setting and label change even when no console object exists to switch.
        if (UIManager.IsInitialized && UIManager.Instance.ConsoleObj is { } console) console.SetActive(GameData.ShowGameDebug);
    }

    public void DebugAD() => AdvertisingSdk.Current.ShowMediationTestScreen();

    public void ShowFps()
    {
        GameData.ShowFPS = !GameData.ShowFPS;
        LabelBelow(8).Text = GameData.ShowFPS ? "Hide FPS" : "Show FPS";
        if (UIManager.IsInitialized && UIManager.Instance.FPSObj is { } fps) fps.SetActive(GameData.ShowFPS);
    }

    public void SwitchStepMode()
    {
        GlobalConfigMgr config = Config;
        config.stepConf = !config.stepConf;
        FirstChildLabel(9).Text = StepText(config.stepConf);
    }

    public void SwitchLimitMode()
    {
        GlobalConfigMgr config = Config;
        config.limitConf = !config.limitConf;
        FirstChildLabel(10).Text = LimitText(config.limitConf);
    }

    /// <summary>Keeps the level field to digits forming a number above 0; '\0' drops the character.</summary>
    public char ValidateInput(string text, int charIndex, char addedChar)
    {
        if (!char.IsAsciiDigit(addedChar)) return '\0';
        // Parsing the would-be text also catches overflow: after "2147483647" any further digit is
        // dropped. A "0" in an empty field parses to 0 and is dropped below, while "1" followed by
        // "0" gives 10 and stays.
        if (!int.TryParse(text + addedChar, NumberStyles.None, CultureInfo.InvariantCulture, out int value)) return '\0';
        return value > 0 ? addedChar : '\0';
    }

    public static string StepText(bool stepConf) => stepConf ? "OpenStep" : "OffStep";

    public static string LimitText(bool limitConf) => limitConf ? "3 Merge" : "4 Merge";

    private static GlobalConfigMgr Config => GlobalConfigMgr.Instance
        ?? throw new InvalidOperationException($"{nameof(DebugPanel)} needs the scene's {nameof(GlobalConfigMgr)}");

    private SceneObject Child(int index)
    {
        if (index >= Transform.ChildCount)
            throw new InvalidOperationException($"{nameof(DebugPanel)} \"{SceneObject.Name}\" needs {ChildCount} children, it has {Transform.ChildCount}");
        return Transform.GetChild(index).SceneObject;
    }

    private Button ButtonOf(int index) => Child(index).GetComponent<Button>()
        ?? throw new InvalidOperationException($"{nameof(DebugPanel)}: child {index} carries no button");

    /// <summary>
    /// Searches the child's descendants, hidden ones included, unlike FirstChildLabel, which
    /// accepts only a label on the button's own first child.
    /// </summary>
    private Label LabelBelow(int index) => Child(index).GetComponentInChildren<Label>(includeInactive: true)
        ?? throw new InvalidOperationException($"{nameof(DebugPanel)}: child {index} holds no label");

    private Label FirstChildLabel(int index)
    {
        Transform button = Child(index).Transform;
        // The count is tested first so that a button without children reaches the descriptive
        // exception below.
        Label? label = button.ChildCount > 0 ? button.GetChild(0).SceneObject.GetComponent<Label>() : null;
        return label ?? throw new InvalidOperationException($"{nameof(DebugPanel)}: child 0 of child {index} carries no label");
    }
}
