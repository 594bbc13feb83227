using Torvane.Autoplay;

namespace Torvane;

/// <summary>What <c>--check-invariants</c> prints at the end of a run, and the exit code it gives.</summary>
internal static class InvariantSummary
{
    /// <summary>One line of counts, then each kept broken rule; 0 when none broke, 1 otherwise.</summary>
    public static int Print(Invariants checks)
    {
        Console.Out.WriteLine($"invariants: {checks.FramesChecked} frames checked, {checks.ViolationCount} broken; {checks.Revives} revives, {checks.Restarts} restarts");
        for (int i = 0; i < checks.Violations.Count; i++) Console.Error.WriteLine("invariant broken: " + checks.Violations[i]);
        return checks.ViolationCount == 0 ? 0 : 1;
    }
}
