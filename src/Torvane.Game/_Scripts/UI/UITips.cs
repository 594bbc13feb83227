using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// A pooled toast: the text pops up at its anchored origin, holds, rises to 300 while it
/// fades out, and goes back to its pool after 1.45 s.
/// </summary>
public class UITips : Component, IPoolInit
{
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

        tipsText!.Text = text;
        _canvasGroup!.Alpha = 1;
        mRect.AnchoredPosition = Vector2.Zero;
        mRect.LocalScale = new Vector3(0.1f);

        Tweens.Sequence()
            .Append(mRect.ScaleTo(1.1f, 0.15f))
            .Append(mRect.ScaleTo(1f, 0.1f))
            .AppendInterval(0.6f)
            .Append(mRect.LocalMoveY(300f, 0.6f).SetEase(Ease.OutCubic))
            .Join(_canvasGroup.FadeTo(0f, 0.6f).SetEase(Ease.InQuint))
            .OnComplete(ReturnToPool);
    }
}
