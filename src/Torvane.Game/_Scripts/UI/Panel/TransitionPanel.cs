using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>
/// The screen-transition layer: made first at start-up, every later panel goes just below it.
/// Its effect factor starts at 0 (clear).
/// </summary>
public class TransitionPanel : BaseUIManager
{
    public TransitionEffect? transitionEffect;

    /// <summary>True after a show, false after a hide (set when the change starts).</summary>
    public bool Showing { get; set; }

    public override void Init()
    {
        base.Init();
        transitionEffect = GetComponent<TransitionEffect>();
        if (transitionEffect is not null) transitionEffect.EffectFactor = 0;
    }
}
