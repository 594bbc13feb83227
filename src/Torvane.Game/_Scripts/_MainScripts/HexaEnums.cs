namespace Brightfold.Torvane;

/// <summary>What a cell holds: nothing playable, free, a gear, or a power gear.</summary>
public enum HexaType { None = 0, Empty = 1, Fill = 2, TurnGear = 3 }

/// <summary>Whether a cell is taken into a cluster search or a running merge.</summary>
public enum HexaState { Free = 0, Select = 1 }

/// <summary>How a cell is locked.</summary>
public enum LockState { Unlock = 0, BoardLock = 1, MoneyLock = 2, ADLock = 3 }

/// <summary>Whether a cell is the landing cell of a running merge.</summary>
public enum ConflateState { Free = 0, IsConflate = 1 }

/// <summary>The six hex directions on the board.</summary>
public enum DirState { Left = 0, Right = 1, LeftUp = 2, RightUp = 3, LeftDown = 4, RightDown = 5 }

/// <summary>A gear's run state; only a power cell's fixed gear is Active.</summary>
public enum GearState { None = 0, Stop = 1, Active = 2 }
