/*
 * Applies the inherited Vector3 stepping to local scale: 1.35 to 1.8 in 0.3 seconds grows each
 * axis by 1.5 per second.
 */
using System.Numerics;

namespace ZarnTween.Runtime;

/// <summary>Drives the local scale of its object.</summary>
public class ZarnTweenScaleDriver : ZarnTweenVector3Driver
{
    protected override Vector3 Current
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    internal ZarnTweenScaleDriver DoScale(Vector3 target, float duration)
    {
        Begin(target, duration);
        return this;
    }
}
