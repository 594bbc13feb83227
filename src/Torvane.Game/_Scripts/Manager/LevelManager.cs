using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>Loads the level templates in play order and moves between them.</summary>
public class LevelManager : SingletonManager<LevelManager>
{
    public Transform? CurrentLevel => throw new NotImplementedException();
    public LevelMessage CurrentLevelMessage { get; set; } = null!;

    public void LoadLevel(Action? beforeCallback, Action? afterCallback) => throw new NotImplementedException();
    public void NextLevel() => throw new NotImplementedException();
    public void RestartLevel() => throw new NotImplementedException();
    public void SkipLevel(int levelIndex) => throw new NotImplementedException();
    public void LastLevel() => throw new NotImplementedException();
    public void DestroyCurrentLevel() => throw new NotImplementedException();
}
