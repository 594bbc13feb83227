namespace Torvane.Engine;

/// <summary>Runs an action after a delay; by default on real time, whatever the time scale.</summary>
public sealed class DelayedCall : Tween
{
    internal DelayedCall(float seconds, Action action, bool ignoreTimeScale)
    {
        Duration = Math.Max(0f, seconds);
        IgnoreTimeScale = ignoreTimeScale;
        Ease = Ease.Linear;
        onComplete = action;
    }

    protected override void Apply(float loopProgress, float loopTime) { }
}
