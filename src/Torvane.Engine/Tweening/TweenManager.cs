namespace Torvane.Engine;

/// <summary>Runs the scene's tweens and delayed calls once a frame.</summary>
public sealed class TweenManager
{
    private readonly Scene scene;

    internal TweenManager(Scene scene) => this.scene = scene;

    internal void Update(float dt, float unscaledDt)
    {
    }
}
