using System.Collections;
using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// A pooled toast: the text pops up at its anchored origin, holds, rises to 300 while it
/// fades out, and goes back to its pool after 1.45 s.
/// </summary>
public class UITips : Component, IPoolInit
{
    private const float RiseTo = 300f;

    private CanvasGroup? _canvasGroup;
    private Label? tipsText;
    private RectTransform? mRect;

    public Pool SourcePool { get; set; } = null!;

    public void InitToPool() { }

    public void ReturnToPool()
    {
        if (SourcePool is not null) SourcePool.ReturnToPool(SceneObject);
    }

    public void Show(string text)
    {
        _canvasGroup ??= GetComponent<CanvasGroup>();
        tipsText ??= GetComponentInChildren<Label>();
        mRect ??= (RectTransform)Transform;

        if (tipsText is not null) tipsText.Text = text;
        if (_canvasGroup is not null) _canvasGroup.Alpha = 1;
        mRect.AnchoredPosition = Vector2.Zero;
        mRect.LocalScale = new Vector3(0.1f);
        StopAllRoutines();
        StartRoutine(Play());
    }

    // 0-0.15 s pop to 1.1, 0.15-0.25 s settle to 1, hold until 0.85 s, then 0.6 s of rise and fade.
    private IEnumerator Play()
    {
        RectTransform rect = mRect!;
        yield return Step(0.15f, t => rect.LocalScale = new Vector3(Lerp(0.1f, 1.1f, Ease.Default(t))));
        yield return Step(0.1f, t => rect.LocalScale = new Vector3(Lerp(1.1f, 1f, Ease.Default(t))));
        yield return Wait.Seconds(0.6f);
        float fromY = rect.LocalPosition.Y;
        float fromAlpha = _canvasGroup?.Alpha ?? 1f;
        yield return Step(0.6f, t =>
        {
            Vector3 p = rect.LocalPosition;
            rect.LocalPosition = p with { Y = Lerp(fromY, RiseTo, Ease.OutCubic(t)) };
            if (_canvasGroup is not null) _canvasGroup.Alpha = Lerp(fromAlpha, 0f, Ease.InQuint(t));
        });
        ReturnToPool();
    }

    private static IEnumerator Step(float duration, Action<float> apply)
    {
        float elapsed = 0;
        while (elapsed < duration)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            apply(Math.Min(1f, elapsed / duration));
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static class Ease
    {
        public static float Default(float t) => OutQuad(t);
        public static float OutQuad(float t) => 1 - (1 - t) * (1 - t);
        public static float OutCubic(float t) { float u = 1 - t; return 1 - u * u * u; }
        public static float InQuint(float t) => t * t * t * t * t;
    }
}
