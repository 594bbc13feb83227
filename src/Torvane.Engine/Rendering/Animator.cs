namespace Torvane.Engine;

/// <summary>
/// Plays named states, one at a time or two while cross-fading, on scaled time. Holds bool and
/// trigger parameters that its transitions read. When a state's time passes an event of its
/// clip, the handler registered under the event's function name is called (components on the
/// object register theirs with <see cref="AddEventHandler"/>).
/// </summary>
public sealed partial class Animator : Component
{
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimationClip> clips = new();
    private readonly List<AnimatorTransition> transitions = new();
    [NotCopied] private readonly Dictionary<string, Action> handlers = new();
    private string? defaultState;
    private float speed = 1f;

    [NotCopied] private int current = -1;
    [NotCopied] private float currentTime;
    [NotCopied] private bool currentFresh;
    [NotCopied] private int next = -1;
    [NotCopied] private float nextTime;
    [NotCopied] private bool nextFresh;
    [NotCopied] private float fadeElapsed;
    [NotCopied] private float fadeDuration;
    // Bumped by every change of state, so an event handler that switches state ends the
    // firing of the old state's events.
    [NotCopied] private int serial;

    /// <summary>Multiplies the passing of time for every state; not negative.</summary>
    public float Speed
    {
        get => speed;
        set => speed = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "animator speed must not be negative");
    }

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>The clips of the states, each once, in the order the states were added.</summary>
    public IReadOnlyList<AnimationClip> Clips => clips;

    /// <summary>The state played when enabled or rebound; the first state added unless set.</summary>
    public string? DefaultState
    {
        get => defaultState;
        set
        {
            if (value is not null && IndexOf(value) < 0) throw new ArgumentException($"animator on {Name} has no state \"{value}\"", nameof(value));
            defaultState = value;
        }
    }

    public string? CurrentStateName => current >= 0 ? states[current].Name : null;
    public float CurrentStateLength => current >= 0 ? states[current].Length : 0f;

    /// <summary>Time in the current state over its length: 0.5 halfway, 1 at the end, beyond 1 on later loops.</summary>
    public float NormalizedTime => Normalized(current, currentTime);

    public bool IsInTransition => next >= 0;
    public string? NextStateName => next >= 0 ? states[next].Name : null;
    public float NextNormalizedTime => Normalized(next, nextTime);

    /// <summary>How far the cross-fade has gone, 0..1; 0 when there is none.</summary>
    public float TransitionProgress => next >= 0 && fadeDuration > 0 ? Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f) : 0f;

    public bool IsInState(string name) => current >= 0 && states[current].Name == name;

    /// <summary>Adds a state playing a new clip of the same name.</summary>
    public AnimatorState AddState(string name, float length, bool loop = false)
        => AddState(name, new AnimationClip(name, length, loop));

    /// <summary>Adds a state playing <paramref name="clip"/> (which other states and animators may share).</summary>
    public AnimatorState AddState(string name, AnimationClip clip, float stateSpeed = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a state needs a name", nameof(name));
        if (IndexOf(name) >= 0) throw new ArgumentException($"animator on {Name} already has a state \"{name}\"", nameof(name));
        if (!(stateSpeed >= 0f)) throw new ArgumentOutOfRangeException(nameof(stateSpeed), "state speed must not be negative");
        var state = new AnimatorState(name, clip, stateSpeed);
        states.Add(state);
        if (!clips.Contains(clip)) clips.Add(clip);
        defaultState ??= name;
        return state;
    }

    /// <summary>The first clip named <paramref name="name"/>, or none.</summary>
    public AnimationClip? GetClip(string name)
    {
        for (int i = 0; i < clips.Count; i++) if (clips[i].Name == name) return clips[i];
        return null;
    }

    /// <summary>
    /// A cross-fade of <paramref name="duration"/> seconds from <paramref name="from"/> (none: any
    /// state) to <paramref name="to"/>, on a trigger or a bool equal to <paramref name="value"/>,
    /// and/or once the normalised time reaches <paramref name="exitTime"/> (negative: no exit time).
    /// Transitions are tried in the order they were added.
    /// </summary>
    public void AddTransition(string? from, string to, string? parameter = null, bool value = true, float duration = 0.1f, float exitTime = -1f)
    {
        if (from is not null && IndexOf(from) < 0) throw new ArgumentException($"animator on {Name} has no state \"{from}\"", nameof(from));
        if (IndexOf(to) < 0) throw new ArgumentException($"animator on {Name} has no state \"{to}\"", nameof(to));
        if (parameter is not null && !parameters.ContainsKey(parameter)) throw new ArgumentException($"animator on {Name} has no parameter \"{parameter}\"", nameof(parameter));
        if (parameter is null && exitTime < 0f) throw new ArgumentException("a transition needs a parameter, an exit time or both");
        transitions.Add(new AnimatorTransition(from, to, parameter, value, Math.Max(duration, 0f), exitTime));
    }

    /// <summary>Jumps to a state at a normalised time, ending any cross-fade.</summary>
    public void Play(string state, float normalizedTime = 0f)
    {
        int index = IndexOf(state);
        if (index < 0) { Log.Error($"Animator on {Name} has no state \"{state}\" to play"); return; }
        current = index;
        currentTime = Math.Max(normalizedTime, 0f) * states[index].Length;
        currentFresh = true;
        next = -1;
        serial++;
    }

    /// <summary>Fades from the current state into <paramref name="state"/> over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string state, float duration)
    {
        int index = IndexOf(state);
        if (index < 0) { Log.Error($"Animator on {Name} has no state \"{state}\" to cross-fade to"); return; }
        if (current < 0 || !(duration > 0f)) { Play(state); return; }
        next = index;
        nextTime = 0f;
        nextFresh = true;
        fadeElapsed = 0f;
        fadeDuration = duration;
        serial++;
    }

    /// <summary>Parameters back to their first values, triggers cleared, the default state from its start.</summary>
    public void Rebind()
    {
        foreach (var key in parameters.Keys.ToArray()) parameters[key] = parameters[key] with { Value = parameters[key].Default };
        next = -1;
        current = -1;
        if (defaultState is not null) Play(defaultState);
    }

    /// <summary>Calls <paramref name="handler"/> for every clip event named <paramref name="functionName"/>.</summary>
    public void AddEventHandler(string functionName, Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        handlers[functionName] = handlers.TryGetValue(functionName, out var existing) ? existing + handler : handler;
    }

    public void RemoveEventHandler(string functionName, Action handler)
    {
        if (!handlers.TryGetValue(functionName, out var existing)) return;
        var rest = existing - handler;
        if (rest is null) handlers.Remove(functionName);
        else handlers[functionName] = rest;
    }

    /// <summary>Advances the animator by <paramref name="seconds"/> of its own time; the frame step calls it.</summary>
    public void Advance(float seconds)
    {
        if (current < 0 || !(seconds > 0f)) return;
        float dt = seconds * speed;
        int mark = serial;
        AdvanceState(current, ref currentTime, ref currentFresh, dt);
        if (serial != mark) return;
        if (next >= 0)
        {
            AdvanceState(next, ref nextTime, ref nextFresh, dt);
            if (serial != mark) return;
            fadeElapsed += dt;
            if (fadeElapsed >= fadeDuration)
            {
                current = next;
                currentTime = nextTime;
                currentFresh = nextFresh;
                next = -1;
                serial++;
            }
            return;
        }
        TryTransitions();
    }

    protected internal override void OnEnable()
    {
        if (current < 0 && defaultState is not null) Play(defaultState);
    }

    protected internal override void OnDisable()
    {
        // Coming back, an animator starts over from its default state.
        current = -1;
        next = -1;
    }

    protected internal override void OnFrame() => Advance(SceneObject.Scene?.Clock.DeltaTime ?? 0f);

    private void AdvanceState(int index, ref float time, ref bool fresh, float dt)
    {
        AnimatorState state = states[index];
        float from = time;
        float to = time + dt * state.Speed;
        time = to;
        bool includeStart = fresh;
        fresh = false;
        FireEvents(state, from, to, includeStart);
    }

    /// <summary>Calls the handlers of events whose time t lies in (from, to] (or [from, to] right after a play).</summary>
    private void FireEvents(AnimatorState state, float from, float to, bool includeStart)
    {
        var events = state.Clip.Events;
        float length = state.Length;
        if (events.Count == 0 || length <= 0f) return;
        int firstCycle = state.Loop ? (int)MathF.Floor(from / length) : 0;
        int lastCycle = state.Loop ? (int)MathF.Floor(to / length) : 0;
        // A clip far shorter than a frame would loop many times; its events fire a bounded number.
        if (lastCycle - firstCycle > 8) firstCycle = lastCycle - 8;
        int mark = serial;
        for (int cycle = firstCycle; cycle <= lastCycle; cycle++)
        {
            float offset = cycle * length;
            for (int i = 0; i < events.Count; i++)
            {
                float at = offset + events[i].Time;
                if (at > to) break;
                if (at < from || (at == from && !includeStart)) continue;
                Invoke(state, events[i]);
                if (serial != mark) return;
            }
        }
    }

    private void Invoke(AnimatorState state, ClipEvent clipEvent)
    {
        if (handlers.TryGetValue(clipEvent.FunctionName, out var handler)) handler();
        else Log.Warning($"Animator on {Name}: no handler for event \"{clipEvent.FunctionName}\" of clip \"{state.Clip.Name}\"");
    }

    private void TryTransitions()
    {
        string currentName = states[current].Name;
        for (int i = 0; i < transitions.Count; i++)
        {
            AnimatorTransition t = transitions[i];
            if (t.From is not null && t.From != currentName) continue;
            if (t.From is null && t.To == currentName) continue;
            if (t.ExitTime >= 0f && NormalizedTime < t.ExitTime) continue;
            if (t.Parameter is not null)
            {
                Parameter p = parameters[t.Parameter];
                if (p.Kind == ParameterKind.Trigger)
                {
                    if (!p.Value) continue;
                    parameters[t.Parameter] = p with { Value = false };
                }
                else if (p.Value != t.Value) continue;
            }
            CrossFade(t.To, t.Duration);
            return;
        }
    }

    private int IndexOf(string name)
    {
        for (int i = 0; i < states.Count; i++) if (states[i].Name == name) return i;
        return -1;
    }

    private float Normalized(int index, float time)
    {
        if (index < 0) return 0f;
        float length = states[index].Length;
        return length > 0f ? time / length : 1f;
    }
}
