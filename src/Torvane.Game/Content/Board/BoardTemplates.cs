using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane.Content;

/// <summary>
/// The board's templates: the cell with every named child it looks up, the gear, the gear
/// group and the merge effect. Each is built once and copied by pools and level builders.
/// </summary>
public static class BoardTemplates
{
    /// <summary>Cell template object name.</summary>
    public const string CellName = "Hexa";

    /// <summary>The dark rim of the texts that pop up over the board: they rise over pale cells and bright gears alike.</summary>
    public static readonly Color PopupRim = Color.FromHex("#2A1E08");

    private static SceneObject? cell, gear, gearGroup, gearEffect;

    public static SceneObject Cell() => cell ??= BuildCell();
    public static SceneObject Gear() => gear ??= BuildGear();
    public static SceneObject GearGroup() => gearGroup ??= BuildGearGroup();
    public static SceneObject GearEffect() => gearEffect ??= BuildGearEffect();

    private static SceneObject BuildCell()
    {
        var root = new SceneObject(CellName) { Layer = NameCode.LayerCubMap };
        var hexa = root.AddComponent<Hexa>();
        hexa.hexaType = HexaType.Empty;
        var hit = root.AddComponent<HexPrismCollider>();
        hit.InnerRadius = BoardMeshes.CellInnerRadius;
        hit.Height = 0.2f;

        Mesh(root, "gear_base01", BoardMeshes.HexBase, BoardMaterials.CellBase, new Vector3(0, -0.02f, 0));
        Mesh(root, "gear_base02", BoardMeshes.HexTop, BoardMaterials.CellBase, new Vector3(0, 0.08f, 0));
        BuildPlanks(root);
        BuildUnlockCanvas(root);

        OneShotBurst.AddTo(Child(root, "boardParticle"), 0.5f, 14, 0.5f, 1.5f, 0.08f, new Color(0.72f, 0.52f, 0.3f),
            ParticleShape.Cone, 0.3f, gravity: 0.4f);

        var bolt = Mesh(root, "Lightning Bolt02", BoardMeshes.Bolt, BoardMaterials.Bolt, new Vector3(0.2f, 0.24f, -0.18f));
        bolt.SetActive(false);

        // The score popup comes before the combo label: the cell takes the first world label it finds.
        var integral = Label(root, "IntegralText", 0.36f, new Color(1f, 0.9f, 0.3f), new Vector3(0, 0.6f, 0));
        integral.GetComponent<Label3D>()!.Outline = PopupRim;
        integral.SetActive(false);
        var combo = Label(root, "ComboText", 5f, Color.White, new Vector3(0, 0.8f, 0.3f));
        combo.Transform.LocalScale = new Vector3(0.12f);
        combo.GetComponent<Label3D>()!.Outline = PopupRim;
        Label(combo, "ComboNumText", 3.5f, Color.White, new Vector3(0, -5.5f, 0)).GetComponent<Label3D>()!.Outline = PopupRim;
        combo.SetActive(false);
        return root;
    }

    private static void BuildPlanks(SceneObject root)
    {
        var boardLock = Child(root, "BoardLock");
        boardLock.Transform.LocalPosition = new Vector3(0, 0.12f, 0);
        for (int p = 0; p < 3; p++)
        {
            var plank = Child(boardLock, "Plank" + p);
            plank.Transform.LocalPosition = new Vector3(0, 0.01f * p, 0.2f - 0.2f * p);
            plank.Transform.LocalEulerAngles = new Vector3(0, p == 1 ? 8f : -6f, 0);
            for (int k = 0; k < 3; k++)
                Mesh(plank, "Piece" + k, BoardMeshes.PlankPiece, BoardMaterials.Wood, new Vector3(-0.23f + 0.23f * k, 0, 0));
        }
        boardLock.SetActive(false);
    }

