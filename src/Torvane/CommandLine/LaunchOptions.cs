using Brightfold.Torvane;

namespace Torvane.CommandLine;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }
    /// <summary>Stop after this many frames; none: run until closed or stopped.</summary>
    public int? Frames { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>With the bot: it presses and drops without waiting for anything to settle.</summary>
    public bool Hurried { get; init; }
    /// <summary>With the bot, headless: stop once this many levels have been won.</summary>
    public int? Levels { get; init; }
    /// <summary>Check the game's invariants after every frame; a broken one fails the run.</summary>
    public bool CheckInvariants { get; init; }
    /// <summary>Seed of the shared random generator; none: a seed of the moment.</summary>
    public int? Seed { get; init; }
    /// <summary>The data directory given on the command line; none: <see cref="DataDirectory.Default"/>.</summary>
    public string? DataDir { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>The window's size asked for; none: the default.</summary>
    public int? WindowWidth { get; init; }
    public int? WindowHeight { get; init; }
    public string SceneName { get; init; } = SceneRegistry.DefaultName;
    public string? ReportPath { get; init; }
    public bool Help { get; init; }
}
