/*
 * Sets up one level and keeps its score, waiting gear groups and locked cells while it is played.
 * Init has to come first: it creates the player control, reads the target positions, points the
 * shared GearFactory at this level and picks up the HUD that the score is written to. From then on
 * the groups drive the waves, as removing the last one asks the factory for more.
 */
using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>The live level's record: its configuration, waves, score and goal, and tutorial state.</summary>
public partial class LevelMessage : Component
{
    public LevelConfig levelConfig = new();
    public float CameraSize = 5.96f;
    public float GradeGoal;
    public float CountDown;
    public List<ExtraGoal> extraGoals = new();
    public bool isGuideLevel;
    public bool oneGearlevel;
    public List<Transform> guideHexas = new();
    public bool isGuide;
    public int guideIndex;
    public int guideTextIndex;
    public float currentGradeNum;
    public List<GearGroup> gearGroups = new();
    public Transform? createParent;
    public List<Vector3> targetPosList = new();
    public HexaManager HexaManager = null!;
    public List<Hexa> PowerHexas = new();
    public int maxGrade;
    public List<Hexa> PushGears = new();
    public List<Hexa> MoneyLockHexas = new();

    [NotCopied] private GamePanel? hud;

    public PlayerCtrl PlayerCtrl { get; set; } = null!;

    public void Init()
    {
        isGuide = isGuideLevel;
        MoveCameraLens();

        var ctrlObj = SceneObject.Create("PlayerCtrl", Transform);
        ctrlObj.Transform.LocalPosition = Vector3.Zero;
        PlayerCtrl = ctrlObj.AddComponent<PlayerCtrl>();
        PlayerCtrl.Init(this);

        createParent = Transform.Find("CreateGearManger");
        // Needs at least three children under CreateGearManger. The positions are appended, so a
        // second Init would add them again.
        for (int i = 0; i < 3; i++) targetPosList.Add(createParent!.GetChild(i).Position);
        gearGroups = new List<GearGroup>();
        maxGrade = levelConfig.gearGradeConfig!.scopeNum;

        GearFactory factory = GearFactory.Instance;
        // The factory is a shared instance, so it must be pointed at this level before it creates
        // the first wave; it gets its own copy of the positions.
        factory.levelMessage = this;
        factory.Init();
        factory.targetPosList = new List<Vector3>(targetPosList);
        factory.CreateGearGroup(true, false, false);

        HexaManager = Transform.Find("HexaManager")!.SceneObject.GetComponent<HexaManager>()!;
        HexaManager.InitHexa();

        // Read once: a HUD opened later is not picked up, so LevelManager swaps the HUD before it
        // loads.
        hud = GamePanel.Current;
        if (hud) hud!.ProgressText.Text = "0" + "/" + ExtendTools.ConvertToKMGString(GradeGoal, 2);
    }

    // A zero-time lens move: the level's camera size takes effect when the tween first runs.
    private void MoveCameraLens() => FuncManager.GetManager<CameraManager>().CutCinemaCamera(CameraType.MainCamera, CameraSize, 0f, null);

    /// <summary>
    /// More than a getter: it caps the stored score, opens cells whose goal is reached and rewrites
    /// the HUD text. With a goal of 200, a score of 50 returns 0.25, while 250 is cut to 200 and
    /// returns 1. GradeGoal must be above zero.
    /// </summary>
    public float GetSliderValue()
    {
        if (currentGradeNum > GradeGoal) currentGradeNum = GradeGoal;
        // Backwards, because RemoveAt shifts the later entries down.
        for (int i = MoneyLockHexas.Count - 1; i >= 0; i--)
        {
            Hexa cell = MoneyLockHexas[i];
            if (cell.moneyLockGoal > currentGradeNum) continue;
            cell.UnlockHexa();
            MoneyLockHexas.RemoveAt(i);
        }
        if (hud) WriteProgress(hud!.ProgressText);
        return currentGradeNum / GradeGoal;
    }

    // "score/goal", built on the stack: it changes with every score tick.
    private void WriteProgress(Label label)
    {
        Span<char> chars = stackalloc char[2 * ExtendTools.KMGMaxLength + 1];
        int n = currentGradeNum.WriteKMG(chars, 2);
        chars[n++] = '/';
        n += GradeGoal.WriteKMG(chars[n..], 2);
        label.SetText(chars[..n]);
    }

    public void AddRevolver(GearGroup gearGroup)
    {
        if (!gearGroups.Contains(gearGroup)) gearGroups.Add(gearGroup);
    }

    public void RemoveGearGroup(GearGroup gearGroup)
    {
        gearGroups.Remove(gearGroup);
        // An emptied list means the wave is used up, so the next one is requested at once.
        if (gearGroups.Count == 0) GearFactory.Instance.CreateGearGroup(false, false, false);
    }

    public void RefreshGroup(bool isProp, bool isRevive)
    {
        Log.Info("更新齿轮组");
        for (int i = 0; i < gearGroups.Count; i++)
            if (gearGroups[i]) EngineObject.Destroy(gearGroups[i].SceneObject);
        // A fresh list instead of RemoveGearGroup, which would request an ordinary wave on the
        // last removal, without the two flags.
        gearGroups = new List<GearGroup>();
        GearFactory.Instance.CreateGearGroup(false, isProp, isRevive);
    }

    public void CreateLine(Hexa hexa)
    {
        Line? line = ZPoolManager.Release(NameCode.PoolLine, Transform).GetComponent<Line>();
        Transform cell = hexa.Transform;
        var anchor = SceneObject.Create("lineParent");
        anchor.Transform.Position = cell.Position - cell.Right * 0.4f - cell.Up * 0.3f;
        anchor.Transform.SetParent(Transform, worldPositionStays: true);
        // Board fixtures pool a bare object under the line's key; the game's template always has one.
        line?.Init(anchor.Transform);
    }

    public void ReturnToPool() { }
}
