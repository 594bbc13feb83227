namespace Torvane.Engine;

/// <summary>A scene-wide service stepped once a frame right after the host's input (pointer routing).</summary>
public interface ISceneSystem
{
    void OnInputPhase(Scene scene);
}
