/*
 * Assembles the object trees of the audio, service, skin and gear managers and returns each root
 * without a parent, leaving the caller to place it. Children are attached without keeping their
 * world position, and most objects are named after their component's class, so renaming a class
 * renames its object too. In the audio and service trees the root's manager component is added
 * last, once the children below it exist.
 */
using System.Globalization;
using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane.Content;

/// <summary>The manager objects of the game scene with their set-up values, built detached.</summary>
public static class SceneManagers
{
    /// <summary>Effect sources made up front; a busy set grows by clones.</summary>
    public const int EffectSources = 6;

    /// <summary>
    /// One source for music and EffectSources for effects, each group under its own parent object
    /// named by NameCode.
    /// </summary>
    public static SceneObject Audio()
    {
        var root = new SceneObject(nameof(AudioManager));
        var bgm = new SceneObject(NameCode.ObjBgmAudioSource);
        bgm.Transform.SetParent(root.Transform, false);
        Source(bgm.Transform, "BgmAudio");
        var fx = new SceneObject(NameCode.ObjEffectAudioSource);
        fx.Transform.SetParent(root.Transform, false);
        // Numbering starts at 1, giving "EffectAudio1" to "EffectAudio6".
        for (int i = 1; i <= EffectSources; i++) Source(fx.Transform, "EffectAudio" + i.ToString(CultureInfo.InvariantCulture));
        // The sound table is filled before AudioManager is attached, so the manager finds it
        // complete from its first callback.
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

    /// <summary>The service registry with the service managers below it.</summary>
    public static SceneObject Services(VirtualCamera mainLens)
    {
        var root = new SceneObject(nameof(FuncManager));
        var cameras = new SceneObject(nameof(CameraManager));
        cameras.Transform.SetParent(root.Transform, false);
        // Registers the caller's lens under CameraType.MainCamera; the camera itself is not
        // created here.
        cameras.AddComponent<CameraManager>().cameraMess.Add(new CameraMessage(CameraType.MainCamera, mainLens));
        var pools = new SceneObject(nameof(ZPoolManager));
        pools.Transform.SetParent(root.Transform, false);
        // Building the pool list also prepares the templates it refers to, such as the inactive
        // merge effect.
        pools.AddComponent<ZPoolManager>().pools = ScenePools.Build();
        var vib = new SceneObject(nameof(VibratorManager));
        vib.Transform.SetParent(root.Transform, false);
        vib.AddComponent<VibratorManager>();
        var debug = new SceneObject(nameof(DebugManager));
        debug.Transform.SetParent(root.Transform, false);
        debug.AddComponent<DebugManager>();
        debug.AddComponent<ScreenShot>().usingSingleScreenShot = true;
        // Added after the service children, so a search of the hierarchy from this component can
        // already reach them.
        root.AddComponent<FuncManager>();
        return root;
    }

    public static SceneObject Skins()
    {
        var obj = new SceneObject(nameof(SkinManager));
        // The table is written straight into the newly attached component.
        SkinTable.Fill(obj.AddComponent<SkinManager>());
        return obj;
    }

    public static SceneObject Factory()
    {
        var obj = new SceneObject(nameof(GearFactory));
        var factory = obj.AddComponent<GearFactory>();
        factory.initSize = 0.62f;
        // A duration in seconds: the fly-in of a new group.
        factory.moveSpeed = 0.35f;
        // Nine units towards negative z, the same direction in which LevelTemplates puts the slot
        // row below the board.
        factory.initPos = new Vector3(0, 0, -9f);
        return obj;
    }
}
