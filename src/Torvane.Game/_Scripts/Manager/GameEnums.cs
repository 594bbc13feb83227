namespace Brightfold.Torvane;

/// <summary>The game's states; a single transition ends a level in a win or a loss.</summary>
public enum GameState { None = 0, Ready = 1, Playing = 2, Pause = 3, End = 4, Fail = 5, Completed = 6 }

/// <summary>Why a level was lost.</summary>
public enum FailType { Time = 0, Space = 1 }
