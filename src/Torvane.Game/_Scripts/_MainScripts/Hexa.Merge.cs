using System.Collections;
using System.Globalization;
using System.Numerics;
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
        if (!gear)
        {
            HandOn(isFirst);
            manager.StepDone(false);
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
            if (landing.gear) landing.gear!.gradeIndex = grade;
            landing.ConflateGears(found, isFirst, isUp, nextHexa);
            return;
        }

        for (int i = 0; i < found.Count; i++) found[i].hexaState = HexaState.Free;
        if (isProcessing)
        {
            manager.StepDone(false);
            return;
        }
        isProcessing = true;
        HandOn(isFirst);
        manager.StepDone(false);
        isProcessing = false;
    }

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

    /// <summary>The merge on this landing cell: sources fly in, the gear pulses to its new grade, then the chain goes on.</summary>
    public void ConflateGears(List<Hexa> hexas, bool isFirst, bool isUp, Hexa? nextHexa)
    {
        var cfg = Config;
        conflateState = ConflateState.IsConflate;
        // Highest discovery number first; a stable sort keeps equals in list order.
        var sources = new List<Hexa>(hexas);
        StableSortByIndexDescending(sources);

        SceneObject? effect = TakeEffect();
        var boardHexas = new List<Hexa>(sources) { this };
        boardHexas = BoardHexas(boardHexas);

        var main = new List<IEnumerator>();
        float moveScale = MathF.Max(cfg.gearConfMoveTime, cfg.gearConfScaleTime);
        if (!cfg.stepConf)
        {
            PlaySound(AudioClipType.Conflate);
            for (int i = 0; i < sources.Count; i++)
            {
                Hexa s = sources[i];
                BreakTouching(boardHexas, s);
                s.StartRoutine(SourceFlight(s, this, cfg));
            }
            if (cfg.waitConfTime) main.Add(BoardMotion.Wait(moveScale));
        }
        else
        {
            var cluster = new List<Hexa>(sources) { this };
            for (int i = 0; i < sources.Count; i++)
            {
                Hexa s = sources[i];
                BreakTouching(boardHexas, s);
                Hexa to = s.targetHexa && s.targetHexa != s && Contains(cluster, s.targetHexa) ? s.targetHexa! : this;
                main.Add(SourceFlight(s, to, cfg));
            }
        }

        int audioLevel = sources.Count - 1;
        Gear? landingGear = gear;
        Transform? g = landingGear ? landingGear!.Transform : null;
        if (g is not null) main.Add(BoardMotion.ScaleTo(g, cfg.gearMinSize, cfg.gearShowTime, BoardMotion.Ease.OutBack));
        main.Add(BoardMotion.Call(() => MergeMidpoint(boardHexas, effect, audioLevel)));
        if (g is not null)
        {
            main.Add(BoardMotion.ScaleTo(g, cfg.gearMaxSize, cfg.gearShowTime, BoardMotion.Ease.OutBack));
            main.Add(BoardMotion.ScaleTo(g, 1f, cfg.gearRefreshTime, BoardMotion.Ease.OutBack));
        }
        main.Add(BoardMotion.Call(() => MergeEnd(isFirst, nextHexa)));
        StartRoutine(BoardMotion.Sequence(main.ToArray()));
    }

    private static void StableSortByIndexDescending(List<Hexa> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            Hexa h = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].targetHexaIndex < h.targetHexaIndex) { list[j + 1] = list[j]; j--; }
            list[j + 1] = h;
        }
    }

    // Board-locked cells next to a source lose their plank now, and only once per merge.
    private static void BreakTouching(List<Hexa> boardHexas, Hexa cell)
    {
        for (int i = 0; i < boardHexas.Count; i++)
        {
            Hexa b = boardHexas[i];
            if (!Contains(cell.adjacentHexas, b)) continue;
            b.BreakLock();
            boardHexas.RemoveAt(i--);
        }
    }

    private static IEnumerator SourceFlight(Hexa s, Hexa to, GlobalConfigMgr cfg)
    {
        Gear? g = s.gear;
        yield return BoardMotion.Call(() => PlaySound(AudioClipType.Conflate));
        if (g)
        {
            Vector3 end = to.Transform.Position + to.Transform.Up * 0.3f;
            yield return BoardMotion.Together(
                BoardMotion.MoveTo(g!.Transform, end, cfg.gearConfMoveTime),
                BoardMotion.ScaleTo(g.Transform, cfg.gearConfMinSize, cfg.gearConfScaleTime));
            if (g) g.DesSelf();
        }
        s.targetHexa = null;
        s.targetHexaIndex = 0;
    }

    private SceneObject TakeEffect()
    {
        SceneObject effect = ZPoolManager.Release(NameCode.PoolGearEffect);
        effect.Transform.Position = Transform.Position;
        effect.Transform.Rotation = Transform.Rotation;
        Vector3 e = effect.Transform.LocalEulerAngles;
        effect.Transform.LocalEulerAngles = new Vector3(e.X + 90f, e.Y, e.Z);
        effect.Transform.LocalScale = new Vector3(0.7f);
        return effect;
    }

    private void MergeMidpoint(List<Hexa> boardHexas, SceneObject? effect, int audioLevel)
    {
        hexaState = HexaState.Free;
        BreakTouching(boardHexas, this);
        var manager = hexaManager!;
        if (manager.ComboNum >= 1) ShowCombo(manager.ComboNum);
        effect?.GetComponent<ParticleSystem>()?.Play();
        PlaySound(audioLevel switch
        {
            1 => AudioClipType.Merge1,
            2 => AudioClipType.Merge2,
            3 => AudioClipType.Merge3,
            _ => AudioClipType.Merge4,
        });
        VibratorManager.Trigger(2);
        if (gear)
        {
            gear!.SetColor();
            if (integralText is not null) integralText.Text = gear.gradeIndex.ToString(CultureInfo.InvariantCulture) + "$";
            gear.layerNumber = 0;
        }
        targetHexaIndex = 0;
    }

    private void MergeEnd(bool isFirst, Hexa? link)
    {
        var manager = hexaManager!;
        conflateState = ConflateState.Free;
        manager.ComboNum += 1;
        ConflateGears(false);
        if (isFirst && link && link != this && link!.nextHexa != this)
        {
            link.ConflateGears(true);
            groupHexas = new List<Hexa>();
        }
        manager.StepDone(true);
    }

    private void ShowCombo(int combo)
    {
        if (comboText is null) return;
        var global = Config.GlobalConfig;
        Transform label = comboText.Transform;
        Vector3 home = label.Position;
        comboText.Text = "GOOD";
        comboText.Color = global?.ComboColor ?? Color.White;
        if (comboNumText is not null)
        {
            comboNumText.Text = "COMBO " + combo.ToString(CultureInfo.InvariantCulture);
            Color c = combo == 1 ? global?.Combo1Color ?? Color.White : global?.Combo2Color ?? Color.White;
            comboNumText.Color = c;
        }
        label.LocalScale = Vector3.Zero;
        comboText.SceneObject.SetActive(true);
        comboText.Color = comboText.Color.WithAlpha(1f);
        StartRoutine(BoardMotion.Sequence(
            BoardMotion.Wait(0.4f),
            BoardMotion.Call(() => PlaySound(AudioClipType.Combo)),
            BoardMotion.ScaleTo(label, 0.12f, 0.3f, BoardMotion.Ease.OutBack),
            BoardMotion.Wait(0.4f),
            BoardMotion.Together(BoardMotion.LocalYTo(label, 2f, 0.3f), BoardMotion.FadeTo(comboText, 0f, 0.3f)),
            BoardMotion.Call(() =>
            {
                comboText.SceneObject.SetActive(false);
                label.Position = home;
            })));
    }

    internal static void PlaySound(AudioClipType type, float volume = 0.5f)
    {
        if (AudioManager.IsInitialized) AudioManager.Instance.PlayAudioEffect_Overlap(type, volume, false);
    }
}
