using Torvane.Engine;

namespace ZarnTween.Runtime;

/// <summary>
/// Base of the linear drivers: each moves one property of its own object from where it stands
/// to a target in <see cref="tweenDuration"/> seconds of scaled time, one step per frame, then
/// sets the target exactly and runs the completion action once.
/// </summary>
public abstract class ZarnTweenDriverBase : Component
{
    /// <summary>Time left of the running drive; 0 or less means idle.</summary>
    protected float tweenDuration;
    protected Action? _onComplete;

    /// <summary>True while a drive runs.</summary>
    public bool IsDriving => tweenDuration > 0;

    /// <summary>Sets the action run when the drive ends.</summary>
    public ZarnTweenDriverBase OnComplete(Action completeAction)
    {
        _onComplete = completeAction;
        return this;
    }

    public ZarnTweenDriverBase ClearCompleteAction()
    {
        _onComplete = null;
        return this;
    }

    public void InvokeCompleteAction() => _onComplete?.Invoke();

    protected override void OnFrame()
    {
        if (tweenDuration <= 0) return;
        float dt = Time.DeltaTime;
        Advance(dt);
        tweenDuration -= dt;
        if (tweenDuration > 0) return;
        ApplyTarget();
        InvokeCompleteAction();
    }

    /// <summary>One linear step of the driven property.</summary>
    protected abstract void Advance(float dt);

    /// <summary>Puts the property on its target exactly.</summary>
    protected abstract void ApplyTarget();

    // A non-positive duration leaves the driver idle; no speed is worked out for it.
    protected static float PerSecond(float delta, float duration) => duration > 0 ? delta / duration : 0f;
}
