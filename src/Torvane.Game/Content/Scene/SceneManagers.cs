using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane.Content;

/// <summary>The manager objects of the game scene with their set-up values, built detached.</summary>
public static class SceneManagers
{
    /// <summary>Effect sources made up front; a busy set grows by clones.</summary>
    public const int EffectSources = 6;

    public static SceneObject Audio()
    {
        var root = new SceneObject(nameof(AudioManager));
        var bgm = new SceneObject(NameCode.ObjBgmAudioSource);
        bgm.Transform.SetParent(root.Transform, false);
        Source(bgm.Transform, "BgmAudio");
        var fx = new SceneObject(NameCode.ObjEffectAudioSource);
        fx.Transform.SetParent(root.Transform, false);
        for (int i = 0; i < EffectSources; i++) Source(fx.Transform, "EffectAudio");
        SoundBank.Fill(root.AddComponent<AudioResource>());
        root.AddComponent<AudioManager>();
        return root;
    }

    private static void Source(Transform parent, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.AddComponent<AudioSource>();
    }

    /// <summary>The UI root: its canvas, "PoolParent" and the banner mask.</summary>
    public static SceneObject UIRoot()
    {
        var root = new SceneObject("UIRoot", rectTransform: true);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = 10;
        root.AddComponent<UIManager>();

        var poolParent = new SceneObject("PoolParent", rectTransform: true);
        poolParent.Transform.SetParent(root.Transform, false);
        Stretch((RectTransform)poolParent.Transform);

        var mask = new SceneObject("BannerMask", rectTransform: true);
        mask.Transform.SetParent(root.Transform, false);
        var rt = (RectTransform)mask.Transform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = new Vector2(1, 0);
        rt.Pivot = new Vector2(0.5f, 0);
        rt.SizeDelta = new Vector2(0, 116);
        mask.AddComponent<Image>().Color = new Color(0, 0, 0, 1);
        mask.SetActive(GameData.HasBanner);
        return root;
    }

    /// <summary>The service registry with the service managers below it.</summary>
    public static SceneObject Services()
    {
        var root = new SceneObject(nameof(FuncManager));
        var pools = new SceneObject(nameof(ZPoolManager));
        pools.Transform.SetParent(root.Transform, false);
        pools.AddComponent<ZPoolManager>().pools = ScenePools.Build();
        var vib = new SceneObject(nameof(VibratorManager));
        vib.Transform.SetParent(root.Transform, false);
        vib.AddComponent<VibratorManager>();
        root.AddComponent<FuncManager>();
        return root;
    }

    public static SceneObject Skins()
    {
        var obj = new SceneObject(nameof(SkinManager));
        SkinTable.Fill(obj.AddComponent<SkinManager>());
        return obj;
    }

    public static SceneObject Factory()
    {
        var obj = new SceneObject(nameof(GearFactory));
        var factory = obj.AddComponent<GearFactory>();
        factory.initSize = 0.62f;
        factory.moveSpeed = 20f;
        factory.initPos = new Vector3(0, 0, -9f);
        return obj;
    }

    private static void Stretch(RectTransform rt)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
    }
}
