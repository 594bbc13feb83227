/*
 * Builds a full-screen layer with two mirrored particle emitters and, for each, a fixed set of
 * small images that show its particles on the canvas. The particle system only simulates; a
 * CanvasConfetti beside it receives the system, the colours and the images. Nothing plays by
 * itself, so a play has to be started from elsewhere.
 */
using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// The layer of the win particle effects, under every later panel: two confetti cannons in the
/// lower corners that fire up and inwards once per play, the pieces falling back under gravity.
/// </summary>
public static class WinPartPanelTemplate
{
    /// <summary>
    /// Sets both the particle limit and the number of images per cannon. It equals the two bursts
    /// together, 36 + 24 = 60, so change it along with them.
    /// </summary>
    public const int PiecesPerCannon = 60;

    /// <summary>
    /// White, so that a piece can take on any of the colours below by tinting.
    /// </summary>
    private static readonly Sprite Piece = Sprite.RoundedRect("Confetti", 20, 12, 3, Color.White);

    private static readonly Color[] Colors =
    [
        Color.FromHex("#FF5A5F"), Color.FromHex("#FFC93C"), Color.FromHex("#4CD964"),
        Color.FromHex("#59B7FF"), Color.FromHex("#B483FF"), Color.FromHex("#FF8FD0"),
    ];

    public static WinPartPanel Build()
    {
        SceneObject root = UiBuild.Stretched(nameof(WinPartPanel));
        AddCannon(root, "ConfettiLeft", new Vector2(0, 0), new Vector2(40, 40), -28f);
        AddCannon(root, "ConfettiRight", new Vector2(1, 0), new Vector2(-40, 40), 28f);
        return root.AddComponent<WinPartPanel>();
    }

    /// <summary>
    /// A negative tilt turns the emitter clockwise, so the left cannon at -28 degrees leans right
    /// and the right one at 28 leans left, both towards the middle.
    /// </summary>
    private static void AddCannon(SceneObject root, string name, Vector2 anchor, Vector2 position, float tiltDeg)
    {
        SceneObject obj = UiBuild.Child(root, name, new Vector2(10, 10));
        var rect = (RectTransform)obj.Transform;
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        // Leaning the emitter aims its cone; gravity is applied in canvas units, straight down.
        rect.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tiltDeg * Euler.Deg2Rad);

        var ps = obj.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Looping = false;
        // Must outlast the second burst at 0.2 seconds. With lifetimes up to 2.6 seconds, the last
        // pieces vanish about 2.8 seconds after the start.
        ps.Duration = 0.4f;
        ps.RateOverTime = 0;
        ps.Bursts.Add(new ParticleBurst(0f, 36));
        ps.Bursts.Add(new ParticleBurst(0.2f, 24));
        ps.Shape = ParticleShape.Cone;
        ps.ShapeRadius = 20f;
        ps.ConeAngle = 22f;
        ps.StartSpeed = new ParticleRange(1100f, 1700f);
        ps.StartLifetime = new ParticleRange(1.8f, 2.6f);
        ps.StartSize = new ParticleRange(18f, 30f);
        ps.GravityModifier = 110f;
        ps.MaxParticles = PiecesPerCannon;
        var fade = new Gradient();
        // Pieces stay opaque for three quarters of their life and then fade out: one living 2
        // seconds begins to fade at 1.5.
        fade.SetStops([new ColorStop(Color.White, 0f), new ColorStop(Color.White, 1f)],
            [new AlphaStop(1f, 0f), new AlphaStop(1f, 0.75f), new AlphaStop(0f, 1f)]);
        ps.ColorOverLifetime = fade;

        var confetti = obj.AddComponent<CanvasConfetti>();
        confetti.system = ps;
        confetti.colors.AddRange(Colors);
        for (int i = 0; i < PiecesPerCannon; i++)
        {
            SceneObject piece = UiBuild.Child(obj, "Piece", new Vector2(20, 12));
            // Zero alpha keeps the waiting pieces invisible before a play, and without raycasts
            // they cannot take clicks meant for what lies beneath.
            Image img = UiBuild.AddImage(piece, Piece, Color.White with { A = 0 }, raycastTarget: false);
            confetti.pieces.Add(img);
        }
    }
}