    private static void BuildUnlockCanvas(SceneObject root)
    {
        var canvasObj = new SceneObject("UnlockCanvas", rectTransform: true);
        canvasObj.Transform.SetParent(root.Transform, false);
        // Lies flat on the cell, a canvas unit being a hundredth of a world unit.
        canvasObj.Transform.LocalPosition = new Vector3(0, 0.14f, 0);
        canvasObj.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        canvasObj.Transform.LocalScale = new Vector3(0.01f);
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        ((RectTransform)canvasObj.Transform).SizeDelta = new Vector2(80, 80);
        var overlay = canvasObj.AddComponent<UnLockCanvas>();

        var money = UiChild(canvasObj, "MoneyLock", new Vector2(80, 80));
        UiImage(money, "LockImage", BoardMaterials.LockIcon, new Vector2(0, 12), new Vector2(36, 36));
        Label goal = UiLabel(money, "moneyLockText", new Vector2(0, -22), 20);
        var ad = UiChild(canvasObj, "ADLock", new Vector2(80, 80));
        UiImage(ad, "ADIcon", BoardMaterials.AdIcon, new Vector2(0, 12), new Vector2(40, 30));
        // "Loading" is the longest text a lock shows: a size smaller keeps it inside the cell.
        Label load = UiLabel(ad, "LoadText", new Vector2(0, -22), 17);
        load.Text = "Loading";
        // The texts go when an unlock starts; the icon stays for its shake and fade.
        overlay.money = goal.Transform;
        overlay.AD = load.Transform;
        overlay.part = UnlockBurst(canvasObj);
        canvasObj.SetActive(false);
    }

    private static ParticleSystem UnlockBurst(SceneObject canvasObj)
    {
        var obj = new SceneObject("UnlockParticle");
        obj.Transform.SetParent(canvasObj.Transform, false);
        // Undoes the canvas's lie-flat turn and hundredth scale: the burst works in world units.
        obj.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        obj.Transform.LocalScale = new Vector3(100f);
        return OneShotBurst.AddTo(obj, 0.4f, 18, new ParticleRange(0.35f, 0.6f), new ParticleRange(1f, 2.2f), new ParticleRange(0.05f, 0.1f),
            new Color(1f, 0.86f, 0.35f), ParticleShape.Sphere, 0.15f, worldSpace: true);
    }

    private static SceneObject BuildGear()
    {
        var root = new SceneObject(NameCode.PoolGear) { Layer = NameCode.LayerGear };
        root.AddComponent<Gear>();
        // Sits on the cell's top face (which ends at 0.1) rather than inside it.
        Mesh(root, "GearMesh", BoardMeshes.Gear, BoardMaterials.GearBlank, new Vector3(0, 0.17f, 0));
        var label = Label(root, "GradeText", 3.2f, Color.White, new Vector3(0, 0.3f, 0));
        label.Transform.LocalScale = new Vector3(0.12f);
        label.GetComponent<Label3D>()!.Text = "1";
        return root;
    }

    private static SceneObject BuildGearGroup()
    {
        var root = new SceneObject(NameCode.PoolGearGroup) { Layer = NameCode.LayerGearBorad };
        root.AddComponent<GearGroup>();
        // Covers a centre gear and its six neighbours, so a press anywhere on the group picks it.
        var pick = root.AddComponent<SphereCollider>();
        pick.Radius = 1.25f;
        return root;
    }

    private static SceneObject BuildGearEffect()
    {
        var root = new SceneObject(NameCode.PoolGearEffect);
        OneShotBurst.AddTo(root, 0.4f, 20, new ParticleRange(0.3f, 0.6f), new ParticleRange(1.5f, 3f), new ParticleRange(0.06f, 0.14f),
            new Color(1f, 0.9f, 0.5f), ParticleShape.Sphere, 0.2f);
        root.AddComponent<EffectAutoHide>();
        return root;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        return obj;
    }

    private static SceneObject Mesh(SceneObject parent, string name, Mesh mesh, Material material, Vector3 localPos)
    {
        var obj = Child(parent, name);
        obj.Transform.LocalPosition = localPos;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return obj;
    }

    private static SceneObject Label(SceneObject parent, string name, float size, Color color, Vector3 localPos)
    {
        var obj = Child(parent, name);
        obj.Transform.LocalPosition = localPos;
        var l = obj.AddComponent<Label3D>();
        l.FontSize = size;
        l.Color = color;
        return obj;
    }

    private static SceneObject UiChild(SceneObject parent, string name, Vector2 size)
    {
        var obj = new SceneObject(name, rectTransform: true);
        obj.Transform.SetParent(parent.Transform, false);
        ((RectTransform)obj.Transform).SizeDelta = size;
        return obj;
    }

    private static void UiImage(SceneObject parent, string name, Sprite sprite, Vector2 pos, Vector2 size)
    {
        var obj = UiChild(parent, name, size);
        ((RectTransform)obj.Transform).AnchoredPosition = pos;
        obj.AddComponent<Image>().Sprite = sprite;
    }

    private static Label UiLabel(SceneObject parent, string name, Vector2 pos, float fontSize)
    {
        var obj = UiChild(parent, name, new Vector2(80, 26));
        ((RectTransform)obj.Transform).AnchoredPosition = pos;
        var label = obj.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Bold = true;
        return label;
    }
}
