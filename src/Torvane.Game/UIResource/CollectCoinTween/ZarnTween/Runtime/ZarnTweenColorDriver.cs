using System.Numerics;
using Torvane.Engine;

namespace ZarnTween.Runtime;

/// <summary>
/// Drives the colour of its object's image. The colour being driven is kept here and written
/// every step, so changes made by other code during the drive are overwritten.
/// </summary>
public class ZarnTweenColorDriver : ZarnTweenDriverBase
{
    private Color _target;
    private Vector4 _speed;
    private Image? _image;
    private Vector4 _nowColor;
    private Vector4 _targetColor;

    private Image Img => _image ??= GetComponent<Image>()
        ?? throw new InvalidOperationException($"Colour drive on \"{SceneObject.Name}\" needs an image");

    internal ZarnTweenColorDriver DoColor(Color target, float duration)
    {
        tweenDuration = duration;
        _target = target;
        _targetColor = ToVector(target);
        _nowColor = ToVector(Img.Color);
        Vector4 d = _targetColor - _nowColor;
        _speed = new Vector4(PerSecond(d.X, duration), PerSecond(d.Y, duration), PerSecond(d.Z, duration), PerSecond(d.W, duration));
        return this;
    }

    internal ZarnTweenColorDriver DoFade(float targetFade, float duration) => DoColor(Img.Color with { A = targetFade }, duration);

    protected override void Advance(float dt)
    {
        _nowColor += _speed * dt;
        Img.Color = ToColor(_nowColor);
    }

    protected override void ApplyTarget() => Img.Color = ToColor(_targetColor);

    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    private static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
