using System.Reflection;

namespace Brightfold.Torvane;

/// <summary>Values the build writes into the game assembly (see Directory.Build.props).</summary>
public static class BuildSettings
{
    private static string? developerAccessCode;

    /// <summary>The four-digit code that unlocks the developer panel from the settings screen.</summary>
    public static string DeveloperAccessCode => developerAccessCode ??= Read(nameof(DeveloperAccessCode));

    private static string Read(string key)
    {
        foreach (AssemblyMetadataAttribute a in typeof(BuildSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
            if (a.Key == key)
                return a.Value is { Length: > 0 } v
                    ? v
                    : throw new InvalidOperationException($"Build setting {key} is empty; set it with -p:{key}=NNNN");
        throw new InvalidOperationException($"Build setting {key} is missing from the game assembly");
    }
}
