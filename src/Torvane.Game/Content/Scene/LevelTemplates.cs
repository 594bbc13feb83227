/*
 * Turns level data into detached object trees, one per level. Build copies the level's settings
 * onto a LevelMessage, places a cell for each entry through BuildCell, and then uses the finished
 * cells twice: to resolve the guide cells by coordinate and to find how low the board reaches,
 * which decides where the slot row goes. Cells and gears are instantiated from the BoardTemplates
 * objects and then set up individually.
 */
using System.Globalization;
using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane.Content;

/// <summary>
/// Level templates built from the level files: a root with the level record, the three spawn
/// slots under "CreateGearManger" and the cells under "HexaManager".
/// </summary>
public static class LevelTemplates
{
    /// <summary>Space between the lowest cell and the slot row, and between the slots.</summary>
    public const float SlotGap = 1.45f;
    public const float SlotSpacing = 2.2f;

    /// <summary>
    /// Keeps the order of the input, so index i in the result is the template of levels[i].
    /// </summary>
    public static List<SceneObject> BuildAll(IReadOnlyList<LevelData> levels, float innerRadius)
    {
        var list = new List<SceneObject>(levels.Count);
        for (int i = 0; i < levels.Count; i++) list.Add(Build(levels[i], innerRadius));
        return list;
    }

    public static SceneObject Build(LevelData data, float innerRadius)
    {
        // Pads to at least two digits: 7 gives "Level_07", 123 gives "Level_123".
        var root = new SceneObject("Level_" + data.Number.ToString("00", System.Globalization.CultureInfo.InvariantCulture));
        var msg = root.AddComponent<LevelMessage>();
        msg.levelConfig = data.levelConfig;
        msg.CameraSize = data.CameraSize * GameScene.LensScale;
        msg.GradeGoal = data.GradeGoal;
        msg.CountDown = data.CountDown;
        // A new list, so adding or removing goals on the level leaves the level data's own list
        // unchanged.
        msg.extraGoals = new List<ExtraGoal>(data.extraGoals);
        msg.isGuideLevel = data.isGuideLevel;
        msg.oneGearlevel = data.oneGearlevel;

        var board = new SceneObject("HexaManager");
        board.Transform.SetParent(root.Transform, false);
        board.AddComponent<HexaManager>();
        // Starting from 0 means a board lying wholly above z = 0 still gets its slots at -SlotGap.
        float minZ = 0;
        var cells = new Dictionary<(int, int), Transform>();
        for (int i = 0; i < data.Cells.Count; i++)
        {
            LevelCell c = data.Cells[i];
            Transform cell = BuildCell(c, board.Transform, innerRadius);
            // If two entries share a coordinate, both cells are built but the later one is kept
            // for the guide lookup.
            cells[(c.Q, c.R)] = cell;
            minZ = MathF.Min(minZ, cell.LocalPosition.Z);
        }
        // Runs after the cell loop because it needs the finished cells. A guide coordinate without
        // a cell throws KeyNotFoundException.
        for (int i = 0; i < data.guideHexas.Count; i++) msg.guideHexas.Add(cells[data.guideHexas[i]]);

        var slots = new SceneObject("CreateGearManger");
        slots.Transform.SetParent(root.Transform, false);
        // With the lowest cell centre at z = -5 the row lies at -6.45.
        float slotZ = minZ - SlotGap;
        for (int i = 0; i < 3; i++)
        {
            var slot = new SceneObject("Slot" + i);
            slot.Transform.SetParent(slots.Transform, false);
            // Centres the row on x = 0: the slots stand at -2.2, 0 and 2.2.
            slot.Transform.LocalPosition = new Vector3((i - 1) * SlotSpacing, 0, slotZ);
        }
        return root;
    }

    private static Transform BuildCell(LevelCell c, Transform parent, float innerRadius)
    {
        SceneObject obj = EngineObject.Instantiate(BoardTemplates.Cell(), parent);
        obj.Name = BoardTemplates.CellName + "_" + c.Q + "_" + c.R;
        obj.Transform.LocalPosition = CellLayout.LocalPosition(c.Q, c.R, innerRadius);
        var hexa = obj.GetComponent<Hexa>()!;
        hexa.hexaType = c.Type;
        hexa.lockState = c.Lock;
        hexa.moneyLockGoal = c.MoneyLockGoal;
        // A gear grade on a cell of another type is ignored, and grade 0 means the cell starts
        // empty.
        if (c.Type == HexaType.Fill && c.Gear > 0)
        {
            SceneObject gearObj = EngineObject.Instantiate(BoardTemplates.Gear(), obj.Transform);
            var gear = gearObj.GetComponent<Gear>()!;
            gear.gradeIndex = c.Gear;
            // Set up as a placed gear would be: its spinning mesh, its number and its grade's look.
            gear.gearTransform = gearObj.Transform.GetChild(0);
            gear.indexText = gearObj.GetComponentInChildren<Label3D>(includeInactive: true);
            if (gear.indexText is not null) gear.indexText.Text = c.Gear.ToString(CultureInfo.InvariantCulture);
            // The gear template's first child must carry the MeshRenderer. The material is shared,
            // so changing it at run time would affect other objects using it too.
            gear.gearTransform.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial = BoardMaterials.Grade(SkinManager.GradeKey(c.Gear));
            hexa.gear = gear;
        }
        return obj.Transform;
    }
}
