using System.Numerics;
using Brightfold.Torvane.Content;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>Builds the game's scene: every manager on its object, with its set-up values.</summary>
public static class GameScene
{
    /// <summary>How far the camera leans back from looking straight down, in degrees: enough to show
    /// the cells' depth and lift popups off the gears, little enough to keep the hexes round.</summary>
    public const float CameraTilt = 22f;

    /// <summary>
    /// Where the camera looks from: 20 units from the board point it frames, leaning back by the
    /// tilt; that point lies a little towards the slots, so board and slots sit between the HUD's
    /// top rows and its props bar.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(0, 20f * MathF.Cos(CameraTilt * MathF.PI / 180f), -0.3f - 20f * MathF.Sin(CameraTilt * MathF.PI / 180f));

    /// <summary>
    /// The levels' lens sizes are for a screen without our HUD framing; this scales them so the
    /// board and the slots fill the space between the HUD's rows, the slots still inside the width.
    /// </summary>
    public const float LensScale = 0.87f;

    /// <summary>The drag plane's holder; the plane lies 0.5 above it.</summary>
    public const float ClickPanelHeight = 0.5f;

    public static Scene Build() => Build(ContentLibrary.Load());

    /// <summary>The scene with the content's levels, or with <paramref name="levels"/> in their place.</summary>
    public static Scene Build(ContentLibrary content, IReadOnlyList<LevelData>? levels = null)
    {
        GameManager.GameState = GameState.None;
        GameManager.FailType = FailType.Time;
        UIManager.ShowUIPanel = false;
        RunStats.Reset();

        var scene = new Scene();
        CanvasInput.Ensure(scene);

        var clickPanel = new SceneObject("ClickPanel");
        clickPanel.Transform.Position = new Vector3(0, ClickPanelHeight, 0);
        Add(scene, clickPanel);

        var config = new SceneObject(nameof(GlobalConfigMgr)).AddComponent<GlobalConfigMgr>();
        content.ApplyTuning(config);
        config.clickPanel = clickPanel.Transform;
        config.hammer = HammerTemplate.Hammer();
        Add(scene, config.SceneObject);

        SceneObject camera = BuildCamera();
        Add(scene, camera);
        Add(scene, SceneManagers.Skins());
        Add(scene, SceneManagers.Audio());
        Add(scene, new SceneObject(nameof(SDKManager)).AddComponent<SDKManager>().SceneObject);
        UIRootTemplate.Create(camera.GetComponent<Camera>(), content.Props);
        AdOverlay.AddTo(scene);
        SceneObject lens = BuildVirtualCamera(camera);
        Add(scene, lens);
        Add(scene, SceneManagers.Services(lens.GetComponent<VirtualCamera>()!));
        Add(scene, SceneManagers.Factory());

        var levelManager = new SceneObject(nameof(LevelManager)).AddComponent<LevelManager>();
        levelManager.levelList = LevelTemplates.BuildAll(levels ?? content.Levels, config.innerRadius);
        Add(scene, levelManager.SceneObject);

        Add(scene, new SceneObject(nameof(GameManager)).AddComponent<GameManager>().SceneObject);
        return scene;
    }

    private static SceneObject BuildCamera()
    {
        var obj = new SceneObject("Main Camera");
        var cam = obj.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 5.96f * LensScale;
        cam.BackgroundColor = new Color(0.13f, 0.17f, 0.25f);
        obj.Transform.Position = CameraPosition;
        // Looking down at the board, leaning back by the tilt; the board's +z is at the top of the screen.
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, (90f - CameraTilt) * MathF.PI / 180f);
        return obj;
    }

    // The brain films the main virtual camera, whose lens each level sets through the camera manager.
    private static SceneObject BuildVirtualCamera(SceneObject camera)
    {
        camera.AddComponent<CameraBrain>();
        var obj = new SceneObject("MainVirtualCamera");
        obj.Transform.Position = camera.Transform.Position;
        obj.Transform.Rotation = camera.Transform.Rotation;
        var vcam = obj.AddComponent<VirtualCamera>();
        Camera cam = camera.GetComponent<Camera>()!;
        vcam.Lens = CameraLens.Of(cam);
        return obj;
    }

    private static void Add(Scene scene, SceneObject obj) => scene.AddRoot(obj);
}
