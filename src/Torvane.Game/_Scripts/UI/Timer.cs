using Torvane.Engine;

/// <summary>
/// Counts scaled frame time and fires at a fixed spacing once the start delay is reached:
/// a set number of times (then it completes and switches off) or without end. In wait mode an
/// endless firing is held until the owner asks for it with <see cref="IsToInvoke"/>.
/// </summary>
public class Timer : Component
{
    public float delay;
    public float interval = 1f;
    /// <summary>Firings before completion; 0 or less runs without end.</summary>
    public int repeatCount = -1;
    public float currentTime;
    public int currentCount;
    public UIEvent? onIntervalEvent = new();
    public UIEvent? onCompleteEvent = new();
    /// <summary><see cref="currentTime"/> at the last firing.</summary>
    public float lastTime;
    public TimerCallback? onIntervalCall;
    public TimerCallback? onCompleteCall;
    public bool isEnabled;
    public bool isWaitToInvoke;
    /// <summary>Wait mode: a firing is due and held back.</summary>
    public bool isCanToInvoke;
    /// <summary>Wait mode: the owner has asked for the held firing.</summary>
    public bool isToInvoke;

    public void Set(bool isAutoStart, float interval, Action onIntervalAction)
    {
        isEnabled = isAutoStart;
        onIntervalEvent = Holding(onIntervalAction);
        this.interval = interval;
    }

    public void Set(float interval, bool isWaitToInvoke, Action onIntervalAction)
    {
        isEnabled = false;
        onIntervalEvent = Holding(onIntervalAction);
        this.interval = interval;
        this.isWaitToInvoke = isWaitToInvoke;
    }

    public void Set(float interval, int repeatCount, Action onIntervalAction, Action onCompleteAction)
    {
        isEnabled = true;
        onIntervalEvent = Holding(onIntervalAction);
        onCompleteEvent = Holding(onCompleteAction);
        this.interval = interval;
        this.repeatCount = repeatCount;
    }

    /// <summary>Asks for the held firing (wait mode).</summary>
    public void IsToInvoke() => isToInvoke = true;

    /// <summary>Clears the counters and the wait flags; leaves <see cref="isEnabled"/> alone.</summary>
    public void ToReset()
    {
        currentTime = 0f;
        currentCount = 0;
        lastTime = 0f;
        isCanToInvoke = false;
        isToInvoke = false;
    }

    public void Stop() => isEnabled = false;

    public void ToStart() => isEnabled = true;

    public void Restart()
    {
        ToReset();
        isEnabled = true;
    }

    /// <summary>One counting step of <paramref name="deltaTime"/> seconds; fires at most once.</summary>
    public void AddInterval(float deltaTime)
    {
        currentTime += deltaTime;
        if (currentTime < delay || currentTime - lastTime < interval) return;
        lastTime = currentTime;
        currentCount++;

        if (repeatCount > 0)
        {
            ToInvokeIntervalEvent();
            if (currentCount == repeatCount)
            {
                isEnabled = false;
                onCompleteCall?.Invoke(this);
                onCompleteEvent?.Invoke();
            }
            return;
        }

        // An endless run starts over before its count overflows.
        if (currentCount == int.MaxValue) ToReset();
        if (isWaitToInvoke) isCanToInvoke = true;
        else ToInvokeIntervalEvent();
    }

    public void ToInvokeIntervalEvent()
    {
        onIntervalCall?.Invoke(this);
        onIntervalEvent?.Invoke();
    }

    /// <summary>A new event whose only listener is <paramref name="action"/> (an empty one for none).</summary>
    private static UIEvent Holding(Action? action)
    {
        var e = new UIEvent();
        if (action is not null) e.AddListener(action);
        return e;
    }

    protected override void OnFrame()
    {
        if (!isEnabled) return;
        float dt = Time.DeltaTime;
        if (isWaitToInvoke)
        {
            if (isCanToInvoke)
            {
                // No time is counted while a firing is held back.
                if (isToInvoke)
                {
                    ToInvokeIntervalEvent();
                    isCanToInvoke = false;
                    isToInvoke = false;
                }
                return;
            }
            if (isToInvoke)
            {
                // A request with nothing held is dropped, and costs this frame's time.
                isToInvoke = false;
                return;
            }
        }
        AddInterval(dt);
    }
}
