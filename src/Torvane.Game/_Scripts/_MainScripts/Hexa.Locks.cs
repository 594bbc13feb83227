using Torvane.Engine;
using Brightfold.Torvane;

public partial class Hexa
{
    [NotCopied] private EventRegistration? adListener;

    /// <summary>Finds the lock overlays and shows the one the cell starts with.</summary>
    public void InitLockState()
    {
        var global = Config.GlobalConfig;
        startMaterial = global?.NormalMaterial;
        lockMaterial = global?.LockMaterial;

        part = Transform.Find("boardParticle")?.SceneObject.GetComponent<ParticleSystem>();
        Transform? canvas = Transform.Find("UnlockCanvas");
        unLockCanvas = canvas?.SceneObject.GetComponent<UnLockCanvas>();
        Transform? planks = Transform.Find("BoardLock");
        boardLockObj = planks?.SceneObject;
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
                bool ready = AdReady();
                if (!ready && adListener is null)
                    adListener = EventBus.Register<RewardedAdLoadedEvent>(OnRewardedAdLoaded).TieTo(SceneObject);
                if (adText is not null) adText.Text = ready ? "Free" : "Loading";
                material = lockMaterial;
                break;
            default:
                return;
        }
        SetCellMaterial(material);
    }

    private void OnRewardedAdLoaded(RewardedAdLoadedEvent e)
    {
        if (adText is not null) adText.Text = AdReady() ? "Free" : "Loading";
    }

    private static bool AdReady() => SDKManager.IsInitialized && SDKManager.Instance.ADModule is { } ad && ad.IsRewardedAdReady();

    /// <summary>Breaks one plank; the third break opens the cell.</summary>
    public void BreakLock()
    {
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
                lockState = LockState.Unlock;
                break;
        }
    }

    /// <summary>Takes a broken plank off the cell; the last one takes the whole overlay.</summary>
    public void BreakEffect(Transform? board)
    {
        if (board is null) return;
        board.SceneObject.SetActive(false);
        if (board == boardLockDown) boardLockObj?.SetActive(false);
    }

    /// <summary>Opens a score or advert lock.</summary>
    public void UnlockHexa()
    {
        if (lockState == LockState.MoneyLock) unLockCanvas?.UnLock(upObj, moneyIcon);
        else if (lockState == LockState.ADLock) unLockCanvas?.UnLock(upObj, ADIcon);
        PlaySound(AudioClipType.Unlock, 1f);
        lockState = LockState.Unlock;
        SetCellMaterial(startMaterial);
    }

    /// <summary>The hammer prop's strike: the cell's gear shrinks away.</summary>
    public void HammerHit()
    {
        PlaySound(AudioClipType.Hammer, 1f);
        VibratorManager.Trigger(2);
        if (gear) gear!.DestroySelf();
    }
}
