namespace Torvane.Engine;

/// <summary>What a waiting routine can yield besides null (one frame) and a nested routine.</summary>
public abstract class Wait
{
    /// <summary>Called once a frame while waiting; true when the wait is over.</summary>
    internal abstract bool Tick(float dt, float unscaledDt);

    internal virtual void Begin() { }

    public static Wait Seconds(float seconds) => new WaitSeconds(seconds, false);
    public static Wait RealSeconds(float seconds) => new WaitSeconds(seconds, true);
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);
}

internal sealed class WaitSeconds(float seconds, bool real) : Wait
{
    private float left;
    internal override void Begin() => left = seconds;

    internal override bool Tick(float dt, float unscaledDt)
    {
        left -= real ? unscaledDt : dt;
        return left <= 0;
    }
}

internal sealed class WaitUntil(Func<bool> condition) : Wait
{
    internal override bool Tick(float dt, float unscaledDt) => condition();
}
