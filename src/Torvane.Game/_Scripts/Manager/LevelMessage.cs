using System.Numerics;
using Torvane.Engine;

namespace Brightfold.Torvane;

/// <summary>The live level's record: its configuration, waves, score and goal, and tutorial state.</summary>
public class LevelMessage : Component
{
    public float CameraSize = 5.96f;
    public float GradeGoal;
    public float CountDown;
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

    public PlayerCtrl PlayerCtrl { get; set; } = null!;

    public void Init() => throw new NotImplementedException();
    public float GetSliderValue() => throw new NotImplementedException();
    public void AddRevolver(GearGroup gearGroup) => throw new NotImplementedException();
    public void RemoveGearGroup(GearGroup gearGroup) => throw new NotImplementedException();
    public void RefreshGroup(bool isProp, bool isRevive) => throw new NotImplementedException();
    public void CreateLine(Hexa hexa) => throw new NotImplementedException();
    public void SetGuide() => throw new NotImplementedException();
    public void SetGuideHexa() => throw new NotImplementedException();
    public void GuideStepText() => throw new NotImplementedException();
    public void CloseGuide() => throw new NotImplementedException();
}
