/*
 * Moves a rect transform's anchored position at a constant speed fixed when the drive starts. The
 * base calls Advance each frame while time is left, then ApplyTarget once to remove rounding and
 * any offset left by other code.
 */
using System.Numerics;
using Torvane.Engine;

namespace ZarnTween.Runtime;

/// <summary>Drives the anchored position of its object's rect transform.</summary>
public class ZarnTweenAnchorPosDriver : ZarnTweenDriverBase
{
    private RectTransform? _rectTransform;
    private Vector2 _target;
    private Vector2 _speed;

    private RectTransform Rect => _rectTransform ??= Transform as RectTransform
        ?? throw new InvalidOperationException($"Anchored drive on \"{SceneObject.Name}\" needs an object made with a rect transform");

    internal ZarnTweenAnchorPosDriver DoAnchorPos(Vector2 target, float duration)
    {
        tweenDuration = duration;
        _target = target;
        Vector2 from = Rect.AnchoredPosition;
        // From X 100 to 300 in 0.5 seconds gives 400 units per second.
        _speed = new Vector2(PerSecond(target.X - from.X, duration), PerSecond(target.Y - from.Y, duration));
        return this;
    }

    /// <summary>
    /// The current Y becomes part of the target, so it gets no speed but is set back to this value
    /// at the end.
    /// </summary>
    internal ZarnTweenAnchorPosDriver DoAnchorPosX(float targetX, float duration) => DoAnchorPos(Rect.AnchoredPosition with { X = targetX }, duration);

    internal ZarnTweenAnchorPosDriver DoAnchorPosY(float targetY, float duration) => DoAnchorPos(Rect.AnchoredPosition with { Y = targetY }, duration);

    protected override void Advance(float dt) => Rect.AnchoredPosition += _speed * dt;

    protected override void ApplyTarget() => Rect.AnchoredPosition = _target;
}
