using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>The HUD's prop buttons, the hammer overlay and the hidden restart button.</summary>
public partial class GamePanel
{
    private const float HammerFadeSeconds = 0.3f;

    // Hammer mode is open from the Hammer click to its close; a second close (a press on the
    // fading overlay, or a smash's close after the player closed it) must not lower the counter again.
    [NotCopied] private bool hammerOpen;

    /// <summary>Wires the two prop buttons and the hammer overlay's close button.</summary>
    public void AddListener()
    {
        refreshModel.button!.OnClick.AddListener(OnRefreshPropClick);
        hammerModel.button!.OnClick.AddListener(OnHammerPropClick);
        hammerCloseBtn.OnClick.AddListener(OnHammerCloseClick);
    }

    /// <summary>The hidden restart button: plays the level again.</summary>
    public void OnRefreshBtnClick()
    {
        ButtonFeedback();
        LevelManager.Instance.RestartLevel();
    }

    private void OnRefreshPropClick()
    {
        PlayClickSound();
        VibratorManager.Trigger(0);
        if (!refreshModel.HasProp())
        {
            OpenPropShop(refreshModel);
            return;
        }
        // Held up until the new wave is dealt: the generator lowers it, and the space check follows once the board is settled.
        LevelManager.Instance.CurrentLevelMessage.HexaManager.conflateNum += 1;
        refreshModel.AdBtnAction(() =>
        {
            refreshModel.button!.Interactable = false;
            LevelManager.Instance.CurrentLevelMessage.RefreshGroup(true, false);
            refreshModel.UseProp();
        });
    }

    private void OnHammerPropClick()
    {
        PlayClickSound();
        VibratorManager.Trigger(0);
        if (!hammerModel.HasProp())
        {
            OpenPropShop(hammerModel);
            return;
        }
        // A won or lost level keeps its state: the pause of hammer mode would undo it.
        if (GameManager.IsGameFail || GameManager.IsGameCompleted || GameManager.IsGameEnd) return;
        hammerOpen = true;
        LevelManager.Instance.CurrentLevelMessage.HexaManager.conflateNum += 1;
        GameManager.GameState = GameState.Pause;
        hammerGroup.SceneObject.SetActive(true);
        Tweens.Kill(hammerGroup);
        hammerGroup.FadeTo(1f, HammerFadeSeconds);
        GlobalConfigMgr.Instance.isHammer = true;
        hammerModel.button!.Interactable = false;
        // No Hammer is spent here: the player controller spends one after a smash.
    }

    private void OnHammerCloseClick()
    {
        if (!hammerOpen) return;
        hammerOpen = false;
        ButtonFeedback();
        GlobalConfigMgr.Instance.isHammer = false;
        GameManager.GameState = GameState.Playing;
        Tweens.Kill(hammerGroup);
        hammerGroup.FadeTo(0f, HammerFadeSeconds).OnComplete(() =>
        {
            hammerGroup.SceneObject.SetActive(false);
            hammerModel.button!.Interactable = true;
        });
        LevelManager.Instance.CurrentLevelMessage.HexaManager.ReleaseHold();
    }

    // One shop at a time: a second prop click switches the open shop to that prop.
    private static void OpenPropShop(PropModel model)
    {
        UIManager ui = UIManager.Instance;
        if (!ui.HasPanel<PropShopPanel>()) ui.ShowPanel<PropShopPanel>(-1, true, null);
        PropShopPanel? shop = ui.GetPanel<PropShopPanel>();
        if (shop is null) return;
        shop.propType = model.type;
        shop.propModel = model;
        shop.Init();
    }
}
