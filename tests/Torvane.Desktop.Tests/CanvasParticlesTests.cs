using System.Numerics;
using Torvane.Engine;

namespace Torvane.Desktop.Tests;

/// <summary>
/// Particles of a system under a screen-space canvas are the canvas's to show (the win confetti
/// moves canvas pictures with them): the cameras do not draw them as discs sized in canvas units,
/// which would cover the view. Particles in the world are drawn as before.
/// </summary>
public class CanvasParticlesTests
{
    private static readonly Color Background = Color.FromBytes(20, 24, 32);

    [DisplayFact]
    public void Particles_on_a_camera_canvas_are_not_drawn_through_the_camera()
    {
        var scene = new Engine.Scene();
        var cam = SceneObject.Create("Camera").AddComponent<Camera>();
        cam.BackgroundColor = Background;
        cam.Transform.Position = new Vector3(0, 0, -10);

        var canvas = SceneObject.Create("Canvas", rectTransform: true).AddComponent<Canvas>();
        // As the game's interface: a canvas standing in front of the camera, scaled to the view.
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = cam;
        // Canvas units: pieces of confetti 30 across, spread over the canvas.
        Burst(SceneObject.Create("Confetti", canvas.Transform, rectTransform: true), radius: 600f, size: 30f);
        // World units: a small puff in the middle of the view.
        Burst(SceneObject.Create("Puff"), radius: 0.2f, size: 0.5f);

        string shot = Path.Combine(AppContext.BaseDirectory, "canvas-particles.png");
        using (var host = DesktopHost.Open(new DesktopOptions { Width = 540, Height = 960 }))
        {
            for (int i = 0; i < 3; i++) host.RunFrame(scene);
            host.SaveScreenshot(scene, shot);
        }

        using var image = new ScreenshotPixels(shot);
        Assert.True(image.ShareNot(Background, 0, 0, 540, 300) < 0.01f, "the canvas's particles were drawn over the view's top");
        Assert.True(image.ShareNot(Background, 0, 660, 540, 300) < 0.01f, "the canvas's particles were drawn over the view's bottom");
        Assert.True(image.ShareNot(Background, 220, 430, 100, 100) > 0.2f, "the world's particles were not drawn");
    }

    private static void Burst(SceneObject obj, float radius, float size)
    {
        var ps = obj.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = radius;
        ps.StartSpeed = 0f;
        ps.StartLifetime = 100f;
        ps.StartSize = size;
        ps.SetSeed(1);
        ps.Emit(20);
    }
}
