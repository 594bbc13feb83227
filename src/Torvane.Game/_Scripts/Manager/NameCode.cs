/// <summary>
/// Keys and numbers that several parts of the game must agree on. Prefixes: Pool pool keys,
/// Obj object names, Layer layer numbers, Pre saved-value keys, AdPM_ advertisement placements.
/// </summary>
public static class NameCode
{
    // Pool keys: the object names of the pooled templates.
    public const string PoolUITips = "UITips";
    public const string PoolGearGroup = "GearGroup";
    public const string PoolGear = "Gear";
    public const string PoolGearEffect = "GearEffect";
    public const string PoolStarEffect = "StarEffect";
    public const string PoolLine = "Line";
    public const string PoolShadowPrefab = "ShadowPrefab";
    public const string PoolTextPrefab = "TextPrefab";

    public const string ObjBgmAudioSource = "BgmAudioSource";
    public const string ObjEffectAudioSource = "EffectAudioSource";

    public const int LayerDefault = 0;
    public const int LayerTransparentFX = 1;
    public const int LayerIgnoreRaycast = 2;
    public const int LayerGround = 3;
    public const int LayerWater = 4;
    public const int LayerUI = 5;
    public const int LayerGear = 6;
    public const int LayerCubMap = 7;
    public const int LayerGearBorad = 8;

    public const string PreLevelNum = "LevelNum";
    public const string PreTotalLevelNum = "TotalLevelNum";
    public const string PreSound = "sound";
    public const string PreVibrator = "vibrator";
    public const string PreMusic = "music";
    public const string PreGoldCount = "GoldCount";
    public const string PreMissionAttempt = "MissionAttempt";
    public const string PreHasBannerAd = "hasbannerad";
    public const string PreFirstRevive = "firstrevive";

    public const string AdPM_CurrencyMultiplier = "currency_multiplier";
    public const string AdPM_Revive = "revive";
    public const string AdPM_UnlockHexa = "unlockhexa";
    public const string AdPM_BuyPropRefresh = "buyproprefresh";
    public const string AdPM_BuyPropHammer = "buypropHammer";
}
