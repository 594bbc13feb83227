using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// The UI root of the scene: a screen-space camera canvas at the reference size with the
/// "PoolParent" child, the banner mask along the bottom edge, the developer overlays and the panel manager with every
/// panel template.
/// </summary>
public static class UIRootTemplate
{
    public const float BannerHeight = 110f;

    /// <summary>Builds the root and adds it to the current scene, which starts the panel manager.</summary>
    public static UIManager Create(Camera? camera = null, PropConfig? props = null)
    {
        var root = new SceneObject("UIRoot", rectTransform: true) { Layer = NameCode.LayerUI };
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;

        var poolParent = UiBuild.Stretched("PoolParent");
        poolParent.Transform.SetParent(root.Transform, worldPositionStays: false);

        var banner = UiBuild.Child(root, "BannerMask", new Vector2(0, BannerHeight));
        var bannerRect = (RectTransform)banner.Transform;
        bannerRect.AnchorMin = Vector2.Zero;
        bannerRect.AnchorMax = new Vector2(1, 0);
        bannerRect.Pivot = new Vector2(0.5f, 0);
        UiBuild.AddImage(banner, null, Color.FromHex("#1B1C2B"));

        var manager = root.AddComponent<UIManager>();
        manager.UIPanelList = PanelTemplates.Build(props);
        manager.bannerMaskImg = bannerRect;
        DeveloperOverlays.AddTo(root, manager);
        (Scene.Current ?? throw new InvalidOperationException("No current scene for the UI root")).AddRoot(root);
        return manager;
    }
}
