/*
 * Checks that TrailRender gives its TrailRenderer a material and a gradient whose alpha runs from
 * 1 to 0, ignoring the alpha of the chosen colours.
 */
using Torvane.Engine;

namespace Torvane.Game.Tests.Tools;

public class TrailRenderTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_trail_fades_from_an_opaque_head_whatever_the_colours_alpha()
    {
        var obj = new SceneObject("comet");
        TrailRenderer trail = obj.AddComponent<TrailRenderer>();
        var render = obj.AddComponent<TrailRender>();
        render.startColor = new Color(1, 0, 0, 0);
        render.endColor = new Color(0, 0, 1, 0);
        // The object joins the scene after its colours are set, so the component starts with them.
        game.Scene.AddRoot(obj);

        Assert.Equal("Sprites/Default", trail.Material!.Shader);
        Assert.Equal(new Color(1, 0, 0, 1), trail.ColorAt(0));
        Assert.Equal(new Color(0, 0, 1, 0), trail.ColorAt(1));

        // The setter reaches the renderer without a step, and white's alpha of 1 still becomes 0
        // at the tail.
        render.EndColor = Color.White;
        Assert.Equal(new Color(1, 1, 1, 0), trail.ColorAt(1));
    }
}
