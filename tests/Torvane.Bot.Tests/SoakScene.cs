using Brightfold.Torvane;
using Torvane.Bot;
using Torvane.Engine;

namespace Torvane.Bot.Tests;

/// <summary>
/// The shipped game on the headless host with the player bot and the invariant checks, on a
/// fresh data directory and a seeded generator, as <c>--headless --autoplay --check-invariants</c>
/// runs it. Disposing destroys the scene and removes the directory.
/// </summary>
public sealed class SoakScene : IDisposable
{
    private readonly TestDataDirectory dataDirectory = new("torvane-soak-");
    private readonly Scene scene;

    public SoakScene(int seed, int? levels = null, bool hurried = false)
    {
        GameStaticState.Reset();
        Rng.Seed(seed);
        Storage.Open(dataDirectory);
        scene = GameScene.Build();
        HeadlessHost? host = null;
        RunSystems systems = AutoplaySystems.Add(scene, seed, levels, checkInvariants: true, () => host!.RequestStop(), hurried);
        Checks = systems.Checks!;
        Bot = systems.Bot!;
        Host = host = new HeadlessHost(scene);
    }

    public HeadlessHost Host { get; }
    public Invariants Checks { get; }
    public PlayerBot Bot { get; }
    public LevelMessage Level => LevelManager.Instance.CurrentLevelMessage;

    /// <summary>Steps until the condition holds, at most <paramref name="maxFrames"/>; whether it came true.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Host.Step();
        }
        return condition();
    }

    /// <summary>The broken rules, one a line, for an assertion's message.</summary>
    public string Report() => string.Join("\n", Checks.Violations);

    public void Dispose()
    {
        SceneTeardown.Close(scene, dataDirectory);
    }
}
