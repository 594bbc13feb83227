using System.Numerics;
using Brightfold.Torvane;
using Brightfold.Torvane.Content;
using Torvane.Engine;

namespace Torvane.Testing;

/// <summary>
/// The UI root with the real panel templates and the managers the panels call: sound, toasts,
/// the shipped tuning values, a live level record and the SDK adapters on a local advertising
/// SDK that loads nothing by itself. Presses go through the real pointer input.
/// </summary>
public sealed class PanelFixture : IDisposable
{
    private static readonly ContentLibrary Content = ContentLibrary.Load();

    public PanelFixture(bool adReady = false)
    {
        Game = new GameFixture();
        CanvasInput.Ensure(Game.Scene);
        AdvertisingSdk.Current = Ads;
        Game.Scene.AddSystem(Ads);
        Ads.SetRewardedReady(adReady);

        Content.ApplyTuning(SceneObject.Create(nameof(GlobalConfigMgr)).AddComponent<GlobalConfigMgr>());
        UI = UIRootTemplate.Create(null, Props);

        var services = new SceneObject(nameof(FuncManager));
        var pools = new SceneObject(nameof(ZPoolManager));
        pools.Transform.SetParent(services.Transform, worldPositionStays: false);
        pools.AddComponent<ZPoolManager>().pools = [UITipsTemplate.Pool(size: 2)];
        services.AddComponent<FuncManager>();
        Game.Scene.AddRoot(services);

        var audio = SceneObject.Create(nameof(AudioManager));
        var fx = SceneObject.Create(NameCode.ObjEffectAudioSource, audio.Transform);
        SceneObject.Create("EffectAudio", fx.Transform).AddComponent<AudioSource>();
        SceneObject.Create(NameCode.ObjBgmAudioSource, audio.Transform);
        SoundBank.Fill(audio.AddComponent<AudioResource>());
        audio.AddComponent<AudioManager>();

        var levels = SceneObject.Create(nameof(LevelManager)).AddComponent<LevelManager>();
        Level = SceneObject.Create("Level").AddComponent<LevelMessage>();
        levels.CurrentLevelMessage = Level;
        var sdk = SceneObject.Create(nameof(SDKManager)).AddComponent<SDKManager>();
        Game.Step();
        sdk.Init(null);
    }

    public GameFixture Game { get; }
    public AdvertisingSdk Ads { get; } = new() { AutoLoad = false, AdSeconds = 2f };
    public UIManager UI { get; }
    public LevelMessage Level { get; }
    public static PropConfig Props => Content.Props;
    public static GlobalConfig Global => Content.Global;

    public void Step(int frames = 1) => Game.Step(frames);

    /// <summary>Runs whole frames of 1/60 s covering the given seconds.</summary>
    public void StepSeconds(float seconds) => Game.Step((int)MathF.Ceiling(seconds * 60f - 1e-3f));

    /// <summary>The screen point at the centre of an element.</summary>
    public Vector2 ScreenOf(Component element) => UI.Canvas.WorldToScreen(element.Transform.Position);

    public void PointerDown(Vector2 screen) => SceneSteps.PointerTo(Game.Scene, screen, held: true);

    public void PointerUp(Vector2 screen) => SceneSteps.PointerTo(Game.Scene, screen, held: false);

    /// <summary>A press and release on the element's centre, one frame each.</summary>
    public void Tap(Component element) => SceneSteps.Tap(Game.Scene, ScreenOf(element));

    /// <summary>The names of the analytics events written so far, in order.</summary>
    public string[] AnalyticsEvents()
    {
        string path = AnalyticsSdk.Current.FilePath;
        if (!File.Exists(path)) return [];
        return File.ReadAllLines(path).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!).ToArray();
    }

    public void Dispose() => Game.Dispose();
}
