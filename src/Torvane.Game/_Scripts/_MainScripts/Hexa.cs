/*
 * Runs one board cell, which holds a gear, knows its neighbours and answers direction questions
 * about them. On the first frame Init finds the cell's child objects, links a gear that is already
 * assigned, prepares the lock and, on a power cell, calls SetPowerGear. HexaManager.InitHexa fills
 * adjacentHexas, which DirAdjacentHexa, ResetVisitedStatus and GetAllConnectedGears walk, so they
 * find no neighbours before it has run. A gear search leaves marks in _isVisited, so
 * ResetVisitedStatus has to run before the next one.
 */
using System.Numerics;
using Torvane.Engine;
using Brightfold.Torvane;

/// <summary>One cell of a level board: its gear slot, its locks, its labels and merge state.</summary>
public partial class Hexa : Component
{
    /// <summary>
    /// A diagonal neighbour sits at (r, r√3), whose length is the root of r² + 3r², or 2r, the same
    /// distance as a neighbour to the left or right.
    /// </summary>
    private const float Sqrt3 = 1.7320508f;

    public SceneObject? underObj;
    public SceneObject? upObj;
    public List<Hexa> groupHexas;
    public HexaManager? hexaManager;
    public LockState lockState;
    public List<Hexa> adjacentHexas = new();
    public HexaType hexaType;
    public Hexa? targetHexa;
    public int targetHexaIndex;
    public HexaState hexaState;
    public ConflateState conflateState;
    public Gear? gear;
    public SceneObject? Bolt;
    public MeshRenderer? upMeshRenderer;
    public Material? upInitMaterial;
    public MeshRenderer? downMeshRenderer;
    public Material? downInitMaterial;
    public Material? startMaterial;
    public Material? lockMaterial;
    public SceneObject? boardLockObj;
    public Transform? boardLockUp;
    public Transform? boardLockMid;
    public Transform? boardLockDown;
    public int boardLockIndex;
    public UnLockCanvas? unLockCanvas;
    public SceneObject? moneyLockObj;
    public Image? moneyIcon;
    public Label? moneyLockText;
    public float moneyLockGoal;
    public SceneObject? ADLockObj;
    public Image? ADIcon;
    public Label? adText;
    public ParticleSystem? part;
    public Hexa? nextHexa;
    public List<Hexa> powerHexas;
    public bool _isVisited;
    public bool isProcessing;
    public Label3D? integralText;
    public Label3D? comboText;
    public Label3D? comboNumText;

    public Hexa()
    {
        groupHexas = new List<Hexa>();
        powerHexas = new List<Hexa>();
    }

    /// <summary>The live level, reached the way every board piece reaches it.</summary>
    internal static LevelMessage? Level => LevelManager.IsInitialized ? LevelManager.Instance.CurrentLevelMessage : null;

    internal static GlobalConfigMgr Config => GlobalConfigMgr.Instance
        ?? throw new InvalidOperationException("The board needs the scene's GlobalConfigMgr");

    protected override void OnFirstFrame() => Init();

    public void Init()
    {
        underObj = Transform.Find("gear_base01")?.SceneObject;
        upObj = Transform.Find("gear_base02")?.SceneObject;
        if (gear) gear!.hexa = this;
        InitComponent();
        InitLockState();
        if (hexaType == HexaType.TurnGear) SetPowerGear();
        hexaState = HexaState.Free;
    }

    public void InitComponent()
    {
        downMeshRenderer = underObj?.GetComponent<MeshRenderer>();
        upMeshRenderer = upObj?.GetComponent<MeshRenderer>();
        integralText = SceneObject.GetComponentInChildren<Label3D>(includeInactive: true);
        MatchNames(Transform);
    }

    // Every descendant in hierarchy order, the cell itself first; a later match overwrites.
    private void MatchNames(Transform t)
    {
        string name = t.SceneObject.Name;
        if (name == "Lightning Bolt02") Bolt = t.SceneObject;
        else if (name == "ComboText")
        {
            comboText = t.SceneObject.GetComponent<Label3D>();
            comboNumText = t.ChildCount > 0 ? t.GetChild(0).SceneObject.GetComponent<Label3D>() : null;
        }
        for (int i = 0; i < t.ChildCount; i++) MatchNames(t.GetChild(i));
    }

