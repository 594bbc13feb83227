/*
 * Carries a set of gears as one piece from its waiting slot to the board. During a drag,
 * TryPlacingSelf casts a ray from each gear and refills hexas with the free cells below, and
 * SetHightLights then lights those cells and lays the ghosts from Init on them. On the drop,
 * ReturnToLastPos tests the fit again and either hands the gears to the cells and starts the merge
 * chain, or sends the group back to its slot. Gears, showGears and hexas are matched by index,
 * which for hexas holds only after a full fit and until the drop reorders it.
 */
using System.Numerics;
using Torvane.Engine;
using Brightfold.Torvane;

/// <summary>A centre gear with further gears on its hex neighbours, waiting in a slot.</summary>
public class GearGroup : Component
{
    public List<Gear> Gears;
    /// <summary>
    /// Local position in the slot; SetStartPos must have stored it before BackToSlot restores it.
    /// </summary>
    public Vector3 LastPos;
    public List<Hexa> hexas;
    /// <summary>
    /// Directions from an anchor cell that must be free and unlocked for HexaManager's space check;
    /// an empty list fits on any vacant cell.
    /// </summary>
    public List<DirState> dirStates;
    public Vector3 offsetPos;
    public List<SceneObject> showGears;
    // The group's own fly-in into its slot, as MoveToTarget started it.
    [NotCopied] public Tween tween;
    public bool isKill;

    public GearGroup()
    {
        Gears = new List<Gear>();
        hexas = new List<Hexa>();
        dirStates = new List<DirState>();
        showGears = new List<SceneObject>();
    }

    /// <summary>One hidden ghost per gear, for the drop preview.</summary>
    public void Init()
    {
        float alpha = GlobalConfigMgr.Instance.shadowTransparency;
        for (int i = 0; i < Gears.Count; i++)
        {
            SceneObject ghost = CreateGhostObject(Gears[i].SceneObject, Transform, alpha);
            ghost.GetComponent<Gear>()?.indexText?.SceneObject.SetActive(false);
            var label = ghost.GetComponentInChildren<Label3D>(includeInactive: true);
            label?.SceneObject.SetActive(false);
            showGears.Add(ghost);
            ghost.SetActive(false);
        }
    }

