using Torvane.Engine;
using Brightfold.Torvane;

public partial class Hexa
{
    /// <summary>The drop order key: how many same-grade cells the cluster search finds from here.</summary>
    public int SelectConflate()
    {
        targetHexaIndex = 0;
        var found = GetAdjacentGradeHexas(new List<Hexa> { this });
        for (int i = 0; i < found.Count; i++) found[i].hexaState = HexaState.Free;
        return found.Count;
    }

    /// <summary>The merge step of this cell: a cluster of three or more merges, else the chain goes on.</summary>
    public void ConflateGears(bool isFirst)
    {
        var manager = hexaManager!;
        manager.conflateNum += 1;
        // A gear already taken by a running merge (flying in or landing) is as good as gone.
        if (!gear || InRunningMerge)
        {
            HandOn(isFirst);
            manager.StepEnded();
            return;
        }

        targetHexaIndex = 0;
        var found = GetAdjacentGradeHexas(new List<Hexa> { this });
        int n = found.Count;
        if (n >= 2)
        {
            int grade = gear!.gradeIndex + (n <= 3 ? n - 1 : 3);
            gear.gradeIndex = grade;
            var level = Level;
            bool isUp = level is not null && grade > level.maxGrade;
            if (isUp) manager.NoteRise(grade);
            found.Add(this);

            int best = GetTargetHexaNum(grade, found);
            Hexa landing = this;
            for (int i = 0; i < found.Count; i++)
            {
                int score = found[i].GetTargetHexaNum(grade, found);
                if (score > best) { best = score; landing = found[i]; }
            }
            found.Remove(landing);
            // Flying into another cell, this gear stays out of other searches until it has left.
            if (landing != this) hexaState = HexaState.Select;
            if (landing.gear) landing.gear!.gradeIndex = grade;
            landing.ConflateGears(found, isFirst, isUp, nextHexa);
            return;
        }

        for (int i = 0; i < found.Count; i++) found[i].hexaState = HexaState.Free;
        if (isProcessing)
        {
            manager.StepEnded();
            return;
        }
        isProcessing = true;
        HandOn(isFirst);
        manager.StepEnded();
        isProcessing = false;
    }

    private bool InRunningMerge => hexaState == HexaState.Select || conflateState == ConflateState.IsConflate;

    // Follows this cell's chain link unless it is missing, points back here or forms a two-cell loop.
    private void HandOn(bool isFirst)
    {
        if (!isFirst || !nextHexa || nextHexa == this || nextHexa!.nextHexa == this) return;
        nextHexa.ConflateGears(isFirst);
        nextHexa = null;
        groupHexas = new List<Hexa>();
    }

    /// <summary>Breadth-first search of connected cells holding gears of this cell's grade.</summary>
    public List<Hexa> GetAdjacentGradeHexas(List<Hexa> thisHexa)
    {
        var found = new List<Hexa>();
        var queue = new Queue<Hexa>();
        bool limit = Config.limitConf;
        for (int i = 0; i < adjacentHexas.Count; i++)
        {
            Hexa a = adjacentHexas[i];
            if (Contains(thisHexa, a)) continue;
            if (IsValidHexa(a))
            {
                queue.Enqueue(a);
                found.Add(a);
                Discover(a, this);
            }
            if (limit && found.Count == 2) return found;
        }
        while (queue.Count > 0)
        {
            Hexa q = queue.Dequeue();
            for (int i = 0; i < q.adjacentHexas.Count; i++)
            {
                Hexa a = q.adjacentHexas[i];
                if (Contains(thisHexa, a) || Contains(found, a)) continue;
                if (IsValidHexa(a))
                {
                    found.Add(a);
                    Discover(a, q);
                    queue.Enqueue(a);
                }
                if (limit && found.Count == 2) return found;
            }
        }
        return found;
    }

    private void Discover(Hexa a, Hexa parent)
    {
        a.targetHexa = parent;
        a.hexaState = HexaState.Select;
        targetHexaIndex += 1;
        a.targetHexaIndex = targetHexaIndex;
    }

    private static bool Contains(List<Hexa> list, Hexa? h)
    {
        for (int i = 0; i < list.Count; i++) if (ReferenceEquals(list[i], h)) return true;
        return false;
    }

    /// <summary>Whether a cell may join a cluster of this cell's grade.</summary>
    public bool IsValidHexa(Hexa hexa)
    {
        return hexa && hexa.gear && gear && hexa.conflateState == ConflateState.Free
               && hexa.gear!.gradeIndex == gear!.gradeIndex && hexa.hexaState == HexaState.Free;
    }

    /// <summary>Gears of grade <paramref name="index"/> outside the cluster that connect to this cell through such gears.</summary>
    public int GetTargetHexaNum(int index, List<Hexa> hexas)
    {
        ResetVisitedStatus();
        var counted = new List<Gear>();
        var queue = new Queue<Hexa>();
        queue.Enqueue(this);
        _isVisited = true;
        while (queue.Count > 0)
        {
            Hexa h = queue.Dequeue();
            if (h.gear && h.hexaType != HexaType.TurnGear && !counted.Contains(h.gear!) && h.gear!.gradeIndex == index && !Contains(hexas, h))
                counted.Add(h.gear);
            for (int i = 0; i < h.adjacentHexas.Count; i++)
            {
                Hexa a = h.adjacentHexas[i];
                if (!a || !a.gear || a._isVisited || a.hexaType == HexaType.TurnGear || a.gear!.gradeIndex != index || Contains(hexas, a)) continue;
                a._isVisited = true;
                queue.Enqueue(a);
            }
        }
        return counted.Count;
    }

    /// <summary>The distinct board-locked neighbours of the cells, in order of discovery.</summary>
    public List<Hexa> BoardHexas(List<Hexa> hexas)
    {
        var result = new List<Hexa>();
        for (int i = 0; i < hexas.Count; i++)
        {
            var adj = hexas[i].adjacentHexas;
            for (int j = 0; j < adj.Count; j++)
                if (adj[j] && adj[j].lockState == LockState.BoardLock && !Contains(result, adj[j])) result.Add(adj[j]);
        }
        return result;
    }

    internal static void PlaySound(AudioClipType type, float volume = 0.5f)
    {
        if (AudioManager.IsInitialized) AudioManager.Instance.PlayAudioEffect_Overlap(type, volume, false);
    }
}
