using Torvane.Engine;
using Brightfold.Torvane;

/// <summary>The board: its cells, their links, the merge counters and the space check.</summary>
public class HexaManager : Component
{
    public int conflateNum;
    public int ComboNum;
    public List<Hexa> hexas = new();

    // The highest grade a merge raised above the level's top grade since the last top-grade update; 0 for none.
    [NotCopied] private int pendingTopGrade;

    private static GlobalConfigMgr Config => Hexa.Config;

    /// <summary>Collects and links the cells and anchors the progress line at the top-left cell.</summary>
    public void InitHexa()
    {
        hexas = new List<Hexa>();
        SceneObject.CollectInChildren(hexas, includeInactive: false);
        Log.Info("地板数量" + hexas.Count);
        for (int i = 0; i < hexas.Count; i++)
        {
            hexas[i].hexaManager = this;
            AddAdjacentHexas(hexas[i]);
        }
        Hexa? start = TopLeftCell();
        var level = Hexa.Level;
        if (start is not null && level is not null) level.CreateLine(start);
    }

    /// <summary>The cell with the greatest world y, ties to the smallest world x (first in list order).</summary>
    public Hexa? TopLeftCell()
    {
        Hexa? best = null;
        for (int i = 0; i < hexas.Count; i++)
        {
            Hexa h = hexas[i];
            if (best is null) { best = h; continue; }
            var p = h.Transform.Position;
            var b = best.Transform.Position;
            if (p.Y > b.Y || (p.Y == b.Y && p.X < b.X)) best = h;
        }
        return best;
    }

    public void AddAdjacentHexas(Hexa cell)
    {
        cell.adjacentHexas.Clear();
        float reach = 2.2f * Config.innerRadius;
        var here = cell.Transform.Position;
        var level = Hexa.Level;
        for (int i = 0; i < hexas.Count; i++)
        {
            Hexa other = hexas[i];
            if (ReferenceEquals(other, cell)) continue;
            if (System.Numerics.Vector3.Distance(here, other.Transform.Position) < reach && !cell.adjacentHexas.Contains(other))
                cell.adjacentHexas.Add(other);
            if (cell.hexaType == HexaType.TurnGear && level is not null && !level.PowerHexas.Contains(cell))
                level.PowerHexas.Add(cell);
        }
    }

    /// <summary>Remembers a merge that lifts the top grade; the merge that settles the board applies it.</summary>
    internal void NoteRise(int grade)
    {
        if (grade > pendingTopGrade) pendingTopGrade = grade;
    }

    /// <summary>A merge step is over, with or without a merge; the last one in flight settles the board.</summary>
    internal void StepEnded()
    {
        conflateNum -= 1;
        if (conflateNum != 0) return;
        ApplyRise();
        HasVacancy();
    }

    /// <summary>
    /// A prop (a refreshed wave, hammer mode) lets go of the counter. It runs the space check only
    /// when that settles the board: with a merge still flying, the flying gears' cells look taken
    /// and would fail a level that has room a moment later, so the merge's own end checks instead.
    /// </summary>
    public void ReleaseHold() => StepEnded();

    // Once nothing is in flight, the top grade becomes the highest grade any merge since the last
    // update reached, with the grade-window clean-up; whichever step or prop brings the counter back.
    private void ApplyRise()
    {
        var level = Hexa.Level;
        int rise = pendingTopGrade;
        pendingTopGrade = 0;
        if (level is null || rise <= level.maxGrade) return;
        level.maxGrade = rise;
        RemoveLowGrade();
    }

    /// <summary>The space check: the level fails by space when no waiting group fits anywhere.</summary>
    public void HasVacancy()
    {
        ComboNum = 0;
        Log.Info("判断空位");
        var level = Hexa.Level;
        level?.PlayerCtrl?.ResetTurnGears();
        List<Hexa> empty = VacancyHexa();
        if (empty.Count == 0)
        {
            FailBySpace();
            return;
        }
        var groups = level?.gearGroups;
        for (int a = 0; a < empty.Count; a++)
        {
            if (groups is null) break;
            for (int g = 0; g < groups.Count; g++)
                if (Fits(empty[a], groups[g])) return;
        }
        Log.Info("游戏失败");
        FailBySpace();
    }

