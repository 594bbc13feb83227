using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>The tour's course and the things on screen it presses.</summary>
public sealed partial class ScreenTour
{
    /// <summary>The level the tour jumps to from the developer panel: it has a lock of each kind.</summary>
    public const int LockLevel = 8;

    private GamePanel? firstHud;

    private void Script()
    {
        // The tutorial: the hand over the first group, then over its cell while the group is held.
        Until("first level playing", () => GameManager.IsGamePlaying && GamePanel.Current is not null);
        Wait(0.8f);
        Shot("tutorial-hand-on-group");
        PressWorld("pick the first group", static () => FirstGroupCentre());
        Wait(0.5f);
        Shot("tutorial-hand-on-cell");
        Release();
        Wait(0.6f);

        // Settings, the hidden area held for 5 s, the code, the developer panel.
        Click("settings button", static () => GamePanel.Current?.GetComponentInChildren<SettingBtn>()?.m_Btn);
        Until("settings open", static () => Ready(Settings));
        Shot("settings");
        Press("hidden area", static () => Settings?.GetComponentInChildren<EventTrigger>());
        Wait(SettingPanel.HoldSeconds + 0.3f);
        Release();
        Wait(0.2f);
        Shot("settings-code-field");
        Click("code field", static () => CodeField);
        Type(BuildSettings.DeveloperAccessCode);
        Wait(0.2f);
        Shot("settings-code-typed");
        Tap(Key.Enter);
        Wait(0.4f);
        Shot("settings-developer-panel");
        Click("developer: coins", static () => Developer(0));
        Click("developer: frame rate", static () => Developer(8));
        Click("developer: console", static () => Developer(6));
        Wait(0.4f);
        Shot("developer-fps-and-console-on");
        Click("developer: console off", static () => Developer(6));

        Click("close settings", static () => Settings?.closeBtn);
        Wait(0.5f);

        // A rewarded advertisement for a Hammer; right after it no advertisement is ready, so the
        // level with the locks, opened at once, shows its advertisement locks "Loading".
        Click("hammer prop", static () => GamePanel.Current?.hammerModel.button);
        Until("shop open", static () => Ready(Panel<PropShopPanel>()));
        Shot("prop-shop-hammer");
        Click("shop: advertisement", static () => Panel<PropShopPanel>()?.adBuyBtn);
        Wait(1.0f);
        Shot("advertisement");
        Until("advertisement over", static () => AdvertisingSdk.Current.Showing is null);
        Add("remember the HUD", () => { firstHud = GamePanel.Current; return true; });
        Click("settings button", static () => GamePanel.Current?.GetComponentInChildren<SettingBtn>()?.m_Btn);
        Until("settings open", static () => Ready(Settings));
        Click("developer: level field", static () => DeveloperChild(4)?.GetComponent<InputField>());
        Type(LockLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Click("developer: go to level", static () => DeveloperChild(4)?.GetComponentInChildren<Button>());
        // The new HUD opens over the settings panel; its first pass decides what the close press meets.
        Wait(0.3f);
        Shot("after-level-jump");
        Click("close settings", static () => Settings?.closeBtn);
        Until("new HUD", () => GamePanel.Current is not null && GamePanel.Current != firstHud);
        Wait(0.6f);
        Shot("intro-goal-card-ad-locks-loading");
        Until("advertisement loaded", static () => AdvertisingSdk.Current.IsRewardedReady);
        Wait(0.2f);
        Shot("intro-ad-locks-free");
        Wait(0.6f);
        Shot("intro-flying-to-bar");
        Until("lock level playing", static () => GameManager.IsGamePlaying);
        Wait(0.5f);
        Shot("locks-and-frame-rate");

        // A group placed on the board, then the hammer on it.
        Until("groups settled", static () => GameManager.IsGamePlaying && FirstGroupCentre() is not null);
        PressWorld("pick a group", static () => FirstGroupCentre());
        DragUntilOver("drag it to a free cell", static () => FirstGroup()?.Gears[0].Transform, static () => FreeCellForFirstGroup());
        Wait(2.5f);
        Shot("placed-with-score-popup");
        Click("hammer prop", static () => GamePanel.Current?.hammerModel.button);
        Wait(0.5f);
        Shot("hammer-mode");
        PressWorld("tap a gear", static () => CellWithGear());
        Release();
        Wait(0.12f);
        Shot("hammer-swing");
        Wait(0.1f);
        Shot("hammer-strike");
        Wait(0.6f);
        Shot("hammer-after");

        // A loss with the free revive, a second one with the coin and advertisement revives, the fail stage.
        Lose();
        Shot("revive-free");
        Click("free revive", static () => Panel<RevivingPanel>()?.playOnBtn_First);
        Until("playing again", static () => GameManager.IsGamePlaying && Panel<RevivingPanel>() is null);
        Wait(0.5f);
        Lose();
        Shot("revive-coins-and-ad");
        Click("decline", static () => Panel<RevivingPanel>()?.closeBtn);
        Wait(1.0f);
        Shot("fail-stage");
        Click("retry", static () => Panel<RevivingPanel>()?.retryBtn);
        Until("restarted", static () => GameManager.IsGamePlaying);
        Wait(0.3f);
        Shot("restarted");
    }

    // Settings, then the developer panel's Fail, then wait for the revive panel.
    private void Lose()
    {
        Click("settings button", static () => GamePanel.Current?.GetComponentInChildren<SettingBtn>()?.m_Btn);
        Until("settings open", static () => Ready(Settings));
        Click("developer: fail", static () => Developer(5));
        Click("close settings", static () => Settings?.closeBtn);
        Until("revive panel open", static () => Ready(Panel<RevivingPanel>()));
        Wait(0.3f);
    }

    private static SettingPanel? Settings => Panel<SettingPanel>();

    // The open panel of a kind, or none (asking the panel manager for a missing one logs an error).
    private static T? Panel<T>() where T : BaseUIManager
        => UIManager.IsInitialized && UIManager.Instance.HasPanel<T>() ? UIManager.Instance.GetPanel<T>() : null;

    private static InputField? CodeField => Settings is { } s
        ? SearchUtils.ZFirstOrDefault<InputField>(s.Transform, SettingPanel.PassWordInputFieldName, includeUnActive: true)
        : null;

    private static SceneObject? DeveloperChild(int index)
    {
        DebugPanel? debug = Settings?.GetComponentInChildren<DebugPanel>();
        return debug is not null && index < debug.Transform.ChildCount ? debug.Transform.GetChild(index).SceneObject : null;
    }

    private static Button? Developer(int index) => DeveloperChild(index)?.GetComponent<Button>();

    private static LevelMessage? Level => LevelManager.IsInitialized ? LevelManager.Instance.CurrentLevelMessage : null;

    private static GearGroup? FirstGroup()
    {
        LevelMessage? level = Level;
        return level is not null && level && level.gearGroups.Count > 0 && level.gearGroups[0] ? level.gearGroups[0] : null;
    }

    // The first group's middle, once it rests in its slot.
    private static Vector3? FirstGroupCentre()
    {
        GearGroup? group = FirstGroup();
        if (group is null || group.Gears.Count == 0 || Vector3.Distance(group.Transform.LocalPosition, group.LastPos) > 0.01f) return null;
        Vector3 sum = Vector3.Zero;
        for (int i = 0; i < group.Gears.Count; i++) sum += group.Gears[i].Transform.Position;
        return sum / group.Gears.Count;
    }

    // The first cell where the first group fits: each of its gears over a free, open cell.
    private static Vector3? FreeCellForFirstGroup()
    {
        GearGroup? group = FirstGroup();
        LevelMessage? level = Level;
        if (group is null || level is null) return null;
        List<Hexa> cells = level.HexaManager.hexas;
        for (int c = 0; c < cells.Count; c++)
        {
            if (!Free(cells[c])) continue;
            bool fits = true;
            for (int i = 0; i < group.dirStates.Count && fits; i++)
                fits = cells[c].DirAdjacentHexa(group.dirStates[i]) is Hexa n && Free(n);
            if (fits) return cells[c].Transform.Position;
        }
        return null;
    }

    private static bool Free(Hexa cell) => !cell.gear && cell.lockState == LockState.Unlock && cell.hexaType != HexaType.TurnGear;

    private static Vector3? CellWithGear()
    {
        LevelMessage? level = Level;
        if (level is null) return null;
        List<Hexa> cells = level.HexaManager.hexas;
        for (int c = 0; c < cells.Count; c++)
            if (cells[c].gear && cells[c].hexaType != HexaType.TurnGear) return cells[c].Transform.Position;
        return null;
    }
}
