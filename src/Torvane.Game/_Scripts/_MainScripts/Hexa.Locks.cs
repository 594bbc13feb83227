/*
 * Runs the locked states of a board cell, from setup to opening, and the hammer strike that
 * removes its gear. lockState picks which overlay shows at setup. Board locks then lose one plank
 * per BreakLock call, which merges make for neighbouring cells, while score and advert locks open
 * in one go through UnlockHexa. InitLockState has to run first, because it fills the overlay, text
 * and material fields that the other steps read. The hammer strike stands apart from the locks: a
 * routine follows its animation, and hammer mode is closed on its failure paths too.
 */
using System.Collections;
using System.Numerics;
using Torvane.Engine;
using Brightfold.Torvane;

public partial class Hexa
{
    /// <summary>
    /// Stays set once registered, so running InitLockState again on the same cell adds no second
    /// listener.
    /// </summary>
    [NotCopied] private EventRegistration? adListener;
    /// <summary>
    /// Holds the hammer from the start of its swing until WaitAnim destroys it, so that OnDestroyed
    /// can reach it in between.
    /// </summary>
    [NotCopied] private SceneObject? liveHammer;

    /// <summary>Finds the lock overlays and shows the one the cell starts with.</summary>
    public void InitLockState()
    {
        var global = Config.GlobalConfig;
        startMaterial = global?.NormalMaterial;
        // startMaterial is kept beyond setup because UnlockHexa puts it back when the lock opens.
        lockMaterial = global?.LockMaterial;

        // The lookups go by child name and are null-conditional: renaming a child in the scene
        // leaves its field null, and the steps that use it are skipped without an error.
        part = Transform.Find("boardParticle")?.SceneObject.GetComponent<ParticleSystem>();
        Transform? canvas = Transform.Find("UnlockCanvas");
        unLockCanvas = canvas?.SceneObject.GetComponent<UnLockCanvas>();
        Transform? planks = Transform.Find("BoardLock");
        boardLockObj = planks?.SceneObject;
        // With fewer than three children the plank fields are not assigned here. BreakEffect
        // accepts null, so BreakLock can still count down and open the cell.
        if (planks is not null && planks.ChildCount >= 3)
        {
            boardLockUp = planks.GetChild(0);
            boardLockMid = planks.GetChild(1);
            boardLockDown = planks.GetChild(2);
        }
        Transform? money = canvas?.Find("MoneyLock");
        moneyLockObj = money?.SceneObject;
        moneyIcon = money?.Find("LockImage")?.SceneObject.GetComponent<Image>();
        moneyLockText = money?.Find("moneyLockText")?.SceneObject.GetComponent<Label>();
        Transform? ad = canvas?.Find("ADLock");
        ADLockObj = ad?.SceneObject;
        ADIcon = ad?.Find("ADIcon")?.SceneObject.GetComponent<Image>();
        adText = ad?.Find("LoadText")?.SceneObject.GetComponent<Label>();

        Material? material;
        // upObj is shown only for an unlocked cell, and only score and advert locks take
        // lockMaterial. A board-locked cell keeps the normal one.
        switch (lockState)
        {
            case LockState.Unlock:
                boardLockObj?.SetActive(false);
                canvas?.SceneObject.SetActive(false);
                upObj?.SetActive(true);
                material = startMaterial;
                break;
            case LockState.BoardLock:
                boardLockObj?.SetActive(true);
                canvas?.SceneObject.SetActive(false);
                upObj?.SetActive(false);
                // Counts the planks left, from 3 down to 0, and tells BreakLock which one goes
                // next.
                boardLockIndex = 3;
                material = startMaterial;
                break;
            case LockState.MoneyLock:
                canvas?.SceneObject.SetActive(true);
                moneyLockObj?.SetActive(true);
                ADLockObj?.SetActive(false);
                upObj?.SetActive(false);
                Level?.MoneyLockHexas.Add(this);
                if (moneyLockText is not null) moneyLockText.Text = ExtendTools.ConvertToKMGString(moneyLockGoal, 2);
                material = lockMaterial;
                break;
            case LockState.ADLock:
                canvas?.SceneObject.SetActive(true);
                ADLockObj?.SetActive(true);
                moneyLockObj?.SetActive(false);
                upObj?.SetActive(false);
                // Read once, so the listener and the label agree. The listener is needed only when
                // no advert is ready yet, to replace "Loading" later.
                bool ready = AdReady();
                if (!ready && adListener is null)
                    adListener = EventBus.Register<RewardedAdLoadedEvent>(OnRewardedAdLoaded).TieTo(SceneObject);
                if (adText is not null) adText.Text = ready ? "Free" : "Loading";
                material = lockMaterial;
                break;
            default:
                // An unknown state leaves the overlays and the cell's material as they were.
                return;
        }
        SetCellMaterial(material);
    }

