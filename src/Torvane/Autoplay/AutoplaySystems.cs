using Torvane.Engine;

namespace Torvane.Autoplay;

/// <summary>What a run adds to the game scene: the player bot, a level target, and the invariant checks.</summary>
public static class AutoplaySystems
{
    /// <summary>
    /// Adds the bot (when <paramref name="seed"/> is given), the level target (when <paramref name="levels"/>
    /// is given) and the invariant checks (when asked). The checks go last, so that each frame they see
    /// what the frame before left behind. Returns the checks, or none.
    /// </summary>
    public static Invariants? Add(Scene scene, int? seed, int? levels, bool checkInvariants, Action stop)
    {
        if (seed is int s) scene.AddSystem(new PlayerBot(s));
        if (levels is int n) scene.AddSystem(new LevelTarget(n, stop));
        if (!checkInvariants) return null;
        var checks = new Invariants();
        scene.AddSystem(checks);
        return checks;
    }
}
