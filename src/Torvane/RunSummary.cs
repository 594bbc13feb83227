using Torvane.Bot;

namespace Torvane;

/// <summary>What an autoplay or checked run prints at its end, and the exit code it gives.</summary>
internal static class RunSummary
{
    /// <summary>A line of the bot's tally, a line of the checks' counts and each kept broken rule; 1 when a rule broke, else 0.</summary>
    public static int Print(RunSystems systems)
    {
        if (systems.Bot is { } bot) Console.Out.WriteLine(bot.Tally.ToString());
        if (systems.Checks is not { } checks) return 0;
        Console.Out.WriteLine($"invariants: {checks.FramesChecked} frames checked, {checks.ViolationCount} broken; {checks.Revives} revives, {checks.Restarts} restarts");
        for (int i = 0; i < checks.Violations.Count; i++) Console.Error.WriteLine("invariant broken: " + checks.Violations[i]);
        return checks.ViolationCount == 0 ? 0 : 1;
    }
}
