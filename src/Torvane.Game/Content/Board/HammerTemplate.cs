using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane.Content;

/// <summary>
/// The hammer prop's mallet. The cell places the root at a fixed offset, angle and scale of its
/// own (<see cref="RootOffset"/>, <see cref="RootEuler"/>, <see cref="RootScale"/>); the children
/// are laid out under that placement so that, seen from above, the mallet swings in from the
/// lower right and lands its head on the cell. Child 0 carries the animator and the mallet,
/// child 1 the burst of the strike.
/// </summary>
public static class HammerTemplate
{
    public static readonly Vector3 RootOffset = new(0.6f, -0.6f, -1.0f);
    public static readonly Vector3 RootEuler = new(35f, -100f, 90f);
    public const float RootScale = 0.8f;

    /// <summary>Seconds of the whole swing state; the strike comes at 0.3 of it, the end at 0.6.</summary>
    public const float SwingSeconds = 1f;

    // The mallet's layout at the strike, relative to the struck cell's centre.
    private const float HandleLength = 1.0f;
    private static readonly Vector3 HeadAtStrike = new(0f, 0.24f, 0f);
    // From the head towards the grip: to the right and towards the bottom of the screen.
    private static readonly Vector3 HandleDirection = Vector3.Normalize(new Vector3(1f, 0f, -0.6f));

    private static SceneObject? template;
    private static Mesh? handle, head, cap;
    private static Material? handleWood, headWood, metal;

    public static SceneObject Hammer() => template ??= Build();

    private static SceneObject Build()
    {
        var root = new SceneObject("Hammer");
        root.Transform.Position = RootOffset;
        root.Transform.LocalEulerAngles = RootEuler;
        root.Transform.LocalScale = new Vector3(RootScale);

        var swing = new SceneObject("HammerModel");
        swing.Transform.SetParent(root.Transform, false);
        Place(swing.Transform, HeadAtStrike + HandleLength * HandleDirection,
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-HandleDirection.Z, HandleDirection.X)));
        var anim = swing.AddComponent<Animator>();
        anim.AddState("Idle", SwingSeconds, loop: true);
        anim.AddState(HammerSwing.SwingState, SwingSeconds);
        var pose = swing.AddComponent<HammerSwing>();
        pose.baseRotation = swing.Transform.LocalRotation;
        pose.baseScale = swing.Transform.LocalScale.X;
        pose.Pose(0f);

        Part(swing, "Handle", handle ??= MeshBuilder.Box(new Vector3(HandleLength, 0.08f, 0.08f), "MalletHandle"),
            handleWood ??= new Material("MalletHandle") { Color = Color.FromHex("#D9B27CFF") }, new Vector3(-HandleLength / 2f, 0, 0));
        Part(swing, "Head", head ??= MeshBuilder.Box(new Vector3(0.3f, 0.3f, 0.56f), "MalletHead"),
            headWood ??= new Material("MalletHead") { Color = Color.FromHex("#8A4B2AFF") }, new Vector3(-HandleLength, 0, 0));
        metal ??= new Material("MalletBand") { Color = Color.FromHex("#B8BEC8FF") };
        cap ??= MeshBuilder.Box(new Vector3(0.32f, 0.32f, 0.06f), "MalletBand");
        Part(swing, "BandL", cap, metal, new Vector3(-HandleLength, 0, 0.22f));
        Part(swing, "BandR", cap, metal, new Vector3(-HandleLength, 0, -0.22f));

        var burst = new SceneObject("HitParticle");
        burst.Transform.SetParent(root.Transform, false);
        Place(burst.Transform, new Vector3(0f, 0.15f, 0f), Quaternion.Identity);
        OneShotBurst.AddTo(burst, 0.3f, 24, new ParticleRange(0.2f, 0.3f), new ParticleRange(2f, 4f), new ParticleRange(0.05f, 0.12f),
            new Color(1f, 0.93f, 0.7f), ParticleShape.Sphere, 0.25f, worldSpace: true);
        return root;
    }

    // Puts a child of the placed root at a world pose relative to the struck cell, at world scale 1.
    private static void Place(Transform t, Vector3 position, Quaternion rotation)
    {
        t.Position = position;
        t.Rotation = rotation;
        t.LocalScale = new Vector3(1f / RootScale);
    }

    private static void Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 localPos)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalPosition = localPos;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }
}
