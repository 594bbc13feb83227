using System.Numerics;

namespace Torvane.Engine;

/// <summary>
/// Sits on the real camera and films the scene's virtual cameras: each frame it takes the
/// highest-priority live one and gives the camera its placement and lens. When another one
/// takes over, the camera moves there over <see cref="DefaultBlend"/>, from wherever it was
/// (a blend broken off by a newer one starts from the point it had reached). Blends run on
/// real time, so a paused game still finishes its camera moves.
/// </summary>
public sealed class CameraBrain : Component
{
    public CameraBlend DefaultBlend = new(CameraBlendStyle.EaseInOut, 2f);

    [NotCopied] private Camera? camera;
    [NotCopied] private VirtualCamera? active;
    [NotCopied] private Vector3 fromPosition;
    [NotCopied] private Quaternion fromRotation;
    [NotCopied] private CameraLens fromLens;
    [NotCopied] private CameraBlendStyle blendStyle;
    [NotCopied] private float blendElapsed;
    [NotCopied] private float blendDuration;

    /// <summary>The virtual camera being filmed (or blended to), or none.</summary>
    public VirtualCamera? ActiveCamera => active;

    /// <summary>A blend to <see cref="ActiveCamera"/> is under way.</summary>
    public bool IsBlending => active is not null && blendElapsed < blendDuration;

    /// <summary>The real camera this brain drives.</summary>
    public Camera OutputCamera => camera ??= GetComponent<Camera>()
        ?? throw new InvalidOperationException($"CameraBrain on \"{SceneObject.Name}\" needs a Camera on the same object");

    protected internal override void OnCreate() => _ = OutputCamera;

    protected internal override void OnFrame() => Film(Time.UnscaledDeltaTime);

    /// <summary>One step of the brain: choose, place, blend and write the real camera.</summary>
    public void Film(float deltaSeconds)
    {
        Scene? scene = SceneObject.Scene;
        if (scene is null) return;
        VirtualCamera? best = VirtualCamera.Highest(scene);
        if (best is null)
        {
            active = null;
            return;
        }
        Camera cam = OutputCamera;
        if (!ReferenceEquals(best, active))
        {
            // The very first camera is taken at once: there is nothing to blend from.
            bool blend = active is not null && !DefaultBlend.IsCut;
            active = best;
            blendElapsed = 0f;
            blendDuration = blend ? DefaultBlend.Duration : 0f;
            blendStyle = DefaultBlend.Style;
            fromPosition = cam.Transform.Position;
            fromRotation = cam.Transform.Rotation;
            fromLens = CameraLens.Of(cam);
        }
        else if (blendElapsed < blendDuration) blendElapsed += deltaSeconds;

        best.UpdatePlacement();
        Vector3 position = best.Transform.Position;
        Quaternion rotation = best.Transform.Rotation;
        CameraLens lens = best.Lens;
        if (blendElapsed < blendDuration)
        {
            float t = CameraBlend.Evaluate(blendStyle, blendElapsed / blendDuration);
            position = Vector3.Lerp(fromPosition, position, t);
            rotation = Quaternion.Slerp(fromRotation, rotation, t);
            lens = CameraLens.Lerp(fromLens, lens, t);
        }
        cam.Transform.Position = position;
        cam.Transform.Rotation = rotation;
        lens.ApplyTo(cam);
    }
}
