namespace Brightfold.Torvane;

/// <summary>Kinds of sound; the numbers are stored in the clip lists and must stay.</summary>
public enum AudioClipType
{
    DefaultBgm = 0,
    OnClickBtn = 1,
    Win = 2,
    Failed = 3,
    CollectCoin = 4,
    TargetPlace = 5,
    TargetPick = 6,
    Conflate = 7,
    FlyShow = 8,
    Hammer = 9,
    Merge1 = 10,
    Merge2 = 11,
    Merge3 = 12,
    Merge4 = 13,
    Combo = 14,
    WoodBreak1 = 15,
    WoodBreak2 = 16,
    WoodBreak3 = 17,
    Unlock = 18,
}
