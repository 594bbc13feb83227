namespace Torvane.Engine;

public sealed partial class Animator
{
    private readonly Dictionary<string, Parameter> parameters = new();

    private enum ParameterKind { Bool, Trigger }

    private record struct Parameter(ParameterKind Kind, bool Value, bool Default);

    /// <summary>Declares a bool parameter for transitions and game code to read.</summary>
    public void AddBool(string name, bool initial = false) => AddParameter(name, new Parameter(ParameterKind.Bool, initial, initial));

    /// <summary>Declares a trigger: set once, used up by the transition it starts.</summary>
    public void AddTrigger(string name) => AddParameter(name, new Parameter(ParameterKind.Trigger, false, false));

    /// <summary>The bool parameter's value; an unknown name logs a warning and reads false.</summary>
    public bool GetBool(string name)
    {
        if (parameters.TryGetValue(name, out var p) && p.Kind == ParameterKind.Bool) return p.Value;
        Log.Warning($"Animator on {Name} has no bool parameter \"{name}\"");
        return false;
    }

    public void SetBool(string name, bool value) => SetParameter(name, ParameterKind.Bool, value);

    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name) => SetParameter(name, ParameterKind.Trigger, true);

    public void ResetTrigger(string name) => SetParameter(name, ParameterKind.Trigger, false);

    public bool IsTriggerSet(string name) => parameters.TryGetValue(name, out var p) && p.Kind == ParameterKind.Trigger && p.Value;

    private void AddParameter(string name, Parameter parameter)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a parameter needs a name", nameof(name));
        if (!parameters.TryAdd(name, parameter)) throw new ArgumentException($"animator on {Name} already has a parameter \"{name}\"", nameof(name));
    }

    private void SetParameter(string name, ParameterKind kind, bool value)
    {
        if (parameters.TryGetValue(name, out var p) && p.Kind == kind) parameters[name] = p with { Value = value };
        else Log.Warning($"Animator on {Name} has no {(kind == ParameterKind.Bool ? "bool" : "trigger")} parameter \"{name}\"");
    }
}
