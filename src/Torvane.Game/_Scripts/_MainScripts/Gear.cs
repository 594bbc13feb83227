using System.Globalization;
using System.Numerics;
using Torvane.Engine;
using Brightfold.Torvane;

/// <summary>A numbered gear on the board or in a waiting group.</summary>
public class Gear : Component
{
    public int gradeIndex;
    public Transform gearTransform = null!;
    public Label3D? indexText;
    public float integralTime;
    public int layerNumber;
    public GearState gearState;
    public Hexa? hexa;

    /// <summary>Binds the mesh and label and shows the current grade; restarts the score timer.</summary>
    public void SetColor()
    {
        Scene scene = SceneObject.Scene ?? Scene.Current!;
        indexText = SceneObject.GetComponentInChildren<Label3D>(includeInactive: true);
        gearTransform = Transform.GetChild(0);
        var skins = scene.FindFirst<SkinManager>();
        var renderer = gearTransform.SceneObject.GetComponent<MeshRenderer>();
        if (renderer is not null && skins is not null) renderer.SharedMaterial = skins.GetMaterial(gradeIndex);
        if (indexText is not null) indexText.Text = gradeIndex.ToString(CultureInfo.InvariantCulture);
        var config = scene.FindFirst<GlobalConfigMgr>();
        integralTime = config?.gearIntegralTime ?? 0f;
    }

    public void HideGradeText() => indexText?.SceneObject.SetActive(false);

    public void ShowText() => ScaleLabel(0.12f);

    public void HideText() => ScaleLabel(0f);

    /// <summary>Leaves the board at once: off the turning list, the cell freed, the object destroyed.</summary>
    public void DesSelf()
    {
        LeaveBoard();
        Destroy(SceneObject);
    }

    /// <summary>Leaves the board with a shrink; the cell is free from the start.</summary>
    public void DestroySelf()
    {
        LeaveBoard();
        Transform.ScaleTo(0f, 0.6f).SetEase(Ease.Linear).OnComplete(() => Destroy(SceneObject));
    }

    private void LeaveBoard()
    {
        var level = LevelManager.IsInitialized ? LevelManager.Instance.CurrentLevelMessage : null;
        var turning = level?.PlayerCtrl?.turnGears;
        turning?.Remove(this);
        if (hexa is null) return;
        hexa.gear = null;
        hexa.hexaType = HexaType.Empty;
        hexa.hexaState = HexaState.Free;
    }

    private void ScaleLabel(float size)
    {
        if (indexText is null) return;
        indexText.Transform.ScaleTo(size, 0.3f);
    }
}
