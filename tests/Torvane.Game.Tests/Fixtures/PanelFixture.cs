using System.Numerics;
using Brightfold.Torvane;
using Brightfold.Torvane.Content;
using Torvane.Engine;

namespace Torvane.Game.Tests.Fixtures;

/// <summary>
/// A game fixture with the UI root and its panel templates, pointer routing, the toast pool,
/// the shipped configuration, a level manager without levels and the SDK manager on a local
/// advertising SDK that loads nothing by itself. Buttons are pressed through the pointer.
/// </summary>
public sealed class PanelFixture : IDisposable
{
    private static readonly ContentLibrary Content = ContentLibrary.Load();

    public PanelFixture(bool adReady = false)
    {
        Game = new GameFixture();
        CanvasInput.Ensure(Game.Scene);
        Sdk = new AdvertisingSdk { AutoLoad = false, AdSeconds = 2f };
        AdvertisingSdk.Current = Sdk;
        Game.Scene.AddSystem(Sdk);
        Sdk.SetRewardedReady(adReady);

        var config = SceneObject.Create(nameof(GlobalConfigMgr)).AddComponent<GlobalConfigMgr>();
        Content.ApplyTuning(config);
        UI = UIRootTemplate.Create(null, Props);
        SceneObject.Create(nameof(ZPoolManager)).AddComponent(new ZPoolManager { pools = [UITipsTemplate.Pool()] });
        SceneObject.Create(nameof(LevelManager)).AddComponent<LevelManager>();
        var sdkManager = SceneObject.Create(nameof(SDKManager)).AddComponent<SDKManager>();
        Game.Step();
        sdkManager.Init(null);
        UIManager.ShowUIPanel = false;
        GameManager.GameState = GameState.None;
    }

    public GameFixture Game { get; }
    public AdvertisingSdk Sdk { get; }
    public UIManager UI { get; }
    public static PropConfig Props => Content.Props;
    public static GlobalConfig Global => Content.Global;

    /// <summary>Runs frames of 1/60 s for the given seconds.</summary>
    public void Run(float seconds) => Game.Step((int)MathF.Round(seconds * 60f));

    /// <summary>A press and release on the centre of the element, one frame each.</summary>
    public void Press(Component element)
    {
        Vector2 screen = UI.Canvas.WorldToScreen(element.Transform.Position);
        Game.Scene.Input.SetPointer(screen, true);
        Game.Step();
        Game.Scene.Input.SetPointer(screen, false);
        Game.Step();
    }

    public void Dispose() => Game.Dispose();
}
