using System.Globalization;
using System.Numerics;
using Torvane.Engine;
using Brightfold.Torvane;

public partial class Hexa
{
    private static readonly Action PlayConflate = () => PlaySound(AudioClipType.Conflate);
    private static readonly Action PlayCombo = () => PlaySound(AudioClipType.Combo);

    [NotCopied] private Sequence comboPopup;
    [NotCopied] private Vector3 comboHome;
    [NotCopied] private readonly List<Gear> incomingGears = new();

    /// <summary>
    /// The gears still flying into this cell's running merge, each until its flight ends; read by
    /// the board checks. A gear taken meanwhile (the hammer) stays here, off its cell, until then.
    /// </summary>
    public IReadOnlyList<Gear> IncomingGears => incomingGears;

    /// <summary>The merge on this landing cell: sources fly in, the gear pulses to its new grade, then the chain goes on.</summary>
    public void ConflateGears(List<Hexa> hexas, bool isFirst, bool isUp, Hexa? nextHexa)
    {
        var cfg = Config;
        conflateState = ConflateState.IsConflate;
        // The game never stops a merge: its end step gives the in-flight count back. Tied to the
        // board only so that a level torn down mid-merge touches nothing destroyed.
        HexaManager board = hexaManager!;
        Sequence main = Tweens.Sequence().SetTarget(board);

        // Highest discovery number first; a stable sort keeps equals in list order.
        var sources = new List<Hexa>(hexas);
        StableSortByIndexDescending(sources);

        SceneObject effect = TakeEffect();
        List<Hexa> boardHexas = BoardHexas(new List<Hexa>(sources) { this });

        if (!cfg.stepConf)
        {
            PlaySound(AudioClipType.Conflate);
            for (int i = 0; i < sources.Count; i++)
            {
                Hexa s = sources[i];
                BreakTouching(boardHexas, s);
                FlySource(Tweens.Sequence().SetTarget(board), s, this, this, cfg);
            }
            if (cfg.waitConfTime) main.AppendInterval(MathF.Max(cfg.gearConfMoveTime, cfg.gearConfScaleTime));
        }
        else
        {
            // Back along the search tree, deepest first, one source after another.
            var cluster = new List<Hexa>(sources) { this };
            for (int i = 0; i < sources.Count; i++)
            {
                Hexa s = sources[i];
                BreakTouching(boardHexas, s);
                FlySource(main, s, StepTarget(s, cluster), this, cfg);
            }
        }

        int audioLevel = sources.Count - 1;
        // The landing cell is from the cluster, so it holds a gear.
        Transform landing = gear!.Transform;
        main.Append(landing.ScaleTo(cfg.gearMinSize, cfg.gearShowTime).SetEase(Ease.OutBack));
        main.AppendCallback(() => MergeMidpoint(boardHexas, effect, audioLevel));
        main.Append(landing.ScaleTo(cfg.gearMaxSize, cfg.gearShowTime).SetEase(Ease.OutBack));
        main.Append(landing.ScaleTo(1f, cfg.gearRefreshTime).SetEase(Ease.OutBack));
        main.AppendCallback(() => MergeEnd(isFirst, nextHexa));
    }

    // In step mode a source flies to the cell that reached it in the search. The placed cell, a
    // source when it is not the landing, was reached by none: it flies to the landing cell.
    private Hexa StepTarget(Hexa s, List<Hexa> cluster)
    {
        Hexa? to = s.targetHexa;
        return to && to != s && Contains(cluster, to) ? to! : this;
    }

    // The source's Conflate, its gear's flight to the cell joined with the shrink, then its end.
    private static void FlySource(Sequence seq, Hexa s, Hexa to, Hexa landing, GlobalConfigMgr cfg)
    {
        Gear g = s.gear!;
        landing.incomingGears.Add(g);
        Vector3 end = to.Transform.Position + to.Transform.Up * 0.3f;
        seq.AppendCallback(PlayConflate);
        seq.Append(g.Transform.MoveTo(end, cfg.gearConfMoveTime));
        seq.Join(g.Transform.ScaleTo(cfg.gearConfMinSize, cfg.gearConfScaleTime));
        seq.AppendCallback(() => EndSource(s, g, landing));
    }

    private static void EndSource(Hexa s, Gear g, Hexa landing)
    {
        landing.incomingGears.Remove(g);
        // A gear the hammer took meanwhile has already left its cell, which may hold a new gear.
        if (g && ReferenceEquals(s.gear, g)) g.DesSelf();
        s.targetHexa = null;
        s.targetHexaIndex = 0;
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

    // Board-locked cells next to the cell lose their plank now, and only once per merge.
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

    private void MergeMidpoint(List<Hexa> boardHexas, SceneObject effect, int audioLevel)
    {
        hexaState = HexaState.Free;
        BreakTouching(boardHexas, this);
        var manager = hexaManager!;
        if (manager.ComboNum >= 1) ShowCombo(manager.ComboNum);
        effect.GetComponent<ParticleSystem>()?.Play();
        PlaySound(audioLevel switch
        {
            1 => AudioClipType.Merge1,
            2 => AudioClipType.Merge2,
            3 => AudioClipType.Merge3,
            _ => AudioClipType.Merge4,
        });
        VibratorManager.Trigger(2);
        // The hammer may have taken the landing gear meanwhile.
        if (gear)
        {
            gear!.SetColor();
            if (integralText is not null) integralText.Text = gear.gradeIndex.ToString(CultureInfo.InvariantCulture) + "$";
        }
        targetHexaIndex = 0;
        if (gear) gear!.layerNumber = 0;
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
        manager.StepEnded();
    }

    /// <summary>"GOOD" and the combo number pop up over the cell, wait, then rise and fade.</summary>
    internal void ShowCombo(int combo)
    {
        if (comboText is null) return;
        Label3D good = comboText;
        Transform label = good.Transform;
        // A popup still playing here (a quick chain on one cell) ends at its resting place first,
        // so the label never keeps a raised position as its home.
        if (comboPopup.IsActive)
        {
            comboPopup.Kill();
            label.Position = comboHome;
        }
        Vector3 home = comboHome = label.Position;
        var global = Config.GlobalConfig;
        good.Text = "GOOD";
        good.Color = global?.ComboColor ?? Color.White;
        if (comboNumText is not null)
        {
            comboNumText.Text = "COMBO " + combo.ToString(CultureInfo.InvariantCulture);
            comboNumText.Color = (combo == 1 ? global?.Combo1Color : global?.Combo2Color) ?? Color.White;
        }
        label.LocalScale = Vector3.Zero;
        good.SceneObject.SetActive(true);
        good.Color = good.Color.WithAlpha(1f);
        comboPopup = Tweens.Sequence().SetTarget(this)
            .AppendInterval(0.4f)
            .AppendCallback(PlayCombo)
            .Append(label.ScaleTo(0.12f, 0.3f).SetEase(Ease.OutBack))
            .AppendInterval(0.4f)
            .Append(label.LocalMoveY(2f, 0.3f))
            .Join(good.FadeTo(0f, 0.3f))
            .AppendCallback(() =>
            {
                good.SceneObject.SetActive(false);
                label.Position = home;
            });
    }
}
