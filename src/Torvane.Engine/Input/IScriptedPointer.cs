namespace Torvane.Engine;

/// <summary>
/// A scene system that moves the pointer itself (a player bot, a scripted walk through the screens).
/// A host that feeds a real mouse calls <see cref="Feed"/> after the mouse, so that the script's
/// pointer, not the idle mouse, is what the frame reads.
/// </summary>
public interface IScriptedPointer : ISceneSystem
{
    /// <summary>Writes the script's pointer into the scene's input again.</summary>
    void Feed(Scene scene);
}
