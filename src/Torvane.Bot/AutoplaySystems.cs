using Torvane.Engine;

namespace Torvane.Bot;

/// <summary>What a run adds to the game scene: the player bot, a level target, and the invariant checks.</summary>
public static class AutoplaySystems
{
    /// <summary>
    /// Adds the bot (when <paramref name="seed"/> is given; the hurried one when asked), the level target (when <paramref name="levels"/>
    /// is given) and the invariant checks (when asked). The checks go last, so that each frame they see
    /// what the frame before left behind. A game locked for good ends the run through <paramref name="stop"/>.
    /// </summary>
    public static RunSystems Add(Scene scene, int? seed, int? levels, bool checkInvariants, Action stop, bool hurried = false)
    {
        PlayerBot? bot = seed is int s ? new PlayerBot(s, hurried) : null;
        if (bot is not null) scene.AddSystem(bot);
        if (levels is int n) scene.AddSystem(new LevelTarget(n, stop));
        Invariants? checks = checkInvariants ? new Invariants { GiveUp = stop } : null;
        if (checks is not null) scene.AddSystem(checks);
        return new RunSystems(bot, checks);
    }
}

/// <summary>The bot and the invariant checks of a run, each when asked for.</summary>
public sealed record RunSystems(PlayerBot? Bot, Invariants? Checks);
