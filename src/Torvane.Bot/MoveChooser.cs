using Brightfold.Torvane;

namespace Torvane.Bot;

/// <summary>A placement the bot may make: a waiting group and the cell its centre gear goes on.</summary>
public readonly record struct BotMove(GearGroup Group, Hexa Anchor, int Score)
{
    /// <summary>The lowest score of a placement that makes a merge.</summary>
    public const int MergeScore = 120;

    public bool Merges => Score >= MergeScore;
}

/// <summary>
/// Reads the board as a player sees it (free open cells, the waiting groups with their shapes and
/// grades, the power cells) and picks the placement that fits and scores best: merges first,
/// then gears next to power. Ties are broken by the bot's own seeded generator. A merge still
/// running is read as it will end: a gear flying into a landing cell is gone already, and the
/// landing gear already carries its new grade.
/// </summary>
public sealed class MoveChooser
{
    private readonly Random random;
    private readonly Dictionary<Hexa, int> placed = new();
    private readonly HashSet<Hexa> seen = new();
    private readonly Queue<Hexa> queue = new();
    private readonly List<Hexa> targets = new();
    private readonly HashSet<Gear> leaving = new(ReferenceEqualityComparer.Instance);

    public MoveChooser(int seed) => random = new Random(seed);

    /// <summary>Placements that fitted in the last <see cref="Choose"/>: few left means the board is close to full.</summary>
    public int LastFits { get; private set; }

    public BotMove? Choose(LevelMessage level)
    {
        NoteLeaving(level);
        BotMove? best = null;
        int bestKey = int.MinValue, fits = 0;
        for (int g = 0; g < level.gearGroups.Count; g++) fits += Consider(level, level.gearGroups[g], ref best, ref bestKey);
        LastFits = fits;
        return best;
    }

    /// <summary>The best placement of one given group, or none when it fits nowhere.</summary>
    public BotMove? ChooseFor(LevelMessage level, GearGroup group)
    {
        NoteLeaving(level);
        BotMove? best = null;
        int bestKey = int.MinValue;
        Consider(level, group, ref best, ref bestKey);
        return best;
    }

    /// <summary>The score of one placement, or none when the group does not fit there.</summary>
    public int? ScoreOf(LevelMessage level, GearGroup group, Hexa anchor)
    {
        NoteLeaving(level);
        return Fits(group, anchor) ? Score(group, level.PlayerCtrl) : null;
    }

    // The number of cells where the group fits.
    private int Consider(LevelMessage level, GearGroup group, ref BotMove? best, ref int bestKey)
    {
        if (!group || group.Gears.Count == 0) return 0;
        List<Hexa> cells = level.HexaManager.hexas;
        int fits = 0;
        for (int c = 0; c < cells.Count; c++)
        {
            if (!Fits(group, cells[c])) continue;
            fits++;
            int score = Score(group, level.PlayerCtrl);
            // Random low bits: equal placements are chosen at random, yet repeatably.
            int key = score * 64 + random.Next(64);
            if (key <= bestKey) continue;
            bestKey = key;
            best = new BotMove(group, cells[c], score);
        }
        return fits;
    }

    /// <summary>The target cell of each gear of the group around an anchor, in gear order; false when one is missing, taken or locked.</summary>
    public bool Fits(GearGroup group, Hexa anchor)
    {
        targets.Clear();
        if (!IsFree(anchor)) return false;
        targets.Add(anchor);
        for (int i = 0; i < group.dirStates.Count; i++)
        {
            Hexa? n = anchor.DirAdjacentHexa(group.dirStates[i]);
            if (n is null || !IsFree(n)) return false;
            targets.Add(n);
        }
        return targets.Count == group.Gears.Count;
    }

    /// <summary>Cells of the last successful <see cref="Fits"/>.</summary>
    public IReadOnlyList<Hexa> Targets => targets;

    private static bool IsFree(Hexa cell) => !cell.gear && cell.lockState == LockState.Unlock && cell.hexaType != HexaType.TurnGear;

    private int Score(GearGroup group, PlayerCtrl ctrl)
    {
        placed.Clear();
        for (int i = 0; i < targets.Count; i++) placed[targets[i]] = group.Gears[i].gradeIndex;
        int score = 0;
        seen.Clear();
        for (int i = 0; i < targets.Count; i++)
        {
            Hexa cell = targets[i];
            if (!seen.Contains(cell))
            {
                int size = ClusterSize(cell, placed[cell]);
                score += size >= 3 ? BotMove.MergeScore / 3 * size : size * size;
            }
            score += PowerNeighbours(cell, ctrl) * 3;
        }
        return score;
    }

    private int GradeAt(Hexa cell)
    {
        if (placed.TryGetValue(cell, out int g)) return g;
        Gear? gear = cell.gear;
        return gear && cell.hexaType != HexaType.TurnGear && !leaving.Contains(gear!) ? gear!.gradeIndex : -1;
    }

    // The gears flying into the landing cells of running merges: their cells will be empty.
    private void NoteLeaving(LevelMessage level)
    {
        leaving.Clear();
        List<Hexa> cells = level.HexaManager.hexas;
        for (int c = 0; c < cells.Count; c++)
        {
            IReadOnlyList<Gear> incoming = cells[c].IncomingGears;
            for (int i = 0; i < incoming.Count; i++) leaving.Add(incoming[i]);
        }
    }

    private int ClusterSize(Hexa start, int grade)
    {
        queue.Clear();
        queue.Enqueue(start);
        seen.Add(start);
        int size = 0;
        while (queue.Count > 0)
        {
            Hexa h = queue.Dequeue();
            size++;
            List<Hexa> adj = h.adjacentHexas;
            for (int i = 0; i < adj.Count; i++)
            {
                Hexa a = adj[i];
                if (a is null || seen.Contains(a) || GradeAt(a) != grade) continue;
                seen.Add(a);
                queue.Enqueue(a);
            }
        }
        return size;
    }

    private static int PowerNeighbours(Hexa cell, PlayerCtrl ctrl)
    {
        int n = 0;
        List<Hexa> adj = cell.adjacentHexas;
        for (int i = 0; i < adj.Count; i++)
        {
            Hexa a = adj[i];
            if (a is null) continue;
            if (a.hexaType == HexaType.TurnGear || (a.gear && ctrl && ctrl.turnGears.Contains(a.gear!))) n++;
        }
        return n;
    }
}
