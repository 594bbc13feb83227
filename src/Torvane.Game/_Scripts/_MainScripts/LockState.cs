namespace Brightfold.Torvane;

/// <summary>A cell's lock: wooden boards, a score threshold or a rewarded advertisement.</summary>
public enum LockState
{
    Unlock = 0,
    BoardLock = 1,
    MoneyLock = 2,
    ADLock = 3,
}
