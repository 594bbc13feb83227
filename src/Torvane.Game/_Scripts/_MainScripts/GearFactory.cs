/*
 * Deals the waves of gear groups that the player drags onto the board. Init must run first, once
 * levelMessage is set: it reads the level's configurations, sums their probabilities and lays out
 * the six neighbour places. CreateGearGroup then takes a pooled group for each slot, has
 * CreateGear fill it from the grade and count queues, and sends it flying in. A timeline tied to
 * the level finishes the wave by starting the guide and giving the Refresh button back.
 */
using System.Numerics;
using Torvane.Engine;
using Brightfold.Torvane;

/// <summary>Deals waves of three gear groups from the level's grade and count configurations.</summary>
public partial class GearFactory : SingletonManager<GearFactory>
{
    /// <summary>
    /// Centres of touching gears are 2r apart; a diagonal neighbour at (r, r·√3) is exactly that
    /// far away.
    /// </summary>
    private const float Sqrt3 = 1.7320508f;

    public GearGradeConfig? gearGradeConfig;
    public GearNumConfig? gearNumConfig;
    public float moveSpeed = 20f;
    public Vector3 initPos;
    public float initSize = 1f;
    public LevelMessage? levelMessage;
    /// <summary>
    /// One world position per slot. Entry i goes with child i of the level's createParent, so the
    /// parent needs at least as many children as this list has entries.
    /// </summary>
    public List<Vector3> targetPosList = new();
    public Dictionary<DirState, CreateTrans> dict_Offset = new();
    [NotCopied] public Sequence seqGearGroup;
    public float maxRange;
    /// <summary>
    /// Running totals of the probabilities, with maxRange as the last one. Probabilities 1, 2, 1
    /// give 1, 3, 4, and a draw of 2.5 falls in the second interval, which is step 1.
    /// </summary>
    public List<float> gradeRange = new();
    /// <summary>
    /// Holds steps, not grades; CreateGear adds the lowest grade in scope. Entries are used up as
    /// gears are dealt, and an empty queue is rebuilt on the next draw.
    /// </summary>
    public List<int> gearGrades = new();
    public float maxRange_num;
    public List<float> gradeRange_num = new();
    public List<int> gearGrades_num = new();
    public bool isGuideLevel;
    public bool oneGearlevel;

    public void Init()
    {
        var level = levelMessage ?? throw new InvalidOperationException("GearFactory.Init needs levelMessage");
        isGuideLevel = level.isGuide;
        // Init only raises this flag; the last callback of a wave lowers it.
        if (level.isGuide || level.oneGearlevel) oneGearlevel = true;
        gearGradeConfig = level.levelConfig?.gearGradeConfig ?? throw new InvalidOperationException("The level has no grade configuration");
        gearNumConfig = level.levelConfig?.gearNumConfig ?? throw new InvalidOperationException("The level has no gear-count configuration");

        maxRange = 0;
        gradeRange = new List<float>();
        // Emptying the queue makes the next draw rebuild it from this level's configuration
        // instead of using up the previous level's entries.
        gearGrades = new List<int>();
        foreach (var c in gearGradeConfig.gearGradeControls) { maxRange += c.probability; gradeRange.Add(maxRange); }
        maxRange_num = 0;
        gradeRange_num = new List<float>();
        gearGrades_num = new List<int>();
        foreach (var c in gearNumConfig.gearNumControls) { maxRange_num += c.probability; gradeRange_num.Add(maxRange_num); }

        float r = GlobalConfigMgr.Instance.innerRadius;
        // Keyed by direction; each place is 2r from the centre gear. With r = 1, RightUp is (1, 0,
        // 1.732), whose length is 2. The second vector turns only the mesh.
        dict_Offset = new Dictionary<DirState, CreateTrans>
        {
            [DirState.Left] = new(new Vector3(-2 * r, 0, 0), new Vector3(0, 20, 0)),
            [DirState.Right] = new(new Vector3(2 * r, 0, 0), new Vector3(0, 20, 0)),
            [DirState.LeftUp] = new(new Vector3(-r, 0, r * Sqrt3), new Vector3(0, 9, 0)),
            [DirState.RightUp] = new(new Vector3(r, 0, r * Sqrt3), new Vector3(0, -9, 0)),
            [DirState.LeftDown] = new(new Vector3(-r, 0, -r * Sqrt3), new Vector3(0, -9, 0)),
            [DirState.RightDown] = new(new Vector3(r, 0, -r * Sqrt3), new Vector3(0, 9, 0)),
        };
    }

    /// <summary>Deals one wave: a new group flies into each slot.</summary>
    public void CreateGearGroup(bool isStart, bool isProp, bool isRevive)
    {
        var level = levelMessage!;
        // Refresh stays off until the timeline below turns it on again, so the button can't start
        // a second wave while this one is arriving.
        SetRefreshInteractable(false);
        // Tied to its level: a level that goes within the 1.2 s takes the wave's later steps with it.
        seqGearGroup = Tweens.Sequence().SetTarget(level);
        for (int i = 0; i < targetPosList.Count; i++)
        {
            SceneObject obj = ZPoolManager.Release(NameCode.PoolGearGroup, level.createParent!);
            // The group has to be at its slot and under its parent before CreateGear runs, because
            // CreateGear shifts the local position and then records the start position.
            obj.Transform.Position = targetPosList[i];
            obj.Transform.SetParent(level.createParent!.GetChild(i), true);
            var group = obj.GetComponent<GearGroup>() ?? throw new InvalidOperationException("The \"GearGroup\" pool's template has no GearGroup");
            level.AddRevolver(group);
            CreateGear(obj.Transform, isRevive);
            group.MoveToTarget(i);
        }
        seqGearGroup.AppendInterval(0.9f);
        // Clearing isGuideLevel in the callback limits the guide to the first wave after Init.
        if (isGuideLevel)
            seqGearGroup.AppendCallback(() =>
            {
                isGuideLevel = false;
                level.SetGuide();
                level.GuideStepText();
            });
        seqGearGroup.AppendInterval(0.3f);
        seqGearGroup.AppendCallback(() =>
        {
            SetRefreshInteractable(true);
            if (!isProp) return;
            level.HexaManager.ReleaseHold();
        });
        // Every group of this wave is already filled when the callback runs, so the whole wave
        // gets single gears and later waves draw their counts from the queue.
        if (oneGearlevel) seqGearGroup.AppendCallback(() => oneGearlevel = false);
    }