    /// <summary>
    /// Links both ways, since the board checks expect gear.hexa and the cell's gear to agree. The
    /// cell the gear came from is not emptied here, so a caller moving a gear has to do that, or
    /// two cells hold it.
    /// </summary>
    public void SetGear(Gear gear)
    {
        this.gear = gear;
        gear.Transform.Position = Transform.Position;
        gear.Transform.SetParent(Transform, true);
        gear.hexa = this;
    }

    public void MarkHexa(Hexa hexa, Hexa targer)
    {
        hexa.targetHexa = targer;
        hexa.hexaState = HexaState.Select;
    }

    /// <summary>Clears the visit marks of every cell reachable from this one.</summary>
    public void ResetVisitedStatus()
    {
        // The walk keeps its own set, because the old _isVisited marks are what it clears and
        // cannot guide it. It also passes through cells without gears.
        var seen = new HashSet<Hexa>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<Hexa>();
        queue.Enqueue(this);
        seen.Add(this);
        while (queue.Count > 0)
        {
            Hexa h = queue.Dequeue();
            h._isVisited = false;
            var adj = h.adjacentHexas;
            for (int i = 0; i < adj.Count; i++)
            {
                Hexa n = adj[i];
                if (!n || !seen.Add(n)) continue;
                queue.Enqueue(n);
            }
        }
    }

    /// <summary>The local offset of the neighbour in a direction, two inner radii away.</summary>
    public static Vector2 DirectionOffset(DirState dir, float r) => dir switch
    {
        DirState.Left => new Vector2(-2f * r, 0f),
        DirState.Right => new Vector2(2f * r, 0f),
        DirState.LeftUp => new Vector2(-r, r * Sqrt3),
        DirState.RightUp => new Vector2(r, r * Sqrt3),
        DirState.LeftDown => new Vector2(-r, -r * Sqrt3),
        DirState.RightDown => new Vector2(r, -r * Sqrt3),
        _ => new Vector2(float.NaN, float.NaN),
    };

    /// <summary>
    /// Tests the board's X and Z separately, each to within hexaError; the Y of the wanted offset
    /// stands for Z. With innerRadius 1, RightUp wants (1, 1.732), so x 1.01 and z 1.73 match once
    /// hexaError is above 0.01.
    /// </summary>
    private static bool Matches(Vector3 offset, DirState dir)
    {
        var cfg = Config;
        Vector2 want = DirectionOffset(dir, cfg.innerRadius);
        return MathF.Abs(offset.X - want.X) < cfg.hexaError && MathF.Abs(offset.Z - want.Y) < cfg.hexaError;
    }

    public Hexa? DirAdjacentHexa(DirState dir)
    {
        // Any other value has a NaN offset, which matches nothing, so the list is not searched.
        if ((int)dir < 0 || (int)dir > 5) return null;
        Vector3 here = Transform.LocalPosition;
        for (int i = 0; i < adjacentHexas.Count; i++)
        {
            Hexa n = adjacentHexas[i];
            if (n && Matches(n.Transform.LocalPosition - here, dir)) return n;
        }
        return null;
    }

    /// <summary>
    /// Gives the direction from target to gear, from local positions, so both need the same parent.
    /// An offset of (2r, 0) fails Left, which wants -2r, and returns Right. Left is also the answer
    /// when nothing matches, so it does not prove that the two are adjacent.
    /// </summary>
    public DirState GetClosestHexDirection(Transform target, Transform gear)
    {
        Vector3 offset = gear.LocalPosition - target.LocalPosition;
        for (int d = 0; d <= 5; d++)
            if (Matches(offset, (DirState)d)) return (DirState)d;
        return DirState.Left;
    }

    public void SetNormalSkin() => SetCellMaterial(startMaterial);

    public void SetHightLightSkin() => SetCellMaterial(SkinManager.Instance?.SelectedMaterial);

    private void SetCellMaterial(Material? material)
    {
        if (downMeshRenderer is not null) downMeshRenderer.SharedMaterial = material;
        if (upMeshRenderer is not null) upMeshRenderer.SharedMaterial = material;
    }

    public void ShowPower(bool value)
    {
        // Searches only while Bolt is unset or destroyed, so the call also works before MatchNames
        // has run.
        if (!Bolt) Bolt = SearchUtils.ZFirstOrDefault<Transform>(Transform, "Lightning Bolt02", true)?.SceneObject;
        Bolt?.SetActive(value);
    }

    public void RemoveGear()
    {
        // EmptySpace may draw a power cell, as GearsInWindow does not leave them out; this test
        // keeps the fixed gear on the board.
        if (gear && hexaType != HexaType.TurnGear) gear!.DestroySelf();
    }
}
