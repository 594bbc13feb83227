using System.Numerics;
using Torvane.Engine;
using ZarnTween.Runtime;

/// <summary>
/// One flying coin: follows a quadratic Bezier curve from its start through a control point to
/// a target it tracks every frame, then grows and fades out and goes back to its panel's pool.
/// </summary>
public class CoinTween : Component
{
    private const float StartScale = 1.35f, ArrivalScale = 1.8f, ArrivalTime = 0.3f;

    public float tweenTimer;
    public float tweenDuration;
    public Vector3 startPos;
    public Vector3 midPos;
    public Transform? targetTrans;
    public int index;
    public Image? image;
    public Action? onComplete;
    /// <summary>Speed factor of the flight clock; exactly -1 means 1 + 0.1 x index.</summary>
    public float accelerate;

    [NotCopied] private Action? deactivate;

    protected override void OnCreate() => image = GetComponent<Image>();

    /// <summary>Starts a flight, positions in world space.</summary>
    public void Move(int index, Vector3 startPos, Vector3 midPos, Transform targetTrans, float accelerate, Action? onComplete, float tweenDuration)
    {
        CheckDuration(tweenDuration, nameof(tweenDuration));
        this.index = index;
        this.startPos = startPos;
        this.midPos = midPos;
        this.targetTrans = targetTrans;
        this.accelerate = accelerate;
        this.onComplete = onComplete;
        this.tweenDuration = tweenDuration;
        SceneObject.SetActive(true);
        if (image is not null) image.Color = new Color(1, 1, 1, 1);
        Transform.LocalScale = new Vector3(StartScale);
        Transform.Position = startPos;
        tweenTimer = 0;
    }

    protected override void OnFrame()
    {
        if (tweenTimer == tweenDuration) return;
        // Placed before the clock moves on: the arrival plays one step short of the target.
        Transform.Position = GetBezierPos(tweenTimer / tweenDuration, startPos, midPos, targetTrans!.Position);
        float speed = accelerate == -1f ? 1f + 0.1f * index : accelerate;
        tweenTimer = Math.Clamp(tweenTimer + Time.DeltaTime * speed, 0f, tweenDuration);
        if (tweenTimer != tweenDuration) return;

        onComplete?.Invoke();
        Transform.ZarnTweenDoScale(new Vector3(ArrivalScale), ArrivalTime);
        if (image is null) { SceneObject.SetActive(false); return; }
        image.ZarnTweenDoFade(0f, ArrivalTime).OnComplete(deactivate ??= () => SceneObject.SetActive(false));
    }

    /// <summary>
    /// Refuses a flight the clock can never end (negative, infinite) or place (NaN), before anything
    /// changes. 0 is allowed: the coin then stays idle at its start.
    /// </summary>
    public static void CheckDuration(float duration, string paramName)
    {
        if (float.IsFinite(duration) && duration >= 0) return;
        throw new ArgumentOutOfRangeException(paramName, duration, "A coin's flight duration must be finite and not negative (0 keeps the coin idle at its start)");
    }

    /// <summary>The quadratic Bezier point (1 - t)^2 start + 2t(1 - t) center + t^2 end.</summary>
    public static Vector3 GetBezierPos(float t, Vector3 start, Vector3 center, Vector3 end)
    {
        float u = 1 - t;
        return start * (u * u) + center * (2 * t * u) + end * (t * t);
    }
}
