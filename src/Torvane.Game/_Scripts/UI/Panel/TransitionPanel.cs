using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// The screen-transition layer: made first at start-up, every later panel goes just below it.
/// Its effect factor starts at 0 (clear) and is driven to 1 by a show and back by a hide.
/// </summary>
public class TransitionPanel : BaseUIManager
{
    public TransitionEffect? transitionEffect;
    private Tween? cutTween;

    /// <summary>True after a show, false after a hide (set when the change starts).</summary>
    public bool Showing { get; set; }

    public override void Init()
    {
        base.Init();
        transitionEffect = GetComponent<TransitionEffect>();
        if (transitionEffect is not null) transitionEffect.EffectFactor = 0;
    }

    /// <summary>Covers the screen in <paramref name="showTime"/> seconds, then runs the callback.</summary>
    public void Show(float showTime, Action? callBack) => Cut(true, 1f, Ease.OutCubic, showTime, callBack);

    /// <summary>Clears the screen in <paramref name="showTime"/> seconds, then runs the callback.</summary>
    public void Hide(float showTime, Action? callBack) => Cut(false, 0f, Ease.InCubic, showTime, callBack);

    // A new cut starts from the factor reached; the interrupted one's callback is dropped.
    private void Cut(bool showing, float to, Ease ease, float time, Action? callBack)
    {
        Showing = showing;
        cutTween?.Kill();
        TransitionEffect effect = transitionEffect ?? throw new InvalidOperationException("TransitionPanel: no transition effect on its object");
        cutTween = Tweens.To(() => effect.EffectFactor, v => effect.EffectFactor = v, to, time)
            .SetEase(ease).SetTarget(effect)
            .OnComplete(() => callBack?.Invoke());
    }
}
