using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>Starts the game and keeps its state; a single transition ends a level in a win or a loss.</summary>
public class GameManager : SingletonManager<GameManager>
{
    public static GameState GameState = GameState.None;
    public static FailType FailType = FailType.Time;

    public static bool IsGameReady => GameState == GameState.Ready;
    public static bool IsGamePlaying => GameState == GameState.Playing;
    public static bool IsGamePaused => GameState == GameState.Pause;
    public static bool IsGameEnd => GameState == GameState.End;
    public static bool IsGameFail => GameState == GameState.Fail;
    public static bool IsGameCompleted => GameState == GameState.Completed;

    public void GameStart() => throw new NotImplementedException();
    public void ChangeGameState(GameState state) => throw new NotImplementedException();
}