    private void OnRewardedAdLoaded(RewardedAdLoadedEvent e)
    {
        // Asks AdReady again instead of relying on the event alone, so the label shows the state
        // at this moment.
        if (adText is not null) adText.Text = AdReady() ? "Free" : "Loading";
    }

    /// <summary>
    /// IsInitialized is tested before Instance is touched. A missing advert module counts as not
    /// ready.
    /// </summary>
    private static bool AdReady() => SDKManager.IsInitialized && SDKManager.Instance.ADModule is { } ad && ad.IsRewardedAdReady();

    /// <summary>Breaks one plank; the third break opens the cell.</summary>
    public void BreakLock()
    {
        // Three calls take the index 3, 2, 1, 0 and break the upper, middle and lower plank. At 0
        // no case matches, so further calls do nothing.
        switch (boardLockIndex)
        {
            case 3:
                BreakEffect(boardLockUp);
                PlaySound(AudioClipType.WoodBreak1, 1f);
                boardLockIndex = 2;
                break;
            case 2:
                BreakEffect(boardLockMid);
                PlaySound(AudioClipType.WoodBreak2, 1f);
                boardLockIndex = 1;
                break;
            case 1:
                boardLockIndex = 0;
                BreakEffect(boardLockDown);
                PlaySound(AudioClipType.WoodBreak3, 1f);
                upObj?.SetActive(true);
                // The state changes at once, while the last plank is still flying, so BoardHexas
                // stops returning this cell right away.
                lockState = LockState.Unlock;
                break;
        }
    }

    /// <summary>One plank flies apart: its pieces scatter, spin and shrink, then the plank goes.</summary>
    public void BreakEffect(Transform? board)
    {
        if (board is null) return;
        // Ends silently with the cell, so a level change mid-break touches nothing destroyed.
        Sequence s = Tweens.Sequence().SetTarget(this);
        for (int i = 0; i < board.ChildCount; i++)
        {
            Transform c = board.GetChild(i);
            float x = Rng.Range(-1f, 1f), y = Rng.Range(-0.5f, 1f), z = Rng.Range(-1f, 1f);
            Vector3 spin = new(Rng.Range(0f, 360f), Rng.Range(0f, 360f), Rng.Range(0f, 360f));
            // All three tweens start at time 0. The offset is halved, so a piece drifts at most
            // 0.5 in X and Z, and from -0.25 to 0.5 in Y.
            s.Insert(0f, c.MoveTo(c.Position + 0.5f * new Vector3(x, y, z), 0.6f).SetEase(Ease.OutQuad));
            s.Insert(0f, c.RotateTo(spin, 0.6f).SetEase(Ease.OutQuad));
            s.Insert(0f, c.ScaleTo(0f, 0.9f).SetEase(Ease.InBack));
        }
        // Runs at 0.9 s, when the shrink, the longest tween, ends. Hiding the plank sooner would
        // cut the animation short.
        s.InsertCallback(0.9f, () =>
        {
            Log.Info("破碎动画完成");
            board.SceneObject.SetActive(false);
            // The lower plank breaks last, so its end also hides the parent that holds the planks.
            if (board == boardLockDown) boardLockObj?.SetActive(false);
        });
    }

    /// <summary>Breaks one plank of every distinct board-locked neighbour of the cells.</summary>
    public void BreakBoards(List<Hexa> hexas)
    {
        // The list is gathered before any plank breaks and holds each cell once, so a cell
        // touching several of the given ones loses only one plank.
        List<Hexa> locked = BoardHexas(hexas);
        for (int i = 0; i < locked.Count; i++) locked[i].BreakLock();
    }

