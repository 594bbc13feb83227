using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane.Content;

/// <summary>
/// Poses the mallet from its animator's normalised time in the swing state: a wind-up, the
/// strike landing at 0.3, a rebound that has settled by 0.6. Seen from above, a raised mallet is
/// drawn a little larger, as if nearer the camera.
/// </summary>
public sealed class HammerSwing : Component
{
    /// <summary>Name of the swing state in the mallet's animator.</summary>
    public const string SwingState = "Hammer";

    /// <summary>Normalised time at which the head meets the board.</summary>
    public const float StrikeTime = 0.3f;

    /// <summary>Pose of the mallet lying flat at the strike, the swing turning about its local z.</summary>
    public Quaternion baseRotation = Quaternion.Identity;
    public float baseScale = 1f;

    // Lift of the head in degrees at the start of each stretch of the swing.
    private const float Rest = 40f, WindUp = 80f, Rebound = 14f, Settle = 6f;
    private const float WindUpEnd = 0.12f, ReboundEnd = 0.42f, SettleEnd = 0.6f;

    [NotCopied] private Animator? anim;

    protected override void OnCreate() => anim = GetComponent<Animator>();

    protected override void OnFrame() => Pose(anim is not null && anim.IsInState(SwingState) ? anim.NormalizedTime : 0f);

    /// <summary>Lift of the head above the board, in degrees, at normalised time <paramref name="t"/>.</summary>
    public static float Lift(float t)
    {
        if (t <= WindUpEnd) return Mix(Rest, WindUp, OutQuad(t / WindUpEnd));
        if (t <= StrikeTime) return Mix(WindUp, 0f, InQuad((t - WindUpEnd) / (StrikeTime - WindUpEnd)));
        if (t <= ReboundEnd) return Mix(0f, Rebound, OutQuad((t - StrikeTime) / (ReboundEnd - StrikeTime)));
        if (t <= SettleEnd) return Mix(Rebound, Settle, OutQuad((t - ReboundEnd) / (SettleEnd - ReboundEnd)));
        return Settle;
    }

    /// <summary>Places the mallet at normalised time <paramref name="t"/> of its swing.</summary>
    public void Pose(float t)
    {
        float lift = Lift(t);
        // Negative about z raises the head, which lies along -x from the grip.
        Transform.LocalRotation = baseRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -lift * Euler.Deg2Rad);
        Transform.LocalScale = new Vector3(baseScale * (1f + 0.3f * lift / WindUp));
    }

    private static float Mix(float a, float b, float k) => a + (b - a) * k;
    private static float OutQuad(float k) => 1f - (1f - k) * (1f - k);
    private static float InQuad(float k) => k * k;
}
