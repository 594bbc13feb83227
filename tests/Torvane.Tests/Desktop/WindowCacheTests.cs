using System.Numerics;
using Brightfold.Torvane;
using Torvane.Engine;
using Color = Torvane.Engine.Color;

namespace Torvane.Tests.Desktop;

/// <summary>
/// What the window keeps for the scene's things (label layouts, meshes on the GPU, picture
/// textures) goes with them: panels, meshes and pictures built and destroyed over and over in a
/// window leave its caches at the size they began, a frame or two after each destruction.
/// </summary>
public sealed class WindowCacheTests
{
    private const int Rounds = 4;

    [DisplayFact]
    public void Panels_meshes_and_pictures_the_scene_destroys_leave_nothing_in_the_window()
    {
        using var game = new WindowedGame(562, 1000);
        game.RunToFirstStep();
        var begun = game.Host.Kept;

        for (int round = 0; round < Rounds; round++)
        {
            SettingPanel settings = UIManager.Instance.ShowPanel<SettingPanel>()!;
            SceneObject panel = BuildPanel(round);
            SceneObject meshes = BuildMeshes(round);
            game.Frames(30);
            var shown = game.Host.Kept;
            // Each round's panels, pictures and meshes are new ones, so the window has taken them up.
            Assert.True(shown.Layouts > begun.Layouts && shown.Textures > begun.Textures && shown.Meshes >= begun.Meshes + 3,
                $"round {round}: {shown} kept with the panels and meshes shown, {begun} before");

            EngineObject.Destroy(settings.SceneObject);
            EngineObject.Destroy(panel);
            EngineObject.Destroy(meshes);
            game.Frames(2);
            Assert.Equal(begun, game.Host.Kept);
        }
    }

    /// <summary>A panel on the game's canvas: a picture made for it and a few labels.</summary>
    private static SceneObject BuildPanel(int round)
    {
        SceneObject panel = UiBuild.Child(UIManager.Instance.SceneObject, "CachePanel" + round, new Vector2(600, 400));
        var rgba = new byte[4 * 8 * 8];
        Array.Fill(rgba, (byte)(120 + round));
        UiBuild.AddImage(panel, Sprite.FromPixels("CacheBack" + round, 8, 8, rgba), Color.White, raycastTarget: false);
        for (int i = 0; i < 3; i++)
        {
            SceneObject line = UiBuild.Child(panel, "Line" + i, new Vector2(500, 80), new Vector2(0, 100 - 100 * i));
            UiBuild.AddLabel(line, $"Round {round}, line {i}", 40, Color.White);
        }
        return panel;
    }

    /// <summary>Three boxes in front of the camera, each with a mesh of its own.</summary>
    private static SceneObject BuildMeshes(int round)
    {
        var root = SceneObject.Create("CacheMeshes" + round);
        var material = new Material("CacheBox") { Color = Color.FromBytes(200, 80, 80) };
        Camera cam = Camera.Main!;
        for (int i = 0; i < 3; i++)
        {
            var box = SceneObject.Create("Box" + i, root.Transform);
            box.Transform.Position = cam.Transform.Position + cam.Transform.Forward * 6f + cam.Transform.Right * (i - 1);
            var renderer = box.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshBuilder.Box(new Vector3(0.5f, 0.5f, 0.5f), "CacheBox" + i);
            renderer.SharedMaterial = material;
        }
        return root;
    }
}