    /// <summary>Throws one piece up and away, spinning, and shrinks it after a moment.</summary>
    public void AnimateSinglePiece(Transform? piece)
    {
        if (piece is null) return;
        // Y is never below 0.5 and the offset is doubled below, so the piece rises by 1 to 3 while
        // X and Z drift by up to 2 either way.
        float x = Rng.Range(-1f, 1f), y = Rng.Range(0.5f, 1.5f), z = Rng.Range(-1f, 1f);
        Vector3 spin = new(Rng.Range(0f, 360f), Rng.Range(0f, 360f), Rng.Range(0f, 360f));
        Tweens.Sequence().SetTarget(this)
            .Insert(0f, piece.MoveTo(piece.Position + 2f * new Vector3(x, y, z), 1f).SetEase(Ease.OutQuad))
            .Insert(0f, piece.RotateTo(spin, 1f).SetEase(Ease.OutQuad))
            .Insert(0f, piece.ScaleTo(0f, 1.5f).SetEase(Ease.InBack).SetDelay(0.5f));
    }

    /// <summary>Opens a score or advert lock.</summary>
    public void UnlockHexa()
    {
        // The branch must read lockState before it is overwritten below, since the kind of lock
        // decides which icon the canvas receives.
        if (lockState == LockState.MoneyLock) unLockCanvas?.UnLock(upObj, moneyIcon);
        else if (lockState == LockState.ADLock) unLockCanvas?.UnLock(upObj, ADIcon);
        PlaySound(AudioClipType.Unlock, 1f);
        lockState = LockState.Unlock;
        SetCellMaterial(startMaterial);
    }

    /// <summary>The hammer prop's strike on the cell: the hammer swings in, smashes the gear and ends hammer mode.</summary>
    public void HammerHit()
    {
        SceneObject? template = Config.hammer;
        if (template is null)
        {
            Log.Error("GlobalConfigMgr has no hammer template: the hammer cannot strike");
            // Hammer mode is closed even though nothing was struck; otherwise the player would
            // stay in it.
            CloseHammerMode();
            return;
        }
        SceneObject hammer = Instantiate(template);
        hammer.Transform.Position = Transform.Position + new Vector3(0.6f, -0.6f, -1.0f);
        hammer.Transform.LocalEulerAngles = new Vector3(35f, -100f, 90f);
        hammer.Transform.LocalScale = new Vector3(0.8f);
        Transform t = hammer.Transform;
        // The template's child order matters: child 0 must carry the animator, while the particle
        // system on child 1 is optional.
        Animator? anim = t.ChildCount > 0 ? t.GetChild(0).SceneObject.GetComponent<Animator>() : null;
        ParticleSystem? ps = t.ChildCount > 1 ? t.GetChild(1).SceneObject.GetComponent<ParticleSystem>() : null;
        if (anim is null)
        {
            Log.Error($"The hammer template \"{template.Name}\" has no animator on its child 0: the hammer cannot strike");
            Destroy(hammer);
            CloseHammerMode();
            return;
        }
        anim.Play("Hammer");
        // Set before the routine starts, so a cell destroyed at any point of the swing can still
        // remove the hammer.
        liveHammer = hammer;
        StartRoutine(WaitAnim(anim, hammer, ps));
    }

    /// <summary>Strikes at 30 % of the swing and ends hammer mode at 60 %.</summary>
    public IEnumerator WaitAnim(Animator anim, SceneObject obj, ParticleSystem? ps)
    {
        while (anim.NormalizedTime < 0.3f) yield return null;
        ps?.Play();
        PlaySound(AudioClipType.Hammer, 1f);
        VibratorManager.Trigger(2);
        // A merge still running may have taken the gear already.
        if (gear) gear!.DestroySelf();
        while (anim.NormalizedTime < 0.6f) yield return null;
        Destroy(obj);
        // Cleared along with the destroy, so OnDestroyed does not handle the same hammer again.
        liveHammer = null;
        CloseHammerMode();
    }

    // Through the HUD's own close button, so hammer mode ends exactly as when the player closes it.
    private static void CloseHammerMode()
    {
        // Without a UI manager, panel or button the strike still counts, and only a warning is
        // logged.
        GamePanel? hud = UIManager.IsInitialized ? UIManager.Instance.GetPanel<GamePanel>() : null;
        if (hud?.hammerCloseBtn is { } close) close.OnClick.Invoke();
        else Log.Warning("The hammer finished with no HUD close button to end hammer mode");
    }

    // The hammer lives at the scene's root; a cell destroyed mid-swing takes it along.
    protected override void OnDestroyed()
    {
        if (liveHammer) Destroy(liveHammer!);
        liveHammer = null;
    }
}
