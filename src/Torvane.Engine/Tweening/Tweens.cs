using System.Numerics;

namespace Torvane.Engine;

/// <summary>The current scene's tweens: value tweens, delayed calls, sequences, kills and the default ease.</summary>
public static class Tweens
{
    /// <summary>The current scene's tween manager.</summary>
    public static TweenManager Manager => (Scene.Current ?? throw new InvalidOperationException("No current scene: tweens run in a scene")).Tweens;

    /// <summary>The ease of new tweens that set none (OutQuad unless changed).</summary>
    public static Ease DefaultEase { get => Manager.DefaultEase; set => Manager.DefaultEase = value; }

    /// <summary>Tweens a float read by <paramref name="getter"/> when the tween starts to <paramref name="to"/>, writing through <paramref name="setter"/>. No target unless set.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float to, float duration) => Manager.To(getter, setter, to, duration);

    /// <summary>Tweens a 2D vector through a getter and a setter.</summary>
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) => Manager.To(getter, setter, to, duration);

    /// <summary>Tweens a 3D vector through a getter and a setter.</summary>
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) => Manager.To(getter, setter, to, duration);

    /// <summary>Tweens a rotation through a getter and a setter, the shortest way.</summary>
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion to, float duration) => Manager.To(getter, setter, to, duration);

    /// <summary>Tweens a colour through a getter and a setter.</summary>
    public static Tween To(Func<Color> getter, Action<Color> setter, Color to, float duration) => Manager.To(getter, setter, to, duration);

    /// <summary>Shakes a 3D vector through a getter and a setter; it ends exactly where it started.</summary>
    public static Tween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Manager.Punch(getter, setter, punch, duration, vibrato, elasticity);

    /// <summary>A value tween from <paramref name="from"/> to <paramref name="to"/> that hands each value to <paramref name="onValue"/>.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> onValue) => Manager.Float(from, to, duration, onValue);

    /// <summary>A 3D value tween that hands each value to <paramref name="onValue"/>.</summary>
    public static Tween Vector(Vector3 from, Vector3 to, float duration, Action<Vector3> onValue) => Manager.Vector(from, to, duration, onValue);

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of real time, or of scaled time when <paramref name="ignoreTimeScale"/> is false.</summary>
    public static Tween Delay(float seconds, Action action, bool ignoreTimeScale = true) => Manager.Delay(seconds, action, ignoreTimeScale);

    /// <summary>A new, empty sequence; it starts at the next update.</summary>
    public static Sequence Sequence() => Manager.Sequence();

    /// <summary>Kills every tween whose target is <paramref name="target"/>; with <paramref name="complete"/> each completes first. Returns how many.</summary>
    public static int Kill(object? target, bool complete = false) => Scene.Current?.Tweens.Kill(target, complete) ?? 0;

    /// <summary>Kills every tween, sequence and delayed call of the current scene.</summary>
    public static void KillAll(bool complete = false) => Scene.Current?.Tweens.KillAll(complete);

    /// <summary>True when an unfinished tween has <paramref name="target"/>.</summary>
    public static bool IsTweening(object? target) => Scene.Current?.Tweens.IsTweening(target) ?? false;

    /// <summary>The manager of the scene <paramref name="c"/> lives in, or the current scene's.</summary>
    internal static TweenManager ManagerOf(Component c) => c.SceneObject.Scene?.Tweens ?? Manager;
}