    private static bool Fits(Hexa anchor, GearGroup group)
    {
        var dirs = group.dirStates;
        if (dirs.Count == 0) return true;
        for (int i = 0; i < dirs.Count; i++)
        {
            Hexa? n = anchor.DirAdjacentHexa(dirs[i]);
            if (!n || n!.gear || n.lockState != LockState.Unlock) return false;
        }
        return true;
    }

    // A level that has already ended keeps its result: a late settle neither turns a time-out
    // into a fail by space nor a win into a loss.
    private static void FailBySpace()
    {
        var state = GameManager.GameState;
        if (state is GameState.Fail or GameState.Completed or GameState.End) return;
        GameManager.FailType = FailType.Space;
        GameManager.Instance.ChangeGameState(GameState.Fail);
    }

    /// <summary>Gears below the grade window leave the board; a waiting wave holding one is replaced.</summary>
    public void RemoveLowGrade()
    {
        var level = Hexa.Level!;
        int scope = level.levelConfig?.gearGradeConfig?.scopeNum ?? 0;
        int low = level.maxGrade - scope + 1;
        Log.Info("移除低等级齿轮，   当前最高：" + level.maxGrade + "   最低：" + low);
        for (int i = 0; i < hexas.Count; i++)
        {
            Hexa h = hexas[i];
            if (h.gear && h.hexaType != HexaType.TurnGear && h.gear!.gradeIndex < low) h.gear.DestroySelf();
        }
        var groups = level.gearGroups;
        for (int g = 0; g < groups.Count; g++)
        {
            var gears = groups[g].Gears;
            for (int k = 0; k < gears.Count; k++)
            {
                if (!gears[k] || gears[k].gradeIndex >= low) continue;
                GearFactory.Instance.SetGradeList();
                level.PlayerCtrl?.ResetGears();
                level.RefreshGroup(false, false);
                return;
            }
        }
    }

    /// <summary>The revive after running out of space: a few low-grade gears, drawn at random, leave.</summary>
    public void EmptySpace()
    {
        var cfg = Config;
        var level = Hexa.Level!;
        int scope = level.levelConfig?.gearGradeConfig?.scopeNum ?? 0;
        int low = level.maxGrade - scope + 1;
        List<Hexa> candidates;
        if (cfg.gradeNum > scope) candidates = GearsInWindow(low, cfg.gradeNum);
        else
        {
            candidates = new List<Hexa>();
            for (int i = cfg.gradeNum; i <= scope; i++)
            {
                candidates = GearsInWindow(low, i);
                if (candidates.Count >= cfg.deleteGearNum) break;
            }
        }
        var keys = new float[candidates.Count];
        for (int i = 0; i < keys.Length; i++) keys[i] = Rng.Value;
        var order = new List<int>(candidates.Count);
        for (int i = 0; i < candidates.Count; i++) order.Add(i);
        order.Sort((x, y) => keys[x].CompareTo(keys[y]));
        int take = Math.Min(cfg.deleteGearNum, candidates.Count);
        for (int i = 0; i < take; i++) candidates[order[i]].RemoveGear();
    }

    private List<Hexa> GearsInWindow(int low, int width)
    {
        var list = new List<Hexa>();
        for (int i = 0; i < hexas.Count; i++)
        {
            Hexa h = hexas[i];
            if (h.gear && h.gear!.gradeIndex >= low && h.gear.gradeIndex <= low + width) list.Add(h);
        }
        return list;
    }

    private List<Hexa> VacancyHexa()
    {
        var list = new List<Hexa>();
        for (int i = 0; i < hexas.Count; i++)
            if (!hexas[i].gear && hexas[i].lockState == LockState.Unlock) list.Add(hexas[i]);
        return list;
    }

    private List<Hexa> GetBoardHexa()
    {
        var list = new List<Hexa>();
        for (int i = 0; i < hexas.Count; i++)
            if (hexas[i].lockState == LockState.BoardLock) list.Add(hexas[i]);
        return list;
    }
}
