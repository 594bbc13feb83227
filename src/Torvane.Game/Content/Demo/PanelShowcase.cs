using Brightfold.Torvane.Content;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// The game scene with a fixed run of the reward screens on top, for looking at by eye: the
/// prop shop from 1 s, the win confetti at 3.5 s, the win panel at 4.5 s, its claim at 5.5 s
/// with the coins in flight and the next level at 7 s.
/// </summary>
public sealed class PanelShowcase : Component
{
    private static PropConfig? props;
    private float time;
    private int step;
    private WinPanel? win;

    /// <summary>The game scene with the showcase added.</summary>
    public static Scene Build()
    {
        ContentLibrary content = ContentLibrary.Load();
        props = content.Props;
        Scene scene = GameScene.Build(content);
        // Runs the advertising SDK each frame, so the advertisement buttons light up when one has loaded.
        AdOverlay.AddTo(scene);
        SceneObject.Create(nameof(PanelShowcase)).AddComponent<PanelShowcase>();
        return scene;
    }

    // The HUD's widgets on their own layer: the counter, the settings button and the props bar with live counts.
    private static void AddHudWidgets(UIManager ui)
    {
        SceneObject host = UiBuild.Stretched("HudWidgets");
        host.Transform.SetParent(ui.Transform, worldPositionStays: false);
        host.Transform.SetSiblingIndex(ui.GetPanel<TransitionPanel>()!.Transform.GetSiblingIndex());
        SceneObject bar = WidgetTemplates.BuildPropPanel();
        bar.Transform.SetParent(host.Transform, worldPositionStays: false);
        WidgetTemplates.BuildSettingBtn().Transform.SetParent(host.Transform, worldPositionStays: false);
        GoldFrame gold = WidgetTemplates.AddGoldFrame(host, default);
        gold.Init();
        foreach ((string path, PropType type) in new[] { ("RefreshBtn", PropType.Refresh), ("HammerBtn", PropType.Hammer) })
        {
            Transform btn = bar.Transform.Find(path)!;
            var model = new PropModel { type = type, PropNum = btn.Find("PropNum/Text")!.SceneObject.GetComponent<Label>(), CostText = btn.Find("Coin")!.SceneObject.GetComponent<Label>() };
            model.InitProp(props?.GetPropData(type) ?? new PropData());
            if (model.CostText is not null) model.CostText.Text = model.Cost.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    protected override void OnFrame()
    {
        time += Time.UnscaledDeltaTime;
        UIManager ui = UIManager.Instance;
        switch (step)
        {
            case 0 when time >= 0.5f:
                AddHudWidgets(ui);
                step++;
                break;
            case 1 when time >= 1f:
                if (GameData.GoldCount < 480) GameData.GoldCount = 480;
                ui.ShowPanel<PropShopPanel>();
                PropShopPanel shop = ui.GetPanel<PropShopPanel>()!;
                shop.propType = PropType.Hammer;
                shop.Init();
                step++;
                break;
            case 2 when time >= 3.5f:
                ui.GetPanel<PropShopPanel>()?.CloseBtnClick();
                ui.GetPanel<WinPartPanel>()?.PlayPart();
                step++;
                break;
            case 3 when time >= 4.5f:
                win = ui.ShowPanel<WinPanel>();
                step++;
                break;
            case 4 when time >= 5.5f:
                if (win) win!.OnClaimBtnClick();
                step++;
                break;
        }
    }
}
