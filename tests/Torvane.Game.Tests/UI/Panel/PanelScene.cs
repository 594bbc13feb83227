/*
 * Assembles by hand the services a panel calls, so a panel can be shown without starting a level.
 * The constructor puts the SDK objects in place first, then the UI root, pools, sound,
 * configuration and level record, and ends with one frame. Tests then move time with the step
 * methods and act through the pointer methods.
 */
using System.Numerics;
using Brightfold.Torvane;
using Brightfold.Torvane.Content;
using Torvane.Engine;
using Torvane.Game.Tests.Fixtures;

namespace Torvane.Game.Tests.UI.Panel;

/// <summary>
/// The UI root with the real panel templates and the managers the panels call: sound, toasts,
/// the SDK adapters on a scripted advertising SDK, the tuning values and a live level record.
/// Presses go through the real pointer input.
/// </summary>
public sealed class PanelScene : IDisposable
{
    public const int RevivePrice = 100;

    public PanelScene()
    {
        // Set before SDKManager is initialised below, so the adapters meet the scripted
        // advertising object; Ads exists already, since property initialisers run before the
        // constructor body.
        AdvertisingSdk.Current = Ads;
        AnalyticsSdk.Current = new AnalyticsSdk();
        CanvasInput.Ensure(Game.Scene);
        UI = UIRootTemplate.Create();

        // Built detached and added to the scene as one root at the end, so the pool list is filled
        // before the scene takes the objects in.
        var services = new SceneObject("FuncManager");
        var pools = new SceneObject("ZPoolManager");
        pools.Transform.SetParent(services.Transform, worldPositionStays: false);
        pools.AddComponent<ZPoolManager>().pools = [UITipsTemplate.Pool(size: 2)];
        services.AddComponent<FuncManager>();
        Game.Scene.AddRoot(services);

        var audio = SceneObject.Create("AudioManager");
        var fx = SceneObject.Create(NameCode.ObjEffectAudioSource, audio.Transform);
        SceneObject.Create("EffectAudio", fx.Transform).AddComponent<AudioSource>();
        SceneObject.Create(NameCode.ObjBgmAudioSource, audio.Transform);
        // Clips are filled in before AudioManager is added to the same object.
        SoundBank.Fill(audio.AddComponent<AudioResource>());
        audio.AddComponent<AudioManager>();

        SceneObject.Create("SDKManager").AddComponent<SDKManager>().Init(null);
        SceneObject.Create("GlobalConfigMgr").AddComponent<GlobalConfigMgr>().GlobalConfig = new GlobalConfig { revivePrice = RevivePrice };
        var levels = SceneObject.Create("LevelManager").AddComponent<LevelManager>();
        Level = SceneObject.Create("Level").AddComponent<LevelMessage>();
        levels.CurrentLevelMessage = Level;
        Game.Step();
    }

    public GameFixture Game { get; } = new();
    /// <summary>
    /// With AutoLoad off, an advertisement becomes ready only when a test says so.
    /// </summary>
    public AdvertisingSdk Ads { get; } = new() { AutoLoad = false };
    public UIManager UI { get; }
    public LevelMessage Level { get; }

    public void Step(int frames = 1) => Game.Step(frames);

    /// <summary>
    /// Rounds up to whole frames, so 0.01 seconds still steps one. The small subtraction keeps
    /// float error from adding a frame when the product lands just above a whole number.
    /// </summary>
    public void StepSeconds(float seconds) => Game.Step((int)MathF.Ceiling(seconds * 60f - 1e-3f));

    /// <summary>The screen point at the centre of an element.</summary>
    public Vector2 ScreenOf(Component element) => UI.Canvas.WorldToScreen(element.Transform.Position);

    public void PointerDown(Vector2 screen) { Game.Scene.Input.SetPointer(screen, true); Step(); }

    public void PointerUp(Vector2 screen) { Game.Scene.Input.SetPointer(screen, false); Step(); }

    /// <summary>A press and release on the element's centre.</summary>
    public void Tap(Component element)
    {
        // Read once, so the release hits the same point even if the press moves the element.
        Vector2 at = ScreenOf(element);
        PointerDown(at);
        PointerUp(at);
    }

    /// <summary>
    /// Returns the event names in the order they were written, one JSON object per line; no file
    /// yet means no events.
    /// </summary>
    public string[] AnalyticsEvents()
    {
        string path = AnalyticsSdk.Current.FilePath;
        if (!File.Exists(path)) return [];
        return File.ReadAllLines(path).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!).ToArray();
    }

    public void Dispose() => Game.Dispose();
}
