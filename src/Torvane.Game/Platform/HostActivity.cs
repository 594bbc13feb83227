namespace Brightfold.Torvane;

/// <summary>The host's activity: hands out system services by name ("vibrator").</summary>
public sealed class HostActivity
{
    public const string VibratorServiceName = "vibrator";

    private readonly Dictionary<string, object> services = new();

    public HostActivity() => services[VibratorServiceName] = new VibratorService();

    /// <summary>The service of that name, or none.</summary>
    public object? GetSystemService(string name) => services.TryGetValue(name, out object? s) ? s : null;

    /// <summary>Installs or, with none, removes a service.</summary>
    public void SetSystemService(string name, object? service)
    {
        if (service is null) services.Remove(name);
        else services[name] = service;
    }

    /// <summary>The vibrator the activity hands out, if any.</summary>
    public VibratorService? Vibrator => GetSystemService(VibratorServiceName) as VibratorService;
}
