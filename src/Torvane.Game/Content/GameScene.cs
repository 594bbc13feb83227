using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>Builds the game's scene: every manager on its object, with its set-up values.</summary>
public static class GameScene
{
    public static Scene Build()
    {
        var scene = new Scene();
        SceneObject.Create("Main Camera").AddComponent<Camera>();
        return scene;
    }
}