    /// <summary>Fills one group: its gear count, grades and directions, centred on its slot.</summary>
    public GearGroup CreateGear(Transform groupTransform, bool isRevive)
    {
        var group = groupTransform.SceneObject.GetComponent<GearGroup>()!;
        int n = isRevive || oneGearlevel ? 1 : GetRandomGearNum();
        // Lowest grade in scope: maxGrade 8 with scopeNum 4 gives 5, so steps 0 to 3 become grades
        // 5 to 8.
        int low = levelMessage!.maxGrade - gearGradeConfig!.scopeNum + 1;
        // Directions not yet taken. Each is removed once used, so no two gears of a group share a
        // place.
        List<DirState> free = GetEnumValues<DirState>();
        var steps = new List<int>();
        group.dirStates = new List<DirState>();
        var points = new List<Vector3>();
        for (int i = 0; i < n; i++)
        {
            SceneObject obj = ZPoolManager.Release(NameCode.PoolGear, groupTransform);
            var gear = obj.GetComponent<Gear>()!;
            int grade;
            if (oneGearlevel) grade = 1;
            else
            {
                int avoid = -1;
                // Once the first gear's step appears twice it is avoided for the rest of the
                // group. After steps 2, 5, 2 the next gear can't be 2; other steps may still
                // repeat.
                if (n != 1 && steps.Count > 0 && Count(steps, steps[0]) >= 2)
                {
                    avoid = steps[0];
                    Log.Info("清除同色" + avoid);
                }
                int step = GetRandomGradeIndex(avoid);
                steps.Add(step);
                grade = low + step;
            }
            gear.gradeIndex = grade;
            // Needs gradeIndex for the material and label, and binds gearTransform, which the
            // neighbour branch below turns. It must stay between the two.
            gear.SetColor();
            group.Gears.Add(gear);
            if (i > 0)
            {
                if (free.Count == 0) throw new InvalidOperationException("A group holds at most seven gears; the count configuration asked for " + n);
                DirState dir = free[Rng.Range(0, free.Count)];
                CreateTrans place = dict_Offset[dir];
                obj.Transform.LocalPosition = place.Pos;
                gear.gearTransform.LocalEulerAngles = place.EulerAngle;
                free.Remove(dir);
                group.dirStates.Add(dir);
            }
            else obj.Transform.LocalPosition = Vector3.Zero;
            // Scaled by initSize because the group gets that scale below, which makes the centre
            // valid in the slot's space.
            points.Add(obj.Transform.LocalPosition * initSize);
        }
        groupTransform.LocalRotation = Quaternion.Identity;
        groupTransform.LocalScale = new Vector3(initSize);
        group.offsetPos = CalculateCenter(points);
        // Puts the middle of the gears on the slot instead of the first gear. Gears at x 0 and 2
        // with initSize 0.5 give points 0 and 1, so the group moves by -0.5. SetStartPos must come
        // after this shift.
        groupTransform.LocalPosition -= group.offsetPos;
        group.SetStartPos();
        group.Init();
        return group;
    }

    /// <summary>A fly-in appended to a timeline: jump to the start point, move, punch, then the action.</summary>
    public void MoveToTarget(Sequence timeline, Transform target, Vector3 end, Action? actionAfterPunch)
    {
        // The jump happens at once, when this is called, not when the timeline reaches the move.
        // Read any position you still need from the target beforehand.
        target.Position = initPos;
        var move = target.MoveTo(end, moveSpeed).SetEase(Ease.Linear).OnComplete(() => GearGroup.Arrive(target, actionAfterPunch));
        timeline.Append(move);
        var group = target.SceneObject.GetComponent<GearGroup>();
        if (group is not null) group.tween = move;
    }

    /// <summary>
    /// Returns a new list on each call, so CreateGear can remove entries from it freely.
    /// </summary>
    public static List<T> GetEnumValues<T>() where T : struct, Enum => new(Enum.GetValues<T>());

    /// <summary>
    /// The plain average of the points. An empty or null list gives zero, which avoids a division
    /// by zero and leaves the group unshifted.
    /// </summary>
    private Vector3 CalculateCenter(List<Vector3>? points)
    {
        if (points is null || points.Count == 0)
        {
            Log.Warning("点列表为空！");
            return Vector3.Zero;
        }
        Vector3 sum = Vector3.Zero;
        for (int i = 0; i < points.Count; i++) sum += points[i];
        return sum / points.Count;
    }

    private ColorType GetRandomColorType()
    {
        var values = GetEnumValues<ColorType>();
        values.Remove(ColorType.Black);
        return values[Rng.Range(0, values.Count)];
    }

    // The HUD's Refresh button, when a HUD is open.
    private static void SetRefreshInteractable(bool value)
    {
        var button = GamePanel.Current?.refreshModel.button;
        if (button) button!.Interactable = value;
    }
}