    /// <summary>A see-through copy of a gear that rays and physics ignore.</summary>
    public SceneObject CreateGhostObject(SceneObject source, Transform parent, float transparency)
    {
        SceneObject ghost = EngineObject.Instantiate(source, parent);
        ghost.Transform.LocalPosition = source.Transform.LocalPosition;
        ghost.Transform.LocalRotation = source.Transform.LocalRotation;
        ghost.Transform.LocalScale = source.Transform.LocalScale;
        ghost.Name = source.Name + "_Ghost";
        foreach (var r in ghost.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.SceneObject.GetComponent<Label3D>() is not null) continue;
            // The materials are shared with the real gear, so fading them directly would fade that
            // gear too; the ghost gets copies.
            var mats = r.SharedMaterials;
            var copies = new Material[mats.Length];
            for (int m = 0; m < mats.Length; m++)
            {
                var c = new Material(mats[m]);
                c.SetInt("_SrcBlend", 5);
                c.SetInt("_DstBlend", 10);
                c.EnableKeyword("_ALPHABLEND_ON");
                c.RenderQueue = 3000;
                c.AlphaBlend = true;
                c.Color = c.Color.WithAlpha(transparency);
                copies[m] = c;
            }
            r.SharedMaterials = copies;
        }
        foreach (var col in ghost.GetComponents<Collider>()) EngineObject.DestroyImmediate(col);
        return ghost;
    }

    public void SetStartPos() => LastPos = Transform.LocalPosition;

    /// <summary>Flies in from the generator's start point, one slot after another.</summary>
    public void MoveToTarget(int index)
    {
        var factory = GearFactory.Instance;
        // The slot is read from the current position, so the group must already stand there before
        // this call.
        Vector3 end = Transform.Position;
        Transform.Position = factory.initPos;
        // moveSpeed goes in as the tween's duration, so a larger value means a slower flight.
        // Index 2 waits 0.6 s before it starts.
        tween = Transform.MoveTo(end, factory.moveSpeed).SetEase(Ease.Linear).SetDelay(0.3f * index)
            .OnComplete(() => Arrive(Transform));
    }

    /// <summary>The punch of an arrival and its sound.</summary>
    internal static void Arrive(Transform t, Action? afterPunch = null)
    {
        // The transform may be destroyed before the flight ends; afterPunch is then not called.
        if (!t) return;
        // World left is turned into the transform's own axes, so the push goes the same way
        // whatever the rotation.
        Vector3 left = t.InverseTransformDirection(-Vector3.UnitX) * 0.2f;
        t.PunchPosition(left, 0.3f, 10, 1f);
        var scale = t.PunchScale(new Vector3(0.2f), 0.3f, 10, 1f);
        if (afterPunch is not null) scale.OnComplete(afterPunch);
        Hexa.PlaySound(AudioClipType.FlyShow, 1f);
    }

    public Hexa? GetHittingHexa(int layer, Transform target)
    {
        // Starting 20 above the target with a length of 100, the ray reaches 80 below it.
        var ray = new Ray(target.Position + target.Up * 20f, -target.Up);
        if (!Physics.Raycast(ray, out RaycastHit hit, 100f, Physics.MaskOf(layer))) return null;
        return hit.Collider.SceneObject.GetComponent<Hexa>();
    }

    public bool TryPlacingSelf(int layer)
    {
        // The old cells must be darkened before the list is cleared, as it is the record of which
        // ones were lit.
        if (hexas.Count > 0) SetNormalLights();
        // Runs every frame of a drag: the same list is refilled.
        hexas.Clear();
        for (int i = 0; i < Gears.Count; i++)
        {
            Gear g = Gears[i];
            if (!g) continue;
            Hexa? cell = GetHittingHexa(layer, g.Transform);
            // A gear without a usable cell adds nothing, so later indices shift: if the second of
            // three gears is blocked, hexas[1] belongs to the third. The count test below rejects
            // such a list.
            if (cell && cell!.lockState == LockState.Unlock && !cell.gear) hexas.Add(cell);
        }
        bool fits = hexas.Count == Gears.Count;
        if (fits) SetNormalLights();
        return fits;
    }

    public void SetHightLights()
    {
        if (hexas.Count == 0 || hexas.Count != Gears.Count) return;
        for (int k = 0; k < hexas.Count; k++)
        {
            Hexa cell = hexas[k];
            if (!cell) continue;
            cell.SetHightLightSkin();
            if (k >= showGears.Count) continue;
            SceneObject ghost = showGears[k];
            // Ghosts are children of the dragged group and move with it, so they are put back on
            // their cells at each call.
            ghost.Transform.Position = cell.Transform.Position;
            ghost.Transform.Rotation = cell.Transform.Rotation;
            ghost.SetActive(true);
        }
    }

    public void SetNormalLights()
    {
        if (hexas is null || hexas.Count == 0) return;
        for (int k = 0; k < hexas.Count; k++)
        {
            Hexa cell = hexas[k];
            if (!cell) continue;
            cell.SetNormalSkin();
            if (k < showGears.Count && showGears[k]) showGears[k].SetActive(false);
        }
    }

    /// <summary>The drop: placed on the cells under it when it fits, else back to its slot.</summary>
    public void ReturnToLastPos()
    {
        var level = Hexa.Level!;
        // An empty group would pass the fit test with 0 == 0 and leave no ordered[0] to start
        // from.
        if (Gears.Count > 0 && TryPlacingSelf(NameCode.LayerCubMap))
        {
            level.RemoveGearGroup(this);
            if (level.isGuide)
            {
                level.guideIndex += 1;
                level.PushGears.AddRange(hexas);
                if (level.guideIndex > 2) level.CloseGuide();
                else
                {
                    level.SetGuide();
                    if (level.guideTextIndex <= 0)
                    {
                        level.guideTextIndex = 1;
                        level.GuideStepText();
                    }
                }
            }
            Hexa.PlaySound(AudioClipType.TargetPlace, 1f);
            // All gears are set down before MergeOrder runs, because its cluster search counts the
            // gears lying on neighbouring cells.
            for (int k = 0; k < hexas.Count; k++)
            {
                hexas[k].hexaType = HexaType.Fill;
                hexas[k].SetGear(Gears[k]);
            }
            VibratorManager.Trigger(1);
            List<Hexa> ordered = MergeOrder(hexas);
            for (int k = 0; k < ordered.Count; k++)
            {
                ordered[k].groupHexas = new List<Hexa>(ordered);
                ordered[k].nextHexa = k + 1 < ordered.Count ? ordered[k + 1] : null;
            }
            hexas = ordered;
            // Only the head is started; the others follow through nextHexa. With three gears, no
            // match and nothing in flight, conflateNum climbs to 3 and falls back to 0, so the
            // space check runs once.
            ordered[0].ConflateGears(true);
            Destroy(SceneObject);
            SetNormalLights();
            return;
        }
        BackToSlot();
    }

    /// <summary>Back to its slot at its waiting size, whatever lies under it; the cells it lit go dark.</summary>
    public void BackToSlot()
    {
        Transform.LocalPosition = LastPos;
        Transform.LocalScale = new Vector3(GearFactory.Instance.initSize);
        var level = Hexa.Level!;
        if (level.isGuide) level.SetGuide();
        SetNormalLights();
    }

    /// <summary>Largest same-grade cluster first, then the lower grade; equals keep the group's order.</summary>
    public static List<Hexa> MergeOrder(List<Hexa> cells)
    {
        var sizes = new int[cells.Count];
        // The count leaves out the cell itself: a lone gear gives 0, a pair gives 1 each. With
        // limitConf the search stops at 2, so larger clusters tie.
        for (int i = 0; i < cells.Count; i++) sizes[i] = cells[i].SelectConflate();
        var order = new List<int>(cells.Count);
        for (int i = 0; i < cells.Count; i++) order.Add(i);
        // Insertion sort: stable, and a group has at most seven cells.
        for (int i = 1; i < order.Count; i++)
        {
            // Sizes 0, 2, 2 with grades 1, 3, 2 go from order 0, 1, 2 to 1, 0, 2 and end as 2, 1,
            // 0.
            int x = order[i], j = i - 1;
            while (j >= 0 && Before(x, order[j])) { order[j + 1] = order[j]; j--; }
            order[j + 1] = x;
        }
        var result = new List<Hexa>(cells.Count);
        for (int i = 0; i < order.Count; i++) result.Add(cells[order[i]]);
        return result;

        bool Before(int a, int b)
        {
            // Both comparisons are strict, so full equals are never swapped and the sort stays
            // stable.
            if (sizes[a] != sizes[b]) return sizes[a] > sizes[b];
            return GradeOf(cells[a]) < GradeOf(cells[b]);
        }
    }

    private static int GradeOf(Hexa h) => h.gear ? h.gear!.gradeIndex : 0;

    public void HideGearText()
    {
        for (int i = 0; i < Gears.Count; i++) if (Gears[i]) Gears[i].HideText();
    }

    public void ShowGearText()
    {
        for (int i = 0; i < Gears.Count; i++) if (Gears[i]) Gears[i].ShowText();
    }
}
