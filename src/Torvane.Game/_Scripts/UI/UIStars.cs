using System.Numerics;
using Brightfold.Torvane;
using Torvane.Engine;

/// <summary>
/// A pooled floating label: shows "$ " and a value, floats up while it fades to 0.4 alpha,
/// then goes back to its pool.
/// </summary>
public class UIStars : Component, IPoolInit
{
    public const string Prefix = "$ ";
    private const float EndAlpha = 0.4f;

    public CanvasGroup? _canvasGroup;
    public Label? tipsText;
    public RectTransform? mRect;

    public Pool SourcePool { get; set; } = null!;

    /// <summary>Shows <paramref name="text"/> at the anchored <paramref name="position"/> and starts the float.</summary>
    public void Show(string text, Vector2 position)
    {
        if (!GlobalConfigMgr.IsInitialized) throw new InvalidOperationException("UIStars floats by the scene's tuning values: no GlobalConfigMgr is registered");
        if (_canvasGroup == null) _canvasGroup = GetComponent<CanvasGroup>();
        if (tipsText == null) tipsText = GetComponentInChildren<Label>();
        if (mRect == null) mRect = Transform as RectTransform;
        if (_canvasGroup == null || tipsText == null || mRect == null)
            throw new InvalidOperationException($"UIStars on \"{SceneObject.Name}\" needs a canvas group, a rect transform and a label below it");

        tipsText.Text = Prefix + text;
        _canvasGroup.Alpha = 1f;
        mRect.AnchoredPosition = position;
        mRect.LocalScale = Vector3.One;

        GlobalConfigMgr tuning = GlobalConfigMgr.Instance;
        CanvasGroup fading = mRect.SceneObject.GetComponent<CanvasGroup>()!;
        Tweens.Sequence()
            .Append(mRect.AnchorPosY(tuning.moveSpace, tuning.moveTime).SetRelative())
            .Join(fading.FadeTo(EndAlpha, tuning.moveTime))
            .OnComplete(ReturnToPool);
    }

    public void InitToPool()
    {
        if (_canvasGroup != null) _canvasGroup.Alpha = 1f;
    }

    /// <summary>Back to the pool that made it; one made by hand stays where its float ended.</summary>
    public void ReturnToPool()
    {
        if (SourcePool is not null) SourcePool.ReturnToPool(SceneObject);
    }
}
